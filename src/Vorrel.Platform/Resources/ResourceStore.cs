using Vorrel.Platform.Templates;

namespace Vorrel.Platform.Resources;

/// <summary>Templates that code can load by name, registered by content at start-up.</summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public void Register(Template template) => _templates[template.Name] = template;

    public Template? Load(string name) => _templates.GetValueOrDefault(name);
}
