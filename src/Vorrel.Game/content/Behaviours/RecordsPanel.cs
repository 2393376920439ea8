/*
 * Copies the keeper's records into the labels at the moment of opening, so the figures stand still
 * until the next opening. Whether it is open is read from the panel object itself, so there is no
 * separate flag to keep in step.
 */
using System.Globalization;
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Game.Content;

/// <summary>The records panel, opened from the top bar: one row a record, filled as it opens.</summary>
internal sealed class RecordsPanel : Component
{
    public RecordsKeeper Records = null!;
    public SceneObject Panel = null!;
    public SceneNode? Box;
    public Label BestLevel = null!;
    public Label Kills = null!;
    public Label Rebirths = null!;
    public Label TimePlayed = null!;
    public Label BiggestHit = null!;

    public bool IsOpen => Panel.ActiveSelf;

    protected override void OnCreated() => Panel.SetActive(false);

    public void Open()
    {
        var culture = CultureInfo.CurrentCulture;
        BestLevel.Text = Records.BestLevel.ToString("N0", culture);
        Kills.Text = Records.Kills.ToString("N0", culture);
        Rebirths.Text = Records.Rebirths.ToString("N0", culture);
        TimePlayed.Text = Played(Records.SecondsPlayed);
        BiggestHit.Text = MoneyFormat.DefaultWithoutIcon(Math.Round(Records.BiggestHit));
        Panel.SetActive(true);
        if (Box is not null)
        {
            // A tween from an earlier opening may still be running; it has to stop before the
            // scale is set back, or two tweens would write the same scale.
            Engine.Tweens.StopAll(Box);
            Box.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            Engine.Tweens.Scale(Box, 1f, 0.3f).SetEase(Ease.OutBack).SetRealTime();
        }
    }

    public void Close() => Panel.SetActive(false);

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    /// <summary>"2 h 05 min", "12 min 30 s", "45 s".</summary>
    public static string Played(double seconds)
    {
        // Part seconds are dropped, and a negative time counts as 0.
        var whole = (long)Math.Max(0, Math.Floor(seconds));
        var hours = whole / 3600;
        // The hours are taken out of the whole minutes: 7512 s is 125 minutes, which leaves 5
        // beside 2 hours and reads "2 h 05 min", the last 12 s not shown.
        var minutes = whole / 60 % 60;
        var rest = whole % 60;
        return hours > 0 ? $"{hours} h {minutes:00} min" : minutes > 0 ? $"{minutes} min {rest:00} s" : $"{rest} s";
    }
}
