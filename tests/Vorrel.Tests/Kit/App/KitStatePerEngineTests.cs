/*
 * Sets up two hosts on one thread, fills the first with managers, a subscriber and a label, then
 * runs the second and finally returns to the first. Each time, running a frame of a host comes
 * before the static members are read, and they must then answer for that host's engine. The order
 * matters: a read placed before the Frames call would not test the switch.
 */
using Vorrel.Platform.Objects;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.Utilities;
using Vorrel.Tests.Kit.Economy;

namespace Vorrel.Tests.Kit.App;

/// <summary>
/// The kit's static state (the balance, its subscribers and labels, the managers' instances) belongs to
/// the engine running on the thread: a test that makes its own host starts from nothing, and engines side
/// by side never see each other's.
/// </summary>
public class KitStatePerEngineTests
{
    /// <summary>
    /// Never added to a scene here; the test reaches it through Instance alone, unlike the managers
    /// it creates itself.
    /// </summary>
    public sealed class Board : VorrelSingleton<Board>
    {
    }

    [Fact]
    public void Two_engines_on_one_thread_keep_their_own_balance_subscribers_labels_and_managers()
    {
        using var first = new EconomyHost();
        var toldFirst = new List<bool>();
        BalanceManager.OnBalanceChange += toldFirst.Add;
        first.Engine.Scenes.Active.CreateObject("balance").Add(new BalanceManager { BeginMoney = 100 });
        var firstSound = first.Engine.Scenes.Active.CreateObject("sound").Add(new SoundManager());
        var firstVfx = first.Engine.Scenes.Active.CreateObject("vfx").Add(new VFXManager());
        var firstSdk = first.Engine.Scenes.Active.CreateObject("sdk").Add(new SDKInitialize());
        var firstBoard = Board.Instance;
        // The sound manager's node is just an entry to recognise later; nothing here depends on
        // its being a label.
        BalanceManager.ActiveBalanceTexts.Add(firstSound.Node);
        first.Frames(1);

        using var second = new EconomyHost();
        second.Frames(1);
        // The second host gets no BalanceManager object, so the first one's 100 would show here if
        // the balance were shared.
        Assert.Equal(0, BalanceManager.CurrentBalance);
        Assert.Empty(BalanceManager.ActiveBalanceTexts);
        Assert.Null(SoundManager.Instance);
        Assert.Null(VFXManager.Instance);
        Assert.Null(SDKInitialize.Instance);
        var secondSound = second.Engine.Scenes.Active.CreateObject("sound").Add(new SoundManager());
        var secondSdk = second.Engine.Scenes.Active.CreateObject("sdk").Add(new SDKInitialize());
        var secondBoard = Board.Instance;
        BalanceManager.AddToBalance(5);
        second.Frames(1);
        Assert.Equal(5, BalanceManager.CurrentBalance);
        Assert.Same(secondSound, SoundManager.Instance);
        Assert.Same(secondSdk, SDKInitialize.Instance);
        Assert.NotSame(firstBoard, secondBoard);
        // The first engine's SDKInitialize has not cost the second engine its own.
        Assert.True(secondSdk.IsAlive());

        // Makes the first engine current again; every check below is about what it held before the
        // second ran.
        first.Frames(1);
        Assert.Equal(100, BalanceManager.CurrentBalance);
        // One notice, from the first engine's own balance. The 5 added in the second would have
        // left another entry.
        Assert.Equal(new[] { false }, toldFirst);
        Assert.Equal(new[] { firstSound.Node }, BalanceManager.ActiveBalanceTexts);
        Assert.Same(firstSound, SoundManager.Instance);
        Assert.Same(firstVfx, VFXManager.Instance);
        Assert.Same(firstSdk, SDKInitialize.Instance);
        Assert.Same(firstBoard, Board.Instance);
        Assert.Empty(first.Errors);
        Assert.Empty(second.Errors);
    }
}
