using System.Numerics;
using Raylib_cs;

namespace Fareline.Desktop.Rendering;

/// <summary>
/// Anti-aliasing as one pass over the finished 3D picture: the cameras that draw the window draw
/// into a screen-sized target instead, and this pass copies it to the window, softening the
/// stair-steps along edges it finds by their contrast. The UI is drawn after it, so text stays sharp.
/// </summary>
/// <remarks>
/// On a software rasteriser 4x multisampling shades and stores every pixel four times; this pass
/// reads a handful of texels per pixel once, at a fraction of the cost.
/// </remarks>
internal sealed class PostAntiAlias : IDisposable
{
    private const string FragmentSource = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 LUMA = vec3(0.299, 0.587, 0.114);
        void main()
        {
            // The target is the window's size: a window pixel reads its own texel, no filtering.
            ivec2 p = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            // Four diagonal neighbours: the edge's direction comes from how their brightness differs.
            float nw = dot(texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb, LUMA);
            float ne = dot(texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb, LUMA);
            float sw = dot(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb, LUMA);
            float se = dot(texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb, LUMA);
            float lm = dot(m, LUMA);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            // Flat areas keep their pixel: no blur where there is no edge.
            if (hi - lo < max(0.05, hi * 0.125)) { finalColor = vec4(m, 1.0); return; }
            vec2 uv = gl_FragCoord.xy * texel;
            vec2 dir = vec2((nw + ne) - (sw + se), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            // Two filtered taps along the edge, a sixth of its reach either side, blend the step away.
            finalColor = vec4(0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb), 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int texelLocation;
    private RenderTexture2D target;

    public PostAntiAlias()
    {
        shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The anti-aliasing shader did not compile (OpenGL 3.3 is needed).");
        texelLocation = Raylib.GetShaderLocation(shader, "texel");
    }

    /// <summary>True between <see cref="Begin"/> and <see cref="Resolve"/>: the window's cameras draw into the target.</summary>
    public bool Active { get; private set; }

    /// <summary>Directs drawing into the screen-sized target (made again when the window's size changed).</summary>
    public void Begin(int width, int height)
    {
        Prepare(width, height);
        Raylib.BeginTextureMode(target);
        Active = true;
    }

    /// <summary>Makes the target for a window of this size (again when the size changed).</summary>
    public void Prepare(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            // The pass samples between texels along an edge.
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
    }

    /// <summary>Leaves the target and draws it onto the window through the pass.</summary>
    public void Resolve()
    {
        if (!Active) return;
        Active = false;
        Raylib.EndTextureMode();
        int width = target.Texture.Width, height = target.Texture.Height;
        Raylib.SetShaderValue(shader, texelLocation, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        // Targets are stored bottom row first: a negative source height turns the picture upright.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0f, 0f, width, -height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(shader);
    }
}
