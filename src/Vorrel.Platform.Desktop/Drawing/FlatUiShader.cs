using Raylib_cs;

namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>
/// The shader the UI's shapes are filled with: the vertex colour and nothing else. raylib's default
/// shader samples a texture for every pixel, a plain white one for shapes; the software renderer spends
/// about a fifth of the UI's time on that sampling, so shapes are drawn with this one and only the
/// glyphs with raylib's. When it does not compile, raylib's default shader fills the shapes as before.
/// </summary>
internal sealed class FlatUiShader : IDisposable
{
    private const string VERTEX_SOURCE = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FRAGMENT_SOURCE = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader? _shader;
    private bool _active;

    public FlatUiShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VERTEX_SOURCE, FRAGMENT_SOURCE);
        if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault())
        {
            _shader = shader;
        }
    }

    /// <summary>Shapes from here on (a change of shader draws what the batch holds first).</summary>
    public void BeginShapes()
    {
        if (!_active && _shader is { } shader)
        {
            Raylib.BeginShaderMode(shader);
            _active = true;
        }
    }

    /// <summary>Glyphs (or anything textured) from here on: raylib's default shader again.</summary>
    public void EndShapes()
    {
        if (_active)
        {
            Raylib.EndShaderMode();
            _active = false;
        }
    }

    public void Dispose()
    {
        EndShapes();
        if (_shader is { } shader)
        {
            Raylib.UnloadShader(shader);
        }
    }
}
