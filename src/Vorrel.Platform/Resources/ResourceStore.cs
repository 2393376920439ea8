using Vorrel.Platform.Templates;

namespace Vorrel.Platform.Resources;

/// <summary>Templates that code can load by name, registered by content at start-up.</summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    /// <summary>Registers <paramref name="template"/> under its name, replacing one registered before under the same name.</summary>
    public void Register(Template template) => _templates[template.Name] = template;

    /// <summary>The template registered under <paramref name="name"/> (names are case-sensitive), or null.</summary>
    public Template? Load(string name) => _templates.GetValueOrDefault(name);
}
