using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// Tests that need something of the machine (a display, xdotool, a sound server) skip themselves, with
/// the reason, where it is missing. Under CI (the variable CI set to anything but "", "0" or "false")
/// such a skip would hide that the run never opened a window, so the test fails instead, saying why.
/// </summary>
internal static class RequiredUnderCi
{
    public static bool IsCi => Environment.GetEnvironmentVariable("CI") is { Length: > 0 } value
        && value != "0"
        && !value.Equals("false", StringComparison.OrdinalIgnoreCase);

    public static string FailureMessage(string skipReason) =>
        $"This test may not be skipped under CI (CI={Environment.GetEnvironmentVariable("CI")}): {skipReason} "
        + "CI must install what it needs (.ci/install-desktop-test-deps.sh) and run under xvfb-run.";

    /// <summary>The test cases of a method whose attribute may carry a skip reason: a failing case in its place under CI.</summary>
    public static IEnumerable<IXunitTestCase> Discover(
        IMessageSink sink,
        IXunitTestCaseDiscoverer inner,
        ITestFrameworkDiscoveryOptions options,
        ITestMethod method,
        IAttributeInfo attribute)
    {
        var skip = attribute.GetNamedArgument<string>(nameof(FactAttribute.Skip));
        if (skip is null || !IsCi)
        {
            return inner.Discover(options, method, attribute);
        }
        return new IXunitTestCase[]
        {
            new ExecutionErrorTestCase(sink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method, FailureMessage(skip)),
        };
    }
}

/// <summary>Hands xunit the test cases of its inner discoverer, or a failing case in their place; see <see cref="RequiredUnderCi"/>.</summary>
public abstract class RequiredUnderCiDiscoverer : IXunitTestCaseDiscoverer
{
    private readonly IMessageSink _sink;
    private readonly IXunitTestCaseDiscoverer _inner;

    protected RequiredUnderCiDiscoverer(IMessageSink sink, IXunitTestCaseDiscoverer inner)
    {
        _sink = sink;
        _inner = inner;
    }

    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute) =>
        RequiredUnderCi.Discover(_sink, _inner, discoveryOptions, testMethod, factAttribute);
}

/// <summary>Finds <see cref="WindowFactAttribute"/> and <see cref="SoundServerFactAttribute"/> tests.</summary>
public sealed class RequiredUnderCiFactDiscoverer(IMessageSink diagnosticMessageSink)
    : RequiredUnderCiDiscoverer(diagnosticMessageSink, new FactDiscoverer(diagnosticMessageSink));

/// <summary>Finds <see cref="WindowTheoryAttribute"/> tests.</summary>
public sealed class RequiredUnderCiTheoryDiscoverer(IMessageSink diagnosticMessageSink)
    : RequiredUnderCiDiscoverer(diagnosticMessageSink, new TheoryDiscoverer(diagnosticMessageSink));
