using System.Text;
using System.Text.Json;

namespace Vorrel.Platform.Saving;

/// <summary>
/// The journal of a commit of several keys: one JSON object whose members are the keys and whose values
/// are the values exactly as their files will hold them.
/// </summary>
internal static class SaveJournal
{
    public static byte[] Encode(IReadOnlyList<KeyValuePair<string, byte[]>> entries)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in entries)
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(value);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The entries of a journal, or null when it is not one (torn, or naming a key no store would write).</summary>
    public static List<KeyValuePair<string, byte[]>>? Decode(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            var entries = new List<KeyValuePair<string, byte[]>>();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                SaveStore.ValidateKey(member.Name);
                entries.Add(new(member.Name, Encoding.UTF8.GetBytes(member.Value.GetRawText())));
            }
            return entries;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return null;
        }
    }
}
