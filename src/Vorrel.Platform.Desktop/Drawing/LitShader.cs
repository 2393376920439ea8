using System.Numerics;
using Raylib_cs;
using Vorrel.Platform.Logging;

namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>
/// The shader the world is drawn with: soft diffuse light from one directional light plus an ambient
/// term, or the plain colour for emissive and unlit materials. When it does not compile (an old
/// driver), raylib's default shader stands in and everything is drawn unlit. The light is worked out
/// at the vertices and blended across each triangle: the software renderer's time goes into the pixels,
/// and lighting every pixel took about a third of the window's CPU time; a fragment shader that only
/// passes one colour on leaves that out. The world's shapes are flat-sided or finely enough divided for their size on screen
/// (<see cref="RoundShapeDetail"/>) that the picture looks the same.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    internal const string VERTEX_SOURCE = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        uniform float unlit;
        out vec4 fragColor;
        void main()
        {
            vec4 baseColor = colDiffuse * vertexColor;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float facing = dot(n, -lightDirection);
            // Half diffuse, half wrapped light: the sides turned away stay shaded, never black.
            float soft = 0.65 * max(facing, 0.0) + 0.35 * (facing * 0.5 + 0.5);
            vec3 lit = baseColor.rgb * (ambientColor + lightColor * soft);
            fragColor = vec4(mix(lit, baseColor.rgb, unlit) + emission, baseColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    internal const string FRAGMENT_SOURCE = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int _lightDirectionLocation;
    private readonly int _lightColorLocation;
    private readonly int _ambientLocation;
    private readonly int _unlitLocation;
    private readonly int _emissionLocation;
    private float _unlit = -1f;
    private Vector3 _emission = new(-1f);

    private LitShader(Shader shader, bool isLit)
    {
        Shader = shader;
        IsLit = isLit;
        if (isLit)
        {
            _lightDirectionLocation = Raylib.GetShaderLocation(shader, "lightDirection");
            _lightColorLocation = Raylib.GetShaderLocation(shader, "lightColor");
            _ambientLocation = Raylib.GetShaderLocation(shader, "ambientColor");
            _unlitLocation = Raylib.GetShaderLocation(shader, "unlit");
            _emissionLocation = Raylib.GetShaderLocation(shader, "emission");
        }
    }

    public Shader Shader { get; }

    /// <summary>False when raylib's default shader stands in: no light, plain colours.</summary>
    public bool IsLit { get; }

    public static LitShader Load(Logger log, string vertexSource = VERTEX_SOURCE, string fragmentSource = FRAGMENT_SOURCE)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault())
        {
            return new LitShader(shader, isLit: true);
        }
        if (Raylib.IsShaderValid(shader))
        {
            Raylib.UnloadShader(shader);
        }
        log.Warning("The lit shader did not compile: the world is drawn with raylib's default shader, unlit.");
        return new LitShader(new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() }, isLit: false);
    }

    /// <summary>The light for this frame: the direction it travels, its colour times intensity, and the ambient colour.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        if (!IsLit)
        {
            return;
        }
        direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        Raylib.SetShaderValue(Shader, _lightDirectionLocation, &direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColorLocation, &color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientLocation, &ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// How the next draws take the light: unlit surfaces show their colour as it is, lit ones their
    /// colour under the light; both add <paramref name="emission"/> (light of their own). Uniforms are
    /// only sent when they change.
    /// </summary>
    public void SetSurface(bool unlit, Vector3 emission)
    {
        if (!IsLit)
        {
            return;
        }
        var value = unlit ? 1f : 0f;
        if (value != _unlit)
        {
            _unlit = value;
            Raylib.SetShaderValue(Shader, _unlitLocation, &value, ShaderUniformDataType.Float);
        }
        if (emission != _emission)
        {
            _emission = emission;
            Raylib.SetShaderValue(Shader, _emissionLocation, &emission, ShaderUniformDataType.Vec3);
        }
    }

    public void Dispose()
    {
        if (IsLit)
        {
            Raylib.UnloadShader(Shader);
        }
    }
}
