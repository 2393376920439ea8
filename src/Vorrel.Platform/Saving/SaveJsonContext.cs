using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorrel.Platform.Saving;

/// <summary>
/// The kinds of value the game and the kit save, with their JSON written at compile time, so a trimmed
/// or native build saves and loads them without reflection. A kind missing here is refused there (an
/// error logged, nothing written); a build with reflection still handles it.
/// </summary>
[JsonSourceGenerationOptions(NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals, IncludeFields = true)]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(JsonElement))]
[JsonSerializable(typeof(int[]))]
[JsonSerializable(typeof(double[]))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(Dictionary<int, int[]>))]
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class SaveJsonContext : JsonSerializerContext
{
}
