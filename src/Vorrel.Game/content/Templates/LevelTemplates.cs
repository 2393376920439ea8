/*
 * Turns colours, props, enemy kinds and balance figures into one template per level. The
 * constructor does the work in order: it makes a theme's creatures through Enemy, which returns
 * the enemy, its boss and their stats as one Foe, then passes that Foe to Level with the theme's
 * props, road and patches. Level wraps it all in a builder that puts a LevelTheme, the ground, two
 * scenery spawners and, for the tutorials, a hint on the level's root. The results are read
 * through Tutorials and Cycle. All creatures share one set of animation clips, and a level's theme
 * holds the same stats objects its creature templates were given.
 */
using System.Numerics;
using Vorrel.Game.Content.Art;
using Vorrel.Game.Content.Data;
using Vorrel.Platform.Animation;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;
using Vorrel.Platform.UI;

namespace Vorrel.Game.Content.Templates;

/// <summary>
/// The level templates: two tutorial meadows with a hint on screen, then six themed worlds that cycle,
/// each with its own sky, ground with patches, roadside props, road edges that stand out from its ground,
/// and enemy kind. Made once per run.
/// </summary>
internal sealed class LevelTemplates
{
    private readonly GameAssets _assets;
    /// <summary>
    /// One set for all the enemies and bosses made here. As a field initializer it is ready before
    /// the constructor body runs, which the calls to Enemy rely on.
    /// </summary>
    private readonly AnimationSet _creatureClips = CreatureClips.Create();

    public LevelTemplates(GameAssets assets)
    {
        // Has to come first: Enemy reads the enemy data, the sounds' owner and ForShow from this
        // field, and the calls below start using it at once.
        _assets = assets;
        // The props, road look and patches of the meadow are made once and handed to both
        // tutorials, so a change to any of them shows in both levels.
        var meadowProps = new[]
        {
            PropTemplates.Tree("MeadowTree", Color.FromHex("#6CC551"), Color.FromHex("#8D6A4F")),
            PropTemplates.Flowers("MeadowFlowers", Color.FromHex("#FFD166")),
            PropTemplates.Rock("MeadowRock", Color.FromHex("#A8B0B9")),
        };
        var meadowRoad = new RoadLook(Color.FromHex("#F4F6F8"), Color.FromHex("#E4574A"), Color.FromHex("#D9C38F"));
        var meadowPatches = Patches("Meadow", "#76B856", "#A5DB7E", "#6AA84F");
        // Both tutorials also share this one Foe, and with it the same two stats objects. Stats
        // written for one tutorial are therefore the ones the other refers to.
        var sprout = Enemy("Sprout", "Elder Sprout", new CreatureLook(Color.FromHex("#7BD389"), Color.FromHex("#D8F3DC"), Color.FromHex("#FFE66D"), Color.FromHex("#1B4332")), assets.Enemies.Sprout);
        // The two entries differ only in name, sky, ground colour, group sizes and hint. These are
        // the levels that pass a hint text; its line break is part of the string.
        Tutorials = new[]
        {
            Level("Tutorial 1", Color.FromHex("#9ED8F0"), Color.FromHex("#8FD16A"), meadowProps, sprout, assets.Enemies.Sprout, assets.Balance.TutorialOneGroups,
                "Your hero runs and shoots all by itself.\nEarn coins, then tap a glowing card to upgrade!", meadowRoad, meadowPatches),
            Level("Tutorial 2", Color.FromHex("#A7D8F5"), Color.FromHex("#84C95F"), meadowProps, sprout, assets.Enemies.Sprout, assets.Balance.TutorialTwoGroups,
                "Clear every group to complete the level.\nEach level pays a coin bonus.", meadowRoad, meadowPatches),
        };

        // Each Foe is built from one entry of assets.Enemies, and the level that uses it below
        // must pass that same entry as its kind. Forest, for example, takes both the Foe made from
        // Beetle and Beetle itself; a mixed pair would give LevelTheme a Kind that its Stats were
        // not worked out from.
        var forest = Enemy("Beetle", "Stag Beetle King", new CreatureLook(Color.FromHex("#4E9F3D"), Color.FromHex("#D8E9A8"), Color.FromHex("#1E5128"), Color.FromHex("#FF4848")), assets.Enemies.Beetle);
        var dune = Enemy("Dune", "Dune Titan", new CreatureLook(Color.FromHex("#F4A259"), Color.FromHex("#FCE4C4"), Color.FromHex("#8C5E34"), Color.FromHex("#3D2C2E")), assets.Enemies.Dune);
        var frost = Enemy("Frost", "Frost Giant", new CreatureLook(Color.FromHex("#5FA8D3"), Color.FromHex("#E0FBFC"), Color.FromHex("#FFFFFF"), Color.FromHex("#1B263B")), assets.Enemies.Frost);
        var ember = Enemy("Ember", "Ember Lord", new CreatureLook(Color.FromHex("#9D4EDD"), Color.FromHex("#F7B801"), Color.FromHex("#F35B04"), Color.FromHex("#FFEA00")), assets.Enemies.Ember);
        var coral = Enemy("Coral", "Coral Brute", new CreatureLook(Color.FromHex("#FF7F6B"), Color.FromHex("#FFE1D6"), Color.FromHex("#FFD166"), Color.FromHex("#3D2C2E")), assets.Enemies.Coral);
        var spore = Enemy("Spore", "Spore Mother", new CreatureLook(Color.FromHex("#58C4A7"), Color.FromHex("#E6FFF5"), Color.FromHex("#FF5D8F"), Color.FromHex("#1B263B")), assets.Enemies.Spore);
        // The array order is the order in which Cycle lists the themes, Forest first and Grove
        // last. All six pass null for the hint, so none of them gets a hint canvas. Each theme's
        // name also feeds the seed of its ground patches, so renaming one can change how they are
        // laid out.
        Cycle = new[]
        {
            Level("Forest", Color.FromHex("#87C5E8"), Color.FromHex("#5E9E4A"), new[]
            {
                PropTemplates.Pine("ForestPine", Color.FromHex("#2D6A4F"), Color.FromHex("#6B4F3A")),
                PropTemplates.Tree("ForestTree", Color.FromHex("#40916C"), Color.FromHex("#6B4F3A")),
                PropTemplates.Rock("ForestRock", Color.FromHex("#8E9AAF")),
            }, forest, assets.Enemies.Beetle, assets.Balance.ForestGroups, null,
                new RoadLook(Color.FromHex("#F4F6F8"), Color.FromHex("#E4574A"), Color.FromHex("#7A5C3E")), Patches("Forest", "#4C8A3C", "#8C7A3E", "#3F7A34")),
            Level("Desert", Color.FromHex("#F9D8A7"), Color.FromHex("#E9C46A"), new[]
            {
                PropTemplates.Cactus("DesertCactus", Color.FromHex("#52B788")),
                PropTemplates.Rock("DesertRock", Color.FromHex("#D4A373")),
            }, dune, assets.Enemies.Dune, assets.Balance.DesertGroups, null,
                new RoadLook(Color.FromHex("#FFFFFF"), Color.FromHex("#B5452F"), Color.FromHex("#B98A45")), Patches("Desert", "#D9A441", "#F3D58B", "#C8923A")),
            Level("Tundra", Color.FromHex("#CDE7F0"), Color.FromHex("#EEF4F8"), new[]
            {
                PropTemplates.Pine("TundraPine", Color.FromHex("#386641"), Color.FromHex("#5E503F"), Color.White),
                PropTemplates.Crystal("TundraCrystal", Color.FromHex("#90E0EF")),
                PropTemplates.Rock("TundraRock", Color.FromHex("#B8C4CE")),
            }, frost, assets.Enemies.Frost, assets.Balance.TundraGroups, null,
                // No white on white: the kerb is red and slate, the verge grey gravel.
                new RoadLook(Color.FromHex("#2F3A4A"), Color.FromHex("#D64545"), Color.FromHex("#8E9AA8")), Patches("Tundra", "#BFE3F2", "#C5CED6", "#A9D6EA")),
            Level("Volcano", Color.FromHex("#3D2645"), Color.FromHex("#6A3C2E"), new[]
            {
                PropTemplates.LavaRock("VolcanoRock", Color.FromHex("#2B2D42"), Color.FromHex("#FF7B00")),
                PropTemplates.Crystal("VolcanoCrystal", Color.FromHex("#FF5D8F")),
            }, ember, assets.Enemies.Ember, assets.Balance.VolcanoGroups, null,
                new RoadLook(Color.FromHex("#F4D35E"), Color.FromHex("#1E1E24"), Color.FromHex("#7A6B70")), Patches("Volcano", "#38292D", "#5A4449", "#2E2226", glow: "#FF6B1A")),
            Level("Shore", Color.FromHex("#8ED1F2"), Color.FromHex("#F3E3B5"), new[]
            {
                PropTemplates.PalmTree("ShorePalm", Color.FromHex("#3FA34D"), Color.FromHex("#A47148")),
                PropTemplates.Umbrella("ShoreUmbrella", Color.FromHex("#FF6B6B"), Color.FromHex("#FFFFFF")),
                PropTemplates.Rock("ShoreRock", Color.FromHex("#B7A99A")),
            }, coral, assets.Enemies.Coral, assets.Balance.ShoreGroups, null,
                new RoadLook(Color.FromHex("#FFFFFF"), Color.FromHex("#1F7A8C"), Color.FromHex("#CDB27A")), Patches("Shore", "#4FC3D9", "#F9EEDC", "#E2CC94")),
            Level("Grove", Color.FromHex("#6C5B9E"), Color.FromHex("#4F7A44"), new[]
            {
                PropTemplates.Mushroom("GroveMushroom", Color.FromHex("#FF5D8F"), Color.FromHex("#FFF1F5"), glowing: true),
                PropTemplates.Mushroom("GroveMushroomBlue", Color.FromHex("#5EE7FF"), Color.FromHex("#E8FBFF"), glowing: true),
                PropTemplates.Pine("GrovePine", Color.FromHex("#24402A"), Color.FromHex("#4A3A2E")),
                PropTemplates.Rock("GroveRock", Color.FromHex("#6E7C7A")),
            }, spore, assets.Enemies.Spore, assets.Balance.GroveGroups, null,
                new RoadLook(Color.FromHex("#F2E9D8"), Color.FromHex("#8E44AD"), Color.FromHex("#8A7556")), Patches("Grove", "#3A5A35", "#6A9A58", "#2F4A2E", glow: "#7FE0A0")),
        };
    }

    public IReadOnlyList<Template> Tutorials { get; }

    public IReadOnlyList<Template> Cycle { get; }

    /// <summary>
    /// Makes a kind's ordinary enemy and its boss from one look. For "Beetle" and "Stag Beetle
    /// King" it creates an enemy template under the first name, a boss template under the second
    /// and, when ForShow is set, debris named "BeetleDebris".
    /// </summary>
    private Foe Enemy(string name, string bossName, CreatureLook look, EnemySo kind)
    {
        // A fresh object receives the figures for level 1, so the shared entry in assets.Enemies
        // stays the source and is not the object handed to the templates. The boss gets a separate
        // object, because its figures come from a different calculation.
        var stats = new EnemySo();
        _assets.Enemies.ForLevel(kind, 1, stats);
        var bossStats = new EnemySo();
        _assets.Enemies.BossForLevel(kind, 1, bossName, bossStats);
        // A kill breaks the creature into pieces that tumble on real physics.
        var debris = _assets.ForShow ? CreatureDebrisTemplate.Create(name + "Debris", look) : null;
        // The stats go both into the templates and into the Foe, from which Level passes them to
        // LevelTheme. They must stay the same instances: BossTemplate sets bossStats as its
        // Enemy's EnemyData, so replacing the object on one side would cut the two apart. Enemy
        // and boss also share one debris template, cut from the undarkened look; it is null when
        // ForShow is off.
        return new Foe(
            EnemyTemplate.Create(name, look, stats, killParticle: null, debris, _assets, _creatureClips),
            stats,
            BossTemplate.Create(bossName, look, bossStats, debris, _assets, _creatureClips),
            bossStats,
            bossName);
    }

    /// <summary>A level's enemy kind: the template of its group members and of its boss, each with the stats it reads.</summary>
    private sealed record Foe(Template Enemy, EnemySo Stats, Template Boss, EnemySo BossStats, string BossName);

    /// <summary>Ground patches in the theme's shades; with <paramref name="glow"/> one kind that shines (lava cracks, glowing moss).</summary>
    private static Template[] Patches(string theme, string first, string second, string third, string? glow = null)
    {
        // The first and third shades are used as a pair, once each way round, while the light
        // patch has the second shade alone. The theme prefixes the names, as in
        // "ForestPatchLight".
        var patches = new List<Template>
        {
            PropTemplates.Patch(theme + "Patch", Color.FromHex(first), Color.FromHex(third)),
            PropTemplates.Patch(theme + "PatchLight", Color.FromHex(second)),
            PropTemplates.Patch(theme + "PatchDark", Color.FromHex(third), Color.FromHex(first)),
        };
        // Adds a fourth template to the spawner's choice; Volcano and Grove ask for it, and the
        // other themes keep three.
        if (glow is not null)
        {
            patches.Add(PropTemplates.GlowPatch(theme + "PatchGlow", Color.FromHex(glow)));
        }
        return patches.ToArray();
    }

    /// <summary>
    /// The name given here lacks the "Level: " prefix that the template's own name gets. The
    /// builder keeps hold of the arguments and reads the balance figures from _assets when it runs.
    /// </summary>
    private Template Level(string name, Color sky, Color ground, Template[] props, Foe foe, EnemySo kind, GroupSize groups, string? hint, RoadLook road, Template[] patches) =>
        new("Level: " + name, root =>
        {
            root.Add(new LevelTheme
            {
                CurrentLevel = _assets.CurrentLevel,
                Kind = kind,
                Stats = foe.Stats,
                Enemy = foe.Enemy,
                Boss = foe.Boss,
                BossStats = foe.BossStats,
                BossName = foe.BossName,
                Sky = sky,
                Enemies = _assets.Enemies,
                MinGroup = groups.Min,
                MaxGroup = groups.Max,
                LevelsPerExtraEnemy = _assets.Balance.LevelsPerExtraEnemy,
                GroupCap = _assets.Balance.GroupCap,
                Road = road,
            });
            // The plane is centred 30 along X from the level's root and lies 0.32 below its zero
            // height. Shape returns the object it made, so GroundFollower sits on the plane
            // itself.
            var groundObject = Prims.Shape(root, "Ground", PrimitiveKind.Plane, new Vector3(30f, -0.32f, 0f), new Vector3(16f, 1f, 9f), ground);
            groundObject.Add(new GroundFollower());
            // The props keep the spawner's default seed and spacing, while the patches below set
            // their own. Their seed is the length of the level's name: 7 for "Volcano", 6 for
            // "Forest", "Desert" and "Tundra" alike, so levels with names of equal length start
            // from the same seed.
            root.CreateChild("Scenery").Add(new ScenerySpawner { Props = props });
            // Patches of lighter and darker ground between the props, from a sequence of their own.
            root.CreateChild("Patches").Add(new ScenerySpawner { Props = patches, Seed = name.Length, NearSide = 5.5f, FarSide = 24f, MinSpacing = 1.6f, MaxSpacing = 3.4f });
            if (hint is not null)
            {
                BuildHint(root, hint);
            }
        });

    private static void BuildHint(Vorrel.Platform.Objects.SceneObject root, string text)
    {
        // The canvas is a child of the level's root, so the hint belongs to its level and not to
        // the game's own canvas. Its sort order has to stay below WelcomeBackUi.SORT_ORDER, which
        // is 20, or the hint would cover that panel.
        var canvasObject = root.CreateChild("HintCanvas");
        canvasObject.Add(new Canvas { SortOrder = 5 });
        // Under the progress bar, out of the fight's way: the camera keeps the fight below it.
        var panel = UiBuild.Panel(canvasObject, "HintPanel", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -470f), new Vector2(1100f, 190f), Palette.Panel.WithAlpha(0.88f), Sprite.RoundedRect);
        panel.Add(new FightCover());
        // The panel's size is fixed and does not follow the text, so a hint longer than the
        // tutorials' two lines needs a larger panel or a smaller font.
        UiBuild.Text(panel, "Hint", text, 46f, Palette.TextLight, stretch: true, margin: 20f);
    }
}
