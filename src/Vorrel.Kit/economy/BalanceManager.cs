using Vorrel.Platform;
using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.Manager;

/// <summary>
/// The player's money. The balance itself is static, shared by the whole program (kept per engine: see
/// <see cref="BalanceState"/>) and kept across scene changes, so any code can read, add to or test it; every change through the operations below is
/// announced to <see cref="OnBalanceChange"/>. A manager component in the scene loads the saved balance
/// when it is created and keeps the save current (see the saving half of this class).
/// </summary>
public partial class BalanceManager : Component
{
    /// <summary>The save key of the balance.</summary>
    public const string BALANCE_SAVE_KEY = "Balance_Money";

    /// <summary>A balance change: <paramref name="willAnimate"/> is true when coins fly, so labels count up instead of jumping.</summary>
    public delegate void BalanceChanged(bool willAnimate);

    /// <summary>
    /// The static state of one engine: the program's one balance for the game, while engines side by side
    /// (parallel simulations, tests) each keep their money apart, and a new engine starts with none.
    /// </summary>
    private sealed class BalanceState
    {
        public double Current;

        // The managers that save soon after a change; not part of the subscribers that are told of changes.
        public Action? UnsavedChange;

        public BalanceChanged[] Subscribers = Array.Empty<BalanceChanged>();

        public readonly List<SceneNode> ActiveTexts = new();

        public void Reset()
        {
            Current = 0;
            UnsavedChange = null;
            Subscribers = Array.Empty<BalanceChanged>();
            ActiveTexts.Clear();
        }
    }

    /// <summary>The balance of the engine running on this thread.</summary>
    private static BalanceState State =>
        (Engine.Current ?? throw new InvalidOperationException("The balance is kept by a running engine, and none is running.")).Service<BalanceState>();

    private static BalanceChanged[] Subscribers
    {
        get => State.Subscribers;
        set => State.Subscribers = value;
    }

    /// <summary>
    /// Told after every change, in subscription order. Subscribing and unsubscribing replace the whole
    /// list in one step, so a list being walked is never changed under the walker. A subscriber that
    /// throws is logged and the others are still told, so a purchase never stops halfway.
    /// </summary>
    public static event BalanceChanged OnBalanceChange
    {
        add
        {
            ArgumentNullException.ThrowIfNull(value);
            var next = new BalanceChanged[Subscribers.Length + 1];
            Subscribers.CopyTo(next, 0);
            next[^1] = value;
            Subscribers = next;
        }
        remove
        {
            // The most recent subscription of that handler goes, as with any event.
            var index = Array.LastIndexOf(Subscribers, value);
            if (index < 0)
            {
                return;
            }
            var next = new BalanceChanged[Subscribers.Length - 1];
            Array.Copy(Subscribers, 0, next, 0, index);
            Array.Copy(Subscribers, index + 1, next, index, Subscribers.Length - index - 1);
            Subscribers = next;
        }
    }

    /// <summary>The scene nodes of the money labels that are enabled, in the order they were enabled.</summary>
    public static List<SceneNode> ActiveBalanceTexts => State.ActiveTexts;

    /// <summary>The label enabled last, where coins fly and the growth plays; none when no label is enabled.</summary>
    public static SceneNode? ActiveBalanceText => ActiveBalanceTexts.Count > 0 ? ActiveBalanceTexts[^1] : null;

    /// <summary>The balance. A plain write stores the value and tells no subscriber; game code uses the operations.</summary>
    public static double CurrentBalance
    {
        get => State.Current;
        set
        {
            var state = State;
            state.Current = value;
            state.UnsavedChange?.Invoke();
        }
    }

    /// <summary>The balance of a first start, when nothing is saved.</summary>
    public double BeginMoney;

    /// <summary>Editor-set. The largest balance a save may hold: more than play in the game reaches, so a larger one is damaged or edited.</summary>
    public double MaxBalance = DEFAULT_MAX_BALANCE;

    /// <summary>A billion billions: kills and rewards that grow with the level number stay far below it.</summary>
    public const double DEFAULT_MAX_BALANCE = 1e18;

    /// <summary>Sets the balance and tells the subscribers, without a coin flight.</summary>
    public void SetBalance(double amount)
    {
        if (!IsFiniteResult(amount, amount))
        {
            return;
        }
        CurrentBalance = amount;
        Announce(false);
    }

    /// <summary>Adds <paramref name="amount"/> (a negative amount takes money) and tells the subscribers, without a coin flight.</summary>
    public static void AddToBalance(double amount)
    {
        if (TryAdd(amount))
        {
            Announce(false);
        }
    }

    /// <summary>Adds <paramref name="amount"/> unless the result would not be a number of money; tells nobody.</summary>
    private static bool TryAdd(double amount)
    {
        var next = CurrentBalance + amount;
        if (!IsFiniteResult(amount, next))
        {
            return false;
        }
        CurrentBalance = next;
        return true;
    }

    /// <summary>True when the balance covers <paramref name="price"/>; an equal balance can buy.</summary>
    public static bool CanBuy(double price) => CurrentBalance >= price;

    /// <summary>Tells every subscriber of the change, in subscription order.</summary>
    private static void Announce(bool willAnimate)
    {
        var subscribers = Subscribers;
        for (var i = 0; i < subscribers.Length; i++)
        {
            try
            {
                subscribers[i](willAnimate);
            }
            catch (Exception e)
            {
                if (Engine.Current is not { } engine)
                {
                    throw;
                }
                engine.Log.Exception(e);
            }
        }
    }

    /// <summary>
    /// A NaN or infinite balance would be saved and could never be spent or earned back: such a change is
    /// refused and reported, and the balance stays as it was.
    /// </summary>
    private static bool IsFiniteResult(double amount, double result)
    {
        if (double.IsFinite(result))
        {
            return true;
        }
        Engine.Current?.Log.Error($"A balance change by {amount} would leave the balance at {result}; the balance stays at {State.Current}.");
        return false;
    }

    /// <summary>
    /// Not needed any more: every engine starts with its own balance (0, no subscribers, no labels, no
    /// saving managers). Kept for a while so tests written before still build; it resets the balance of
    /// the engine last run on this thread, if any.
    /// </summary>
    internal static void ResetState() => Engine.Current?.Service<BalanceState>().Reset();
}
