using System.Numerics;
using Vorrel.Authoring;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.UI;
using Vorrel.Scripts.Utilities;

namespace MyGame.Content;

/// <summary>
/// The one scene: a camera behind the hero, a sun, a field with a path, the hero, the waves, and over it
/// all the money label, the wave number and the two upgrade cards.
/// </summary>
public static class BattleScene
{
    public const string NAME = "Battle";

    public static SceneDefinition Definition(Upgrades upgrades) => new(NAME, scene =>
    {
        // The kit's floating texts are found by name; the money texts name the coin as "<sprite=0>".
        scene.Engine.Resources.Register(UiLooks.FloatingText);
        CoinIcon.Register(scene.Engine);

        var camera = scene.CreateObject("Main Camera");
        camera.Node.Position = new Vector3(0f, 8f, -8.5f);
        camera.Node.LookAt(new Vector3(0f, 0f, 6f));
        camera.Add(new Camera { IsMain = true, FieldOfView = 55f, BackgroundColor = Palette.Sky });
        var sun = scene.CreateObject("Sun");
        sun.Node.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.Add(new DirectionalLight { Intensity = 1.05f, AmbientIntensity = 0.9f });

        var field = scene.CreateObject("Field");
        Prims.Box(field, "Grass", new Vector3(0f, -0.25f, 8f), new Vector3(30f, 0.5f, 40f), Palette.Ground);
        Prims.Box(field, "Path", new Vector3(0f, 0.01f, 8f), new Vector3(9f, 0.02f, 40f), Palette.Path);

        var hero = scene.CreateObject("Hero");
        Looks.BuildHero(hero);
        hero.Add(new Hero { Upgrades = upgrades, BulletTemplate = Looks.Bullet });

        scene.CreateObject("Balance").Add(new BalanceManager { BeginMoney = 0 });
        var ui = BuildUi(scene, upgrades);
        scene.CreateObject("Waves").Add(new WaveSpawner { EnemyTemplate = Looks.Enemy, WaveLabel = ui });
    });

    /// <summary>Builds the interface and gives back the wave label.</summary>
    private static Label BuildUi(Scene scene, Upgrades upgrades)
    {
        scene.CreateObject("EventSystem").Add(new EventSystem());
        var canvas = scene.CreateObject("UI");
        canvas.Add(new Canvas());
        canvas.Add(new MainCanvas());

        var money = UiBuild.Panel(canvas, "Money", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(640f, 140f), Palette.Panel.WithAlpha(0.9f), Sprite.RoundedRect);
        var amount = UiBuild.Text(money, "Amount", "", 70f, Palette.TextLight, stretch: true, margin: 10f, bold: true);
        money.Add(new MoneyText { Text = amount, Prefix = "<sprite=0> ", WholeWhileCounting = true });
        var wave = UiBuild.Text(canvas, "Wave", "", 56f, Palette.TextDark, position: new Vector2(0f, -270f), box: new Vector2(600f, 80f), anchor: new Vector2(0.5f, 1f), bold: true);

        var tray = UiBuild.Rect(canvas, "Cards", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 280f), new Vector2(1160f, UiLooks.CARD_HEIGHT));
        tray.Add(new RowLayout { Spacing = 40f, ChildAlignment = UiAlignment.MiddleCenter });
        canvas.CreateChild("Upgrades").Add(new UpgradeManager
        {
            UpgradeDatas = upgrades.All.ToList(),
            UpgradeCardPrefab = UiLooks.UpgradeCard,
            Container = tray.GetComponent<UiRect>(),
        });

        // The screen effects mark the canvas the floating texts rise on; their image flashes the screen.
        var flash = UiBuild.Stretch(canvas, "ScreenEffect");
        var image = flash.Add(new Image { Color = Color.Clear, RaycastTarget = false });
        canvas.Add(new ScreenEffects { ScreenEffectImage = image });
        return wave;
    }
}
