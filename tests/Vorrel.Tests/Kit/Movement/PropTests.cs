/*
 * Checks coins and obstacles that react once when a runner touches them: they raise an event,
 * spawn an effect and then run a closing step. Props builds a small scene and counts the raised
 * events. Some tests drive the runner through the physics with RunTo, while others call OnCollide
 * directly to leave collision detection out. A repeated touch must change nothing, and a missing
 * event must log an error without stopping the rest.
 */
using System.Numerics;
using Player;
using Vorrel.Platform.Motion;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.Collectibles;
using Vorrel.Scripts.Obstacles;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel.Tests.Kit.Framework;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Kit.Movement;

public class PropTests
{
    /// <summary>
    /// A turn other than identity, so an effect spawned without its template's rotation would be
    /// noticed.
    /// </summary>
    private static readonly Quaternion _effectTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);

    /// <summary>
    /// Owns the host, so each test disposes it through this object. The two counters rise only
    /// through listeners on the events, which means they count raises and not contacts.
    /// </summary>
    private sealed class Props : IDisposable
    {
        public readonly KitHost Host = new();
        public readonly GameEvent Collected = new();
        public readonly GameEvent Hit = new();
        public readonly Template Effect = new("Puff", _ => { }) { Rotation = _effectTurn };
        public int CollectedCount;
        public int HitCount;

        public Props()
        {
            Collected.RegisterListener(Listener(() => CollectedCount++));
            Hit.RegisterListener(Listener(() => HitCount++));
        }

        /// <summary>
        /// The runner added last, and the one RunTo moves. It is null until AddRunner is called.
        /// </summary>
        public SceneObject Runner { get; private set; } = null!;

        /// <summary>A kinematic runner sphere with the contact forwarder, at <paramref name="position"/>.</summary>
        public SceneObject AddRunner(Vector3 position, bool trigger)
        {
            var runner = new SceneObject("Runner");
            runner.Node.Position = position;
            // Kinematic, because RunTo sets the position itself and no force should move the
            // runner.
            runner.Add(new RigidBody { Kind = BodyKind.Kinematic });
            runner.Add(new SphereCollider { Radius = 0.4f, IsTrigger = trigger });
            runner.AddComponent<PlayerCollider>();
            Host.Engine.Scenes.Active.Add(runner);
            return Runner = runner;
        }

        /// <summary>
        /// Leaving out the collected event gives a coin without one, which is how the error path is
        /// reached.
        /// </summary>
        public BasicCollectible AddCoin(Vector3 position, bool disableOnCollect = true, GameEvent? collected = null, bool trigger = true)
        {
            var coin = new SceneObject("Coin");
            coin.Node.Position = position;
            // The model is a child, so hovering and spinning move it while the coin's own node and
            // collider stay put.
            var model = coin.CreateChild("Model");
            coin.Add(new BoxCollider { IsTrigger = trigger });
            var collectible = coin.Add(new BasicCollectible
            {
                CollectFx = Effect,
                CollectedEvent = collected!,
                Model = model.Node,
                DisableOnCollect = disableOnCollect,
                HoverEffect = true,
                HoverDistance = 0.5f,
                HoverDuration = 1f,
                Rotation = true,
                RotationSpeed = 90f,
            });
            Host.Engine.Scenes.Active.Add(coin);
            return collectible;
        }

        public BasicObstacle AddBlock(Vector3 position, GameEvent? hit)
        {
            var block = new SceneObject("Block");
            block.Node.Position = position;
            block.Add(new BoxCollider());
            var obstacle = block.Add(new BasicObstacle { HitFx = Effect, HitEvent = hit! });
            Host.Engine.Scenes.Active.Add(block);
            return obstacle;
        }

        /// <summary>Moves the runner along x in small steps, a physics step per frame.</summary>
        public void RunTo(float x)
        {
            // Runs only while the runner is left of the target, so it has to start at a smaller x.
            // From -1 to 4 takes about 50 steps of 0.1, each short against the sphere's 0.8
            // diameter, so the physics sees the overlap on the way.
            while (Runner.Node.Position.X < x)
            {
                Runner.Node.Position += new Vector3(0.1f, 0f, 0f);
                Host.Frames(1, 0.02);
            }
        }

        /// <summary>
        /// Finds effects by the template's name and looks only at scene roots; an effect parented
        /// to a prop would not be counted.
        /// </summary>
        public int Effects() => Host.Engine.Scenes.Active.Roots.Count(r => r.Name.StartsWith("Puff", StringComparison.Ordinal));

        public void Dispose() => Host.Dispose();

        private static GameEventListener Listener(Action response)
        {
            var listener = new GameEventListener();
            listener.Response.Add(response);
            return listener;
        }
    }

    /// <summary>
    /// The coin's collider is a trigger, so the two rows cover a trigger meeting a trigger and a
    /// trigger meeting a solid runner.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Running_through_a_coin_collects_it_once_with_its_effect_above_it_and_hides_it(bool runnerIsTrigger)
    {
        using var props = new Props();
        var coin = props.AddCoin(new Vector3(2f, 0f, 0f), collected: props.Collected);
        props.AddRunner(new Vector3(-1f, 0f, 0f), runnerIsTrigger);

        props.RunTo(4f);

        Assert.Equal(1, props.CollectedCount);
        Assert.True(coin.IsCollected);
        Assert.False(coin.Object.ActiveSelf);
        // Single also proves that the many steps spent overlapping the coin spawned one effect and
        // not one per step.
        var effect = Assert.Single(props.Host.Engine.Scenes.Active.Roots, r => r.Name.StartsWith("Puff", StringComparison.Ordinal));
        Vectors.Near(new Vector3(2f, 0.25f, 0f), effect.Node.Position);
        Vectors.Near(_effectTurn, effect.Node.Rotation);
    }

    [Fact]
    public void A_coin_left_visible_keeps_hovering_and_spinning_and_no_longer_reacts()
    {
        using var props = new Props();
        var coin = props.AddCoin(Vector3.Zero, disableOnCollect: false, collected: props.Collected);
        props.Host.Frames(5);
        var spin = coin.Model.Object.GetComponent<Spin>()!;
        Assert.Equal(Space.World, spin.Space);
        Assert.Equal(new Vector3(0f, 90f, 0f), spin.Rate);

        // Called directly and twice: the first collects the coin, the second has to be ignored
        // although the coin is still active.
        coin.OnCollide();
        coin.OnCollide();
        props.Host.Frames(5);

        Assert.Equal(1, props.CollectedCount);
        Assert.True(coin.Object.ActiveInHierarchy);
        Assert.True(props.Host.Engine.Tweens.IsTweening(coin.Model));
        Assert.InRange(coin.Model.LocalPosition.Y, 0.05f, 0.5f);
        // At 90 degrees a second, the ten frames of 0.1 s turn the model by about 90 degrees. The
        // wide range only asks that it has clearly turned.
        Assert.InRange(coin.Model.Euler.Y, 10f, 350f);
    }

    [Fact]
    public void A_block_hit_twice_from_two_runners_raises_its_hit_once_and_stays_where_it_is()
    {
        using var props = new Props();
        var block = props.AddBlock(new Vector3(2f, 0f, 0f), props.Hit);
        props.AddRunner(new Vector3(-1f, 0f, 0f), trigger: false);
        props.RunTo(4f);
        // Replaces Runner, so the next RunTo moves this one while the first stays behind near x =
        // 4. Being a fresh object, it makes a new contact, and only the block's own state can keep
        // the count at one.
        props.AddRunner(new Vector3(-1f, 0f, 0f), trigger: true);
        props.RunTo(4f);

        Assert.Equal(1, props.HitCount);
        Assert.True(block.IsHarmless);
        Assert.Equal(1, props.Effects());
        Assert.Equal(new Vector3(2f, 0f, 0f), block.Node.Position);
    }

    [Fact]
    public void A_prop_on_a_child_of_the_touched_collider_does_not_react()
    {
        using var props = new Props();
        var holder = new SceneObject("Holder");
        holder.Node.Position = new Vector3(2f, 0f, 0f);
        holder.Add(new BoxCollider { IsTrigger = true });
        // The collider sits on the holder and the obstacle on its child, so a contact handler that
        // also searched children would raise the hit here.
        var hidden = holder.CreateChild("Inner").Add(new BasicObstacle { HitEvent = props.Hit });
        props.Host.Engine.Scenes.Active.Add(holder);
        props.AddRunner(new Vector3(-1f, 0f, 0f), trigger: false);

        props.RunTo(4f);

        Assert.False(hidden.IsHarmless);
        Assert.Equal(0, props.HitCount);
    }

    /// <summary>
    /// Counts calls of the hook that runs after a hit, so the test can check both its order and its
    /// number.
    /// </summary>
    private sealed class CountingObstacle : Vorrel.Scripts.Obstacles.Core.ObstacleCore
    {
        public int AfterSteps;

        protected override void AfterHitting() => AfterSteps++;
    }

    private sealed class CountingCollectible : Vorrel.Scripts.Collectibles.Core.CollectibleCore
    {
        public int AfterSteps;

        protected override void AfterCollected() => AfterSteps++;
    }

    [Fact]
    public void The_after_step_runs_once_after_the_event_also_when_the_event_is_missing()
    {
        using var props = new Props();
        var seen = new List<string>();
        var hit = new GameEvent();
        var obstacle = props.Host.Add("Block", new CountingObstacle { HitEvent = hit });
        var listener = new GameEventListener();
        // Reads the counter at the moment the event is raised. Zero there proves that the event
        // comes before the closing step.
        listener.Response.Add(() => seen.Add($"event, after-steps so far {obstacle.AfterSteps}"));
        hit.RegisterListener(listener);
        // Created without a collected event, so the closing step has to run although there is
        // nothing to raise.
        var coin = props.Host.Add("Coin", new CountingCollectible { Model = props.Host.Create("Model").Node });

        obstacle.OnCollide();
        obstacle.OnCollide();
        coin.OnCollide();
        coin.OnCollide();

        Assert.Equal(new[] { "event, after-steps so far 0" }, seen);
        Assert.Equal(1, obstacle.AfterSteps);
        Assert.Equal(1, coin.AfterSteps);
        Assert.False(coin.Object.ActiveSelf);
        // Two collisions but one error: the second returns before it looks for the event.
        Assert.Single(props.Host.Errors, e => e.Contains("no collected event", StringComparison.Ordinal));
    }

    [Fact]
    public void A_prop_without_an_event_logs_an_error_and_still_plays_its_effect_and_goes()
    {
        using var props = new Props();
        var coin = props.AddCoin(new Vector3(5f, 0f, 0f));
        // The props stand 5 units either side of the origin and no runner is added, so the direct
        // calls below are the only collisions.
        var block = props.AddBlock(new Vector3(-5f, 0f, 0f), hit: null);

        coin.OnCollide();
        block.OnCollide();

        Assert.False(coin.Object.ActiveSelf);
        Assert.True(block.IsHarmless);
        Assert.Equal(2, props.Effects());
        // One error from each prop, matched by either message.
        Assert.Equal(2, props.Host.Errors.Count(e => e.Contains("no collected event", StringComparison.Ordinal) || e.Contains("no hit event", StringComparison.Ordinal)));
    }
}
