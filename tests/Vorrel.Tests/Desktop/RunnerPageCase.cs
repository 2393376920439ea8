using System.Globalization;
using Vorrel.Platform;
using Vorrel.Platform.Desktop;
using Vorrel.Scripts.Movement;
using Vorrel.Showcase.Content;
using Vorrel.Showcase.Pages;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// The showcase's runner page in the real window. The drag comes from the test through xdotool; the
/// child watches the runner and prints what it sees: "PRESS x" when the pointer went down, "DRAG x lean
/// coins" when it came up (the runner's sideways position, the largest lean of its model during the
/// drag, the coins collected so far), "COIN n" for every coin collected, and "DONE errors" at the end.
/// </summary>
internal static class RunnerPageCase
{
    public const string PRESS = "PRESS";
    public const string DRAG = "DRAG";
    public const string COIN = "COIN";
    public const string DONE = "DONE";

    /// <summary>Argument: the save folder.</summary>
    public static int Run(string[] args)
    {
        using var host = DesktopHost.Open(new DesktopWindowSettings { Audio = false });
        var content = new ShowcaseContent();
        var engine = host.CreateEngine(new EngineOptions { Scenes = content.Scenes, SaveFolder = args[0], Seed = 1 });
        var page = content.Pages.OfType<RunnerPage>().Single();
        engine.Start(content.SceneOf(page.Name)!.Value);

        var ready = false;
        var coins = 0;
        var lean = 0f;
        ForwardMovement? runner = null;
        while (host.RunFrame())
        {
            runner ??= engine.Scenes.FindFirst<ForwardMovement>();
            if (runner is null)
            {
                continue;
            }
            if (!ready && engine.Time.FrameCount >= 5)
            {
                ready = true;
                Console.WriteLine("READY");
            }
            var input = engine.Input;
            var model = runner.Node.Find("Model")!;
            if (input.PointerPressed)
            {
                lean = 0f;
                Console.WriteLine(Invariant($"{PRESS} {runner.Node.Position.X:0.###}"));
            }
            if (input.PointerHeld)
            {
                var yaw = model.Euler.Y;
                lean = MathF.Max(lean, MathF.Min(yaw, 360f - yaw));
            }
            if (input.PointerReleased)
            {
                Console.WriteLine(Invariant($"{DRAG} {runner.Node.Position.X:0.###} {lean:0.###} {page.Coins}"));
            }
            while (coins < page.Coins)
            {
                coins++;
                Console.WriteLine(Invariant($"{COIN} {coins}"));
            }
        }
        var errors = engine.Log.ErrorCount;
        host.Close();
        Console.WriteLine($"{DONE} {errors}");
        return errors == 0 ? 0 : 1;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
