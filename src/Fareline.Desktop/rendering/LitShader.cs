using System.Numerics;
using Fareline.Engine.Rendering;
using Raylib_cs;

namespace Fareline.Desktop.Rendering;

/// <summary>
/// The shader of the 3D view: a sun, ambient light and distance fog (GLSL 330). It comes in two
/// builds: one that samples the surface's picture and one for the plain, vertex-coloured surfaces
/// that make up most of the city, which reads no texture at all.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // PERF: light and fog are worked out per vertex. The faces of the low-poly city are flat, so the
    // light is the same as per pixel there, and the fog changes slowly enough across a triangle; the
    // software rasteriser then does little more per pixel than pick the face's side and mix.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform vec2 surface;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLightFront;
        out vec3 fragLightBack;
        out float fragFog;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // Surfaces facing the sky get a little more of the ambient light than those facing the ground.
            vec3 front = ambientColor * (0.8 + 0.2 * n.y) + sunColor * max(dot(n, -sunDirection), 0.0);
            vec3 back = ambientColor * (0.8 - 0.2 * n.y) + sunColor * max(dot(-n, -sunDirection), 0.0);
            fragLightFront = mix(vec3(1.0), front, surface.x);
            fragLightBack = mix(vec3(1.0), back, surface.x);
            float distance = length(position - viewPosition);
            fragFog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * surface.y;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentHead = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLightFront;
        in vec3 fragLightBack;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
        """;

    private const string TexturedBase = "    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;\n";

    private const string PlainBase = "    vec4 base = colDiffuse * fragColor;\n";

    private const string FragmentTail = """
            vec3 rgb = base.rgb * (gl_FrontFacing ? fragLightFront : fragLightBack);
            finalColor = vec4(mix(rgb, fogColor, fragFog), base.a);
        }
        """;

    private readonly int sunDirection, sunColor, ambient, fogColor, fogRange, viewPosition, surface;
    private Vector2 lastSurface = new(-1f, -1f);

    /// <param name="textured">Sample the surface's picture; without it the build reads no texture.</param>
    public LitShader(bool textured)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentHead + (textured ? TexturedBase : PlainBase) + FragmentTail);
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lighting shader did not compile (OpenGL 3.3 is needed).");
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        surface = Raylib.GetShaderLocation(Shader, "surface");
    }

    public Shader Shader { get; }

    public void SetScene(in Lighting lighting, Vector3 eye)
    {
        var dir = lighting.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(lighting.SunDirection) : -Vector3.UnitY;
        Set(sunDirection, dir);
        Set(sunColor, new Vector3(lighting.SunColor.R, lighting.SunColor.G, lighting.SunColor.B));
        Set(ambient, new Vector3(lighting.Ambient.R, lighting.Ambient.G, lighting.Ambient.B));
        Set(fogColor, new Vector3(lighting.FogColor.R, lighting.FogColor.G, lighting.FogColor.B));
        Raylib.SetShaderValue(Shader, fogRange, new Vector2(lighting.FogStart, lighting.FogEnd), ShaderUniformDataType.Vec2);
        Set(viewPosition, eye);
        lastSurface = new Vector2(-1f, -1f);
    }

    /// <summary>Whether light and fog touch the next draws; only sent when it changes.</summary>
    public void SetSurface(bool lit, bool fogged)
    {
        var value = new Vector2(lit ? 1f : 0f, fogged ? 1f : 0f);
        if (value == lastSurface) return;
        lastSurface = value;
        Raylib.SetShaderValue(Shader, surface, value, ShaderUniformDataType.Vec2);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
