using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vorrel.Platform.Saving;

/// <summary>
/// The one place where saved values turn into JSON and back. Doubles keep infinities and NaN (as
/// JSON named literals); plain records with public fields round-trip. The kinds of <see cref="SaveJsonContext"/>
/// go through its compiled JSON; any other kind through reflection, which only a build that keeps
/// reflection has (elsewhere it is refused with <see cref="NotSupportedException"/>).
/// </summary>
internal static class SaveJson
{
    private static JsonSerializerOptions? _reflection;

    public static byte[] Serialize<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Contract<T>());

    public static T? Deserialize<T>(ReadOnlySpan<byte> utf8) => JsonSerializer.Deserialize(utf8, Contract<T>());

    private static JsonTypeInfo<T> Contract<T>() =>
        Info<T>.Value ?? throw new NotSupportedException($"The save store has no JSON contract for {typeof(T)} in this build; add it to {nameof(SaveJsonContext)}.");

    /// <summary>The JSON contract of <typeparamref name="T"/>, found once; null when this build has none.</summary>
    private static class Info<T>
    {
        public static readonly JsonTypeInfo<T>? Value = Find();

        private static JsonTypeInfo<T>? Find()
        {
            if (SaveJsonContext.Default.GetTypeInfo(typeof(T)) is JsonTypeInfo<T> compiled)
            {
                return compiled;
            }
            return JsonSerializer.IsReflectionEnabledByDefault ? ByReflection() : null;
        }

        [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reached only when reflection-based JSON is enabled, which trimmed and native builds turn off; there every saved kind comes from SaveJsonContext.")]
        [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Reached only when reflection-based JSON is enabled, which native builds turn off; there every saved kind comes from SaveJsonContext.")]
        private static JsonTypeInfo<T> ByReflection()
        {
            var options = Volatile.Read(ref _reflection);
            if (options is null)
            {
                options = new JsonSerializerOptions
                {
                    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
                    IncludeFields = true,
                    TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
                };
                options.MakeReadOnly();
                options = Interlocked.CompareExchange(ref _reflection, options, null) ?? options;
            }
            return (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
        }
    }
}
