using System.Numerics;
using MyGame.Content;
using Vorrel.Authoring;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.UI;
using Vorrel.Scripts.UI;
using Vorrel.Scripts.Utilities;

namespace MyGame.Guide;

#region page
/// <summary>
/// A page of its own, the way the kit's showcase builds one: a camera, a canvas with a title, the best
/// wave (the saved value above), and a button back to the battle.
/// </summary>
public static class StatsPage
{
    public const string NAME = "Stats";

    public static SceneDefinition Definition() => new(NAME, scene =>
    {
        scene.CreateObject("Main Camera").Add(new Camera { IsMain = true, BackgroundColor = Palette.Panel });
        scene.CreateObject("EventSystem").Add(new EventSystem());
        var canvas = scene.CreateObject("UI");
        canvas.Add(new Canvas());

        UiBuild.Text(canvas, "Title", "Your records", 96f, Palette.Accent, position: new Vector2(0f, -300f), box: new Vector2(1100f, 140f), anchor: new Vector2(0.5f, 1f), bold: true);
        var best = UiBuild.Text(canvas, "Best", "", 64f, Palette.TextLight, position: new Vector2(0f, 100f), box: new Vector2(1000f, 100f));
        canvas.Add(new BestWave { Text = best });

        var back = UiBuild.Rect(canvas, "Back", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(600f, 160f));
        var look = back.Add(new Image { Sprite = Sprite.RoundedRect, Color = Palette.Card });
        back.Add(new Button { TargetGraphic = look });
        back.Add(new ButtonClickFeedbacks());
        back.Add(new LoadSceneOnClick { SceneIndex = GameContent.BATTLE_SCENE });
        UiBuild.Text(back, "Label", "Back to battle", 56f, Palette.TextLight, stretch: true, bold: true);
    });
}
#endregion

public static class GuideScenes
{
    #region page-list
    // In GameContent: the page is one more entry of the build's scene list, index 1.
    public static IReadOnlyList<SceneDefinition> Create(Upgrades upgrades) =>
        new[] { BattleScene.Definition(upgrades), StatsPage.Definition() };
    #endregion
}
