using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorrel.Platform.Saving;

/// <summary>
/// The one place where saved values turn into JSON and back. Doubles keep infinities and NaN (as
/// JSON named literals); plain records with public fields round-trip.
/// </summary>
internal static class SaveJson
{
    private static readonly JsonSerializerOptions _options = new()
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        IncludeFields = true,
    };

    public static byte[] Serialize<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, _options);

    public static T? Deserialize<T>(ReadOnlySpan<byte> utf8) => JsonSerializer.Deserialize<T>(utf8, _options);
}
