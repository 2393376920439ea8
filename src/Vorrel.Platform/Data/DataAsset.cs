namespace Vorrel.Platform.Data;

/// <summary>
/// An object authored by content that lives for the whole run and is shared by every scene and
/// component that refers to it: events, shared values, upgrade curves, character kinds.
/// </summary>
public class DataAsset
{
    /// <summary>The asset's name as content gave it, for logs and the inspector; empty by default, when <see cref="ToString"/> shows the type's name instead.</summary>
    public string Name { get; set; } = "";

    /// <summary><see cref="Name"/>, or the type's name when it is empty.</summary>
    public override string ToString() => string.IsNullOrEmpty(Name) ? GetType().Name : Name;
}
