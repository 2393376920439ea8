namespace Vorrel.Platform.Data;

/// <summary>
/// An object authored by content that lives for the whole run and is shared by every scene and
/// component that refers to it: events, shared values, upgrade curves, character kinds.
/// </summary>
public class DataAsset
{
    public string Name { get; set; } = "";

    public override string ToString() => string.IsNullOrEmpty(Name) ? GetType().Name : Name;
}
