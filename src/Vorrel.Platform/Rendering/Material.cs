namespace Vorrel.Platform.Rendering;

/// <summary>
/// How a surface looks: its main colour (alpha below 1 draws it see-through), an emission colour added
/// on top of the lit colour, and whether it ignores the light altogether (glowing bullets, flashes).
/// A material is shared by every renderer that holds it; a renderer's <see cref="Renderer.Material"/>
/// gives that renderer its own copy on first use, so colour effects touch one renderer only.
/// </summary>
public sealed class Material
{
    /// <summary>A white, lit, opaque material named <paramref name="name"/>.</summary>
    public Material(string name = "Material")
    {
        Name = name;
    }

    /// <summary>A lit material named <paramref name="name"/> in <paramref name="color"/>.</summary>
    public Material(string name, Color color) : this(name)
    {
        Color = color;
    }

    /// <summary>A name for logs; it has no effect on drawing.</summary>
    public string Name { get; set; }

    /// <summary>The main colour, multiplied with the vertex colours of the mesh.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off whatever lights it; black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn in its colour alone, without light or shade.</summary>
    public bool Unlit { get; set; }

    /// <summary>The renderer this material is the own copy of; null for a shared material.</summary>
    public Renderer? Owner { get; internal set; }

    /// <summary>Drawn see-through: the main colour's alpha is below 1.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>A new, unowned material with the same settings; its name gains " (Instance)".</summary>
    public Material Clone() => new(Name.EndsWith(" (Instance)", StringComparison.Ordinal) ? Name : Name + " (Instance)")
    {
        Color = Color,
        Emission = Emission,
        Unlit = Unlit,
    };

    /// <summary>The material's <see cref="Name"/>.</summary>
    public override string ToString() => Name;
}
