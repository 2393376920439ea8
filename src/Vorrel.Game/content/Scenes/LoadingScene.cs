/*
 * Builds the loading scene in code: Definition pairs the scene's name with a builder that makes
 * the camera, the managers, the canvas and the loader. The builder only wires objects together;
 * the waiting, the filling of the bar and the change of scene are left to the components it adds.
 * Order matters where one component is handed to another: the audio sources come before
 * SoundManager, and the bar's fill image before the LoadingBar at the end.
 */
using System.Numerics;
using Vorrel.Game.Content.Data;
using Vorrel.Platform.Audio;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Game.Content.Scenes;

/// <summary>
/// The loading screen: the title, a bar that fills over the 1.75 s the screen waits, and the managers
/// that live for the whole run (sound with its music, which starts just after the first frame is shown, particles, the start-up holder).
/// </summary>
internal static class LoadingScene
{
    public const string NAME = "Loading";

    public static SceneDefinition Definition(GameAssets a) => new(NAME, scene =>
    {
        scene.CreateObject("Camera").Add(new Camera { IsMain = true, BackgroundColor = Palette.Letterbox });

        var managers = scene.CreateObject("Managers");
        var effects = managers.CreateChild("Effects").Add(new AudioSource { PlayOnAwake = false, Volume = 0.9f });
        var music = managers.CreateChild("Music").Add(new AudioSource { PlayOnAwake = false, Loop = true, Volume = 0.35f });
        var sound = managers.Add(new SoundManager { EffectsSource = effects, MusicSource = music });
        if (a.ForShow)
        {
            // Music is passed as a function because GameSounds synthesizes the track on the first
            // read of its property; passing the clip itself would do that work while the scene is
            // being built.
            managers.Add(new MusicAfterFirstFrame { Sounds = sound, Music = () => a.Sounds.Music });
        }
        scene.CreateObject("VFX").Add(new VFXManager());
        scene.CreateObject("SDK").Add(new SDKInitialize());

        var canvasObject = scene.CreateObject("UI");
        canvasObject.Add(new Canvas());
        UiBuild.Stretch(canvasObject, "Background").Add(new Image { Color = Palette.Panel, RaycastTarget = false });
        UiBuild.Picture(canvasObject, "Coin", new Vector2(0f, 420f), new Vector2(260f, 260f), CoinIcon.Sprite, Color.White);
        UiBuild.Text(canvasObject, "Title", "Vorrel Runner", 150f, Palette.Accent, position: new Vector2(0f, 120f), box: new Vector2(1200f, 200f), bold: true);
        UiBuild.Text(canvasObject, "Tagline", "Run. Shoot. Upgrade.", 60f, Palette.TextMuted, position: new Vector2(0f, -20f), box: new Vector2(1100f, 90f));

        var track = UiBuild.Panel(canvasObject, "BarTrack", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -300f), new Vector2(900f, 70f), Palette.PanelEdge, Sprite.RoundedRect);
        // Anchored to the whole track with 16 taken off each dimension, so the 900 by 70 track
        // shows as a rim round an 884 by 54 bar.
        var fillObject = UiBuild.Rect(track, "BarFill", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-16f, -16f));
        var fill = fillObject.Add(new Image { Sprite = Sprite.RoundedRect, Color = Palette.Accent, FillMethod = ImageFillMethod.Horizontal, RaycastTarget = false });
        UiBuild.Text(canvasObject, "Loading", "Loading...", 44f, Palette.TextMuted, position: new Vector2(0f, -400f), box: new Vector2(600f, 70f));
        UiBuild.Text(canvasObject, "Version", "v" + GameVersion.Text, 40f, Palette.TextMuted, position: new Vector2(0f, -1180f), box: new Vector2(600f, 60f));

        // LoadingBar joins LoadingScreen on the same object, reached through the component just
        // added.
        scene.CreateObject("Loader").Add(new LoadingScreen { SceneToLoad = 2 }).Object.Add(new LoadingBar { Fill = fill });
    });
}
