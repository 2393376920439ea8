using System.Numerics;
using Vorrel.Game.Content.Art;
using Vorrel.Game.Content.Data;
using Vorrel.Game.Content.Templates;
using Vorrel.Game.Offline;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.Templates;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.ReferenceValue;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel.Scripts.TimeSystem;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Game.Content.Scenes;

/// <summary>
/// The game scene: camera and light, the road with its three hand-placed segments, the hero, the
/// spawners, the level manager, the UI, and the wiring of the combat loop's events.
/// </summary>
internal sealed class GameScene
{
    public const string NAME = "Game";

    private readonly GameAssets _assets;
    private readonly LevelTemplates _levels;
    private readonly Template _road = RoadSegmentTemplate.Create();
    private readonly Template _bullet = BulletTemplate.Create();
    private readonly Template _card;
    private readonly Template _floatingText = FloatingTextTemplate.Create();
    private readonly Template _tick;
    private readonly Vorrel.Platform.Animation.AnimationSet _heroClips = HeroClips.Create();

    public GameScene(GameAssets assets)
    {
        _assets = assets;
        _levels = new LevelTemplates(assets);
        // Only a run for show hears the refusal, so a simulation never synthesizes it.
        _card = UpgradeCardTemplate.Create(assets.ForShow ? assets.Sounds : null);
        _tick = new Template("Tick", root =>
        {
            root.Add(new UiRect { AnchorMin = new Vector2(0f, 0.5f), AnchorMax = new Vector2(0f, 0.5f), SizeDelta = new Vector2(6f, 44f) });
            root.Add(new Image { Color = Palette.Panel.WithAlpha(0.6f), RaycastTarget = false });
        });
    }

    public SceneDefinition Definition => new(NAME, Build);

    private void Build(Scene scene)
    {
        var a = _assets;
        scene.Engine.Resources.Register(_floatingText);
        var world = scene.CreateObject("World");

        var camera = scene.CreateObject("Main Camera");
        camera.Add(new Camera { IsMain = true, FieldOfView = 60f, FarClip = 300f, BackgroundColor = Color.FromHex("#9ED8F0") });
        camera.Add(new VirtualCamera { Noise = new NoiseChannel() });
        camera.Add(new CameraShakeListener { Sources = { a.HitShake, a.DeathShake, a.BossShake } });
        // What tumbles for show (the hero's ragdoll, creature pieces, their ground) meets nothing else.
        var layers = scene.Engine.Service<PhysicsWorld>().Layers;
        for (var layer = 0; layer < CollisionLayers.COUNT; layer++)
        {
            layers.SetCollide(HeroRagdoll.LAYER, layer, layer == HeroRagdoll.LAYER);
        }
        var sun = scene.CreateObject("Sun");
        sun.Node.LocalEulerAngles = new Vector3(50f, 60f, 0f);
        sun.Add(new DirectionalLight { Intensity = 1.05f, AmbientIntensity = 0.9f });

        // The road: three hand-placed segments; the spawner grows it from there.
        var roads = world.CreateChild("Roads");
        for (var i = 0; i < 3; i++)
        {
            var segment = Instantiate(_road, roads, new Vector3(i * 10f, 0f, 0f));
            segment.Name = "Road " + i;
        }
        var roadSpawner = world.CreateChild("RoadSpawner").Add(new RoadSpawner { RoadPrefab = _road, RoadsParent = roads.Node, OnRoadGroupSpawned = a.RoadGroupSpawned });

        var enemies = world.CreateChild("Enemies");
        var enemySpawner = world.CreateChild("EnemySpawner").Add(new EnemySpawner
        {
            EnemiesParent = enemies.Node,
            // Wide enough that three to six bodies and their health bars stand apart.
            Radius = 4.2f,
            OnEnemiesDone = a.EnemiesDone,
            OnEnemiesSpawned = a.EnemiesSpawned,
        });

        var player = BuildPlayer(world);
        camera.Add(new FollowCamera { Target = player.Controller.Node });

        scene.CreateObject("Balance").Add(new BalanceManager { BeginMoney = 0 });
        // After the balance, so the saved balance it loads is not taken for income.
        scene.CreateObject("Income").Add(new IncomeTracker { Settings = a.Offline });
        // Before the level manager: the rebirth points are on income and damage before the level scales its
        // enemies, and the boss fight stands ready for the level's theme to hand it the boss.
        var records = scene.CreateObject("Records").Add(new RecordsKeeper
        {
            CurrentLevel = a.CurrentLevel,
            Spawner = enemySpawner,
            Combat = player.Controller.GetComponent<PlayerCombat>(),
            Attack = a.Upgrades.Attack,
        });
        var rebirth = scene.CreateObject("Rebirth").Add(new RebirthKeeper { Assets = a, CurrentLevel = a.CurrentLevel, Records = records });
        var boss = scene.CreateObject("BossFight").Add(new BossFight
        {
            Spawner = enemySpawner,
            Road = roadSpawner,
            Player = player.Controller,
            GroupsCleared = a.GroupsCleared,
            GroupsPerLevel = a.GroupsPerLevel,
            TimeLimit = a.Balance.BossTime,
            Started = a.BossStarted,
            Beaten = a.BossBeaten,
            EnemiesSpawned = a.EnemiesSpawned,
            Shake = a.BossShake,
            SlowMotion = a.BossSlowMotion,
            Enemies = a.Enemies,
            Balance = a.Balance,
            CurrentLevel = a.CurrentLevel,
            Rebirth = a.Rebirth,
        });
        var levelManager = scene.CreateObject("LevelManager").Add(new LevelManager
        {
            CurrentLevel = a.CurrentLevel,
            TutorialLevelPrefabs = _levels.Tutorials.ToList(),
            LevelPrefabs = _levels.Cycle.ToList(),
        });
        var reload = scene.CreateObject("Reload").Add(new ReloadScene());

        var ui = GameUi.Build(scene, a, _card, _tick);
        boss.Bar = ui.Depth.BossBar;
        DepthUi.BuildWarlordAhead(ui.Progress, boss);
        rebirth.Reloader = reload;
        BuildDepthPanels(scene, a, ui.Depth, rebirth, records);
        var ragdoll = player.Ragdoll;
        var progress = scene.CreateObject("LevelProgress").Add(new LevelProgress
        {
            GroupsCleared = a.GroupsCleared,
            CurrentLevel = a.CurrentLevel,
            GroupsPerLevel = a.GroupsPerLevel,
            Balance = a.Balance,
            Levels = levelManager,
            Reloader = reload,
            Bar = ui.Progress,
            Banner = ui.Banner,
            BonusText = ui.Banner.GetComponentsInChildren<Label>(includeInactive: true).First(l => l.Object.Name == "Subtitle"),
            CompleteSound = a.Sounds.Coins,
        });
        boss.Progress = progress;

        // The combat loop's wiring. Listeners answer from the last enabled to the first: within one
        // event, a listener placed later in the scene answers earlier.
        var wiring = scene.CreateObject("Wiring");
        Listen(wiring, "RoadGroup → travel and group", a.RoadGroupSpawned, player.Movement.Move, boss.SpawnGroup);
        Listen(wiring, "Travel → boss clock", a.TravelComplete, boss.Arrived);
        Listen(wiring, "EnemiesDone → boss beaten", a.EnemiesDone, boss.GroupDone);
        // The road grows after a cleared group unless that group completed the level.
        var grow = Listen(wiring, "EnemiesDone → grow road", a.EnemiesDone, roadSpawner.SpawnRoadGroup);
        grow.HasCondition = true;
        grow.Reference = a.GroupsCleared;
        grow.ResponseIfNumberComparison = NumberValueComparisonRule.LessThan;
        grow.CompareToValueInt = a.GroupsPerLevel;
        Listen(wiring, "EnemiesDone → count group", a.EnemiesDone, progress.GroupCleared);
        // A death plays out before the run starts again: the hero falls limp, time slows, the view
        // shakes and "DEFEATED" shows; the resets wait for the listener's delay (real time).
        Listen(wiring, "Lose → death", a.PlayerLost,
            () => FallLimp(ragdoll),
            boss.Lost,
            () => TimescaleManager.EnterSlowMotion(a.DeathSlowMotion.Scale, a.DeathSlowMotion.Ease, a.DeathSlowMotion.Hold),
            a.DeathShake.Shake,
            ui.Defeat.Show,
            () => ScreenEffects.Instance.Flash(Palette.DeathFlash, 0.55f, 0.6f));
        var resets = Listen(wiring, "Lose → resets", a.PlayerLost,
            () => ragdoll.SetRagdoll(false),
            ui.Defeat.Hide,
            player.Controller.Reset,
            boss.Reset,
            enemySpawner.Reset,
            roadSpawner.Reset);
        resets.UseDelay = true;
        resets.DelayType = FloatOrFloatRef.Float;
        resets.FloatDelay = a.DeathDelay;
        Listen(wiring, "Upgrade → sound", a.UpgradeBought, () => SoundManager.Instance?.Play(a.Sounds.Click));
    }

    /// <summary>The rebirth offer and the records panel, and the buttons that open them.</summary>
    private static void BuildDepthPanels(Scene scene, GameAssets a, DepthUiParts depth, RebirthKeeper rebirth, RecordsKeeper records)
    {
        var panels = DepthUi.BuildPanels(scene, records);
        rebirth.Button = depth.RebirthHolder;
        rebirth.Offer = panels.Panel;
        rebirth.OfferBox = panels.Box;
        rebirth.OfferText = panels.Text;
        void Click() => SoundManager.Instance?.Play(a.Sounds.Click);
        depth.RebirthButton.OnClick.Add(rebirth.OpenOffer);
        depth.RebirthButton.OnClick.Add(Click);
        panels.Accept.OnClick.Add(rebirth.Accept);
        panels.Accept.OnClick.Add(Click);
        panels.Decline.OnClick.Add(rebirth.CloseOffer);
        panels.Decline.OnClick.Add(Click);
        depth.RecordsButton.OnClick.Add(panels.Records.Toggle);
        depth.RecordsButton.OnClick.Add(Click);
    }

    private static SceneObject Instantiate(Template template, SceneObject parent, Vector3 position)
    {
        var obj = new SceneObject(template.Name);
        template.Build(obj);
        obj.Node.SetParent(parent.Node, keepWorldPlacement: false);
        obj.Node.LocalPosition = position;
        return obj;
    }

    private static GameEventListener Listen(SceneObject parent, string name, GameEvent gameEvent, params Action[] calls)
    {
        var listener = parent.CreateChild(name).Add(new GameEventListener { Event = gameEvent });
        foreach (var call in calls)
        {
            listener.Response.Add(call);
        }
        return listener;
    }

    /// <summary>The hero goes limp and is knocked back from the creatures ahead of it.</summary>
    private static void FallLimp(RagdollController ragdoll)
    {
        ragdoll.SetRagdoll(true);
        var back = -Vector3.UnitX;
        ragdoll.AddForce(RagdollController.BoneName.Chest, back * 3.5f + Vector3.UnitY * 1.5f, ForceMode.VelocityChange);
        ragdoll.AddForce(RagdollController.BoneName.Head, back * 5f, ForceMode.VelocityChange);
    }

    private (PlayerController Controller, PlayerMovement Movement, RagdollController Ragdoll) BuildPlayer(SceneObject world)
    {
        var a = _assets;
        var u = a.Upgrades;
        var root = world.CreateChild("Player");
        var (model, muzzle, animator) = HeroModel.Build(root, _heroClips);
        model.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var ragdoll = HeroRagdoll.Rig(model, animator);
        // The ground the ragdoll and the creatures' pieces land on travels with the hero.
        var ground = root.CreateChild("Debris Ground");
        ground.Layer = HeroRagdoll.LAYER;
        ground.Node.LocalPosition = new Vector3(6f, -0.5f, 0f);
        ground.Add(new BoxCollider { Size = new Vector3(40f, 1f, 16f) });
        var bar = root.Add(new HealthBar { Offset = new Vector3(0f, 2.35f, 0f), Size = new Vector2(1.4f, 0.16f) });
        var controller = root.Add(new PlayerController
        {
            LoseGameEvent = a.PlayerLost,
            HealthBar = bar,
            Animator = animator,
            HpData = u.Health,
            HPRecoveryData = u.HealthRecovery,
            HitShake = a.HitShake,
            // Read only when the music is part of the content: the first read synthesizes it.
            MusicSound = a.ForShow ? a.Sounds.Music : null,
        });
        var movement = root.Add(new PlayerMovement { PlayerData = a.Player, OnTravelComplete = a.TravelComplete, SpeedMultiplier = a.TapPace.Multiplier });
        root.Add(new PlayerCombat
        {
            BulletPrefab = _bullet,
            ShotSound = a.Sounds.Shot,
            Model = model.Node,
            LookAtMultiplier = new Vector3(1f, 0f, 1f),
            GunPoint = muzzle,
            AttackData = u.Attack,
            AttackSpeedData = u.AttackInterval,
            BulletSpeedData = u.BulletFlight,
            CriticalHitChanceData = u.CriticalChance,
            SpeedMultiplier = a.TapPace.Multiplier,
        });
        var gauge = root.CreateChild("PaceGauge");
        var paceBar = gauge.Add(new HealthBar
        {
            Offset = new Vector3(0f, 2.14f, 0f),
            Size = new Vector2(1.1f, 0.08f),
            FillColor = Palette.Accent,
            BackColor = Palette.Panel.WithAlpha(0.7f),
        });
        // A thin bar under the hero's health bar showing how far taps have pushed the pace from normal
        // toward its ceiling; hidden at normal pace.
        gauge.Add(new RangeFollower
        {
            Value = a.TapPace.Multiplier, Floor = a.TapPace.Floor, Ceiling = a.TapPace.Ceiling,
            Changed = pace =>
            {
                paceBar.SetValues(pace.Above, pace.Span);
                paceBar.Enabled = pace.Above > 0.001f;
            },
        });
        return (controller, movement, ragdoll);
    }
}
