using System.Numerics;
using Fareline.Desktop.Automation;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Meshes;
using Fareline.Engine.Rendering.Pictures;
using Raylib_cs;
using EngineTexture = Fareline.Engine.Rendering.Texture;
using RayMaterial = Raylib_cs.Material;

namespace Fareline.Desktop.Rendering;

/// <summary>
/// The 3D view and the 2D layer on raylib: uploads engine meshes and textures on demand, culls what
/// a camera cannot see, draws opaque items, then blob shadows, then transparent items far to near,
/// all through one lit, fogged shader (in a build for pictured surfaces and one for plain ones). Main thread only, between InitWindow and CloseWindow.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private readonly GpuResources resources = new();
    private readonly TextRenderer text;
    private readonly RaylibPainter painter;
    private readonly LitShader plainShader;
    private readonly LitShader texturedShader;
    private readonly PostAntiAlias antiAlias = new();
    private RayMaterial material;
    private readonly Texture2D white;
    private readonly MeshData shadowQuad = PlaneMesh.Build(1f, 1f, name: "blob-shadow");
    // PERF: cached delegates; sorting through an IComparer would make a new delegate on every call.
    private static readonly Comparison<(int Index, float Distance)> NearFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<(int Index, float Distance)> FarFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    private (int Index, float Distance)[] transparent = new (int, float)[256];
    private (int Index, float Distance)[] opaque = new (int, float)[1024];
    private readonly List<MeshRenderer> preloadRenderers = new();
    private readonly List<Fareline.Engine.Ui.Image> preloadImages = new();
    private readonly List<Fareline.Engine.Ui.RawImage> preloadRawImages = new();
    private readonly List<MeshData> preloadMeshes = new();
    private readonly List<EngineTexture> preloadTextures = new();
    private EngineTexture shadowTexture;
    private QualityProfile quality;
    private bool firstScreenCamera;
    private Color4 frameClear;
    private bool captureRequested;

    public RaylibRenderer(TextRenderer text, int qualityLevel)
    {
        this.text = text;
        painter = new RaylibPainter(resources, text);
        plainShader = new LitShader(textured: false);
        texturedShader = new LitShader(textured: true);
        material = Raylib.LoadMaterialDefault();
        material.Shader = plainShader.Shader;
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        quality = QualityProfile.For(qualityLevel);
        shadowTexture = SoftBlob.Make(quality.ShadowTextureSize);
    }

    public IPainter Painter => painter;

    public ITextMeasurer Text => text;

    /// <summary>The scene settings whose quality level this renderer follows (set by the composition root).</summary>
    public RenderSettings? Settings { get; set; }

    public QualityProfile Quality => quality;

    /// <summary>The GPU copies held, for memory reports.</summary>
    public string DescribeGpuCopies() => resources.Describe();

    /// <summary>
    /// Collects and frees the GPU copies of what the game has let go of, now. Called when a scene
    /// has loaded: a load is a pause already, and a game that hardly allocates may otherwise not
    /// collect (and so not free the last scene's meshes and pictures) for many minutes.
    /// </summary>
    public void ReleaseDropped()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        resources.Sweep();
    }

    /// <summary>
    /// Uploads every mesh and picture the loaded scenes hold, shown or not (parked people, hidden
    /// panels), and those kept ready for later (RenderWorld.KeepReady), and makes the anti-aliasing target. Called once a loaded scene has run its first
    /// frame: otherwise each thing is uploaded the frame it first comes into view, and the first
    /// seconds of a drive stutter with uploads.
    /// </summary>
    public void Preload(Fareline.Engine.Hosting.GameHost host)
    {
        FollowQuality();
        host.FindComponents(preloadRenderers, includeInactive: true);
        foreach (var r in preloadRenderers)
        {
            if (r.Mesh != null) resources.Get(r.Mesh);
            if (r.Material?.Texture is EngineTexture t) resources.Get(t);
        }
        host.FindComponents(preloadImages, includeInactive: true);
        foreach (var image in preloadImages)
            if (image.Sprite != null) resources.Get(image.Sprite.Texture);
        host.FindComponents(preloadRawImages, includeInactive: true);
        foreach (var raw in preloadRawImages)
        {
            if (raw.Texture != null) resources.Get(raw.Texture);
            if (raw.RenderTexture != null) resources.Get(raw.RenderTexture);
        }
        host.RenderWorld.TakeReady(preloadMeshes, preloadTextures);
        foreach (var mesh in preloadMeshes) resources.Get(mesh);
        foreach (var texture in preloadTextures) resources.Get(texture);
        preloadRenderers.Clear();
        preloadImages.Clear();
        preloadRawImages.Clear();
        preloadMeshes.Clear();
        preloadTextures.Clear();
        resources.Get(shadowQuad);
        resources.Get(shadowTexture);
        if (quality.AntiAlias) antiAlias.Prepare(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public int ItemsDrawn { get; private set; }

    public int ItemsCulled { get; private set; }

    public int TrianglesDrawn { get; private set; }

    public FrameImage? LastCapture { get; private set; }

    /// <summary>Set by the bench to time the frame pass by pass.</summary>
    public PassTimer? Passes { get; set; }

    /// <summary>Reads the frame being made back when it is finished, for <see cref="CaptureFrame"/> and <see cref="LastCapture"/>.</summary>
    public void RequestCapture() => captureRequested = true;

    public void BeginFrame(Color4 clearColor)
    {
        Passes?.Mark(FramePass.Update);
        // A capture belongs to the frame it was read from; a new frame has none until asked.
        LastCapture = null;
        FollowQuality();
        ItemsDrawn = 0;
        ItemsCulled = 0;
        TrianglesDrawn = 0;
        Raylib.BeginDrawing();
        frameClear = clearColor;
        firstScreenCamera = true;
        // With the anti-aliasing pass the window's cameras draw into its target, which is cleared instead.
        if (!quality.AntiAlias) Raylib.ClearBackground(ColorConvert.ToRaylib(clearColor));
    }

    public void DrawWorld(in ViewSettings view, WorldDrawList list)
    {
        int width, height;
        bool toTexture = view.Target != null;
        if (toTexture)
        {
            var target = resources.Get(view.Target!);
            Raylib.BeginTextureMode(target);
            width = view.Target!.Width;
            height = view.Target.Height;
            if (view.ClearColorBuffer) Raylib.ClearBackground(ColorConvert.ToRaylib(view.ClearColor));
        }
        else
        {
            width = Raylib.GetScreenWidth();
            height = Raylib.GetScreenHeight();
            if (width <= 0 || height <= 0) return;
            // The first screen camera's clear is the frame's. A later camera that keeps the picture
            // still gets a fresh depth buffer, so what it shows lies over what is there.
            if (firstScreenCamera)
            {
                firstScreenCamera = false;
                if (quality.AntiAlias)
                {
                    antiAlias.Begin(width, height);
                    Raylib.ClearBackground(ColorConvert.ToRaylib(frameClear));
                }
            }
            else if (view.ClearColorBuffer) Raylib.ClearBackground(ColorConvert.ToRaylib(view.ClearColor));
            else DepthClear.Run();
        }
        if (width <= 0 || height <= 0)
        {
            Raylib.EndTextureMode();
            return;
        }
        var limited = view with { Far = MathF.Min(view.Far, quality.DrawDistance) };
        float aspect = width / (float)height;
        var frustum = Frustum.FromView(limited, aspect);
        Rlgl.SetClipPlanes(MathF.Max(limited.Near, 0.001f), MathF.Max(limited.Far, limited.Near + 0.01f));
        Raylib.BeginMode3D(ToCamera(limited));
        plainShader.SetScene(list.Lighting, limited.Position);
        texturedShader.SetScene(list.Lighting, limited.Position);

        int transparentCount = 0, opaqueCount = 0;
        var items = list.Items;
        // PERF: whole city chunks past the fog's end would only paint the clear colour over itself.
        float fogLimit = FogCull.LimitSquared(list.Lighting, view.ClearColor);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Mesh.VertexCount == 0) continue;
            // PERF: a sky dome the colour of the clear would only paint that colour over itself.
            if (FogCull.IsBlankBackground(item.Material, item.Mesh, list.Lighting, view.ClearColor))
            {
                ItemsCulled++;
                continue;
            }
            Frustum.TransformBounds(item.Mesh.BoundsMin, item.Mesh.BoundsMax, item.World, out var min, out var max);
            if (!frustum.Intersects(min, max) || (!item.Material.NoFog && NearestDistanceSquared(min, max, limited.Position) > fogLimit))
            {
                ItemsCulled++;
                continue;
            }
            if (item.Material.IsTransparent)
            {
                if (transparentCount == transparent.Length) Array.Resize(ref transparent, transparent.Length * 2);
                transparent[transparentCount++] = (i, Vector3.DistanceSquared((min + max) * 0.5f, limited.Position));
                continue;
            }
            if (opaqueCount == opaque.Length) Array.Resize(ref opaque, opaque.Length * 2);
            opaque[opaqueCount++] = (i, item.Material.Background ? float.MaxValue : NearestDistanceSquared(min, max, limited.Position));
        }

        // PERF: near things first, so the software rasteriser's depth test skips what they hide.
        opaque.AsSpan(0, opaqueCount).Sort(NearFirst);
        // PERF: blending reads every pixel back; opaque surfaces do not need it.
        Rlgl.DisableColorBlend();
        bool skyMarked = false;
        for (int o = 0; o < opaqueCount; o++)
        {
            if (!skyMarked && opaque[o].Distance == float.MaxValue)
            {
                skyMarked = true;
                MarkScreen(toTexture, FramePass.Opaque);
            }
            var item = items[opaque[o].Index];
            Draw(item.Mesh, item.Material, item.World);
        }
        Rlgl.EnableColorBlend();
        MarkScreen(toTexture, skyMarked ? FramePass.Sky : FramePass.Opaque);

        DrawShadows(list.Shadows, limited.Position, frustum);
        MarkScreen(toTexture, FramePass.Shadows);

        if (transparentCount > 0)
        {
            transparent.AsSpan(0, transparentCount).Sort(FarFirst);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int t = 0; t < transparentCount; t++)
            {
                var item = items[transparent[t].Index];
                Draw(item.Mesh, item.Material, item.World);
            }
            Rlgl.EnableDepthMask();
        }

        Raylib.EndMode3D();
        MarkScreen(toTexture, FramePass.Transparent);
        if (toTexture)
        {
            Raylib.EndTextureMode();
            Passes?.Mark(FramePass.Targets);
        }
    }

    public void EndWorld()
    {
        if (antiAlias.Active)
        {
            antiAlias.Resolve();
            Passes?.Mark(FramePass.AntiAlias);
        }
        else if (quality.AntiAlias && firstScreenCamera)
        {
            // No camera drew the window this frame (a menu of UI only): it still needs its clear.
            Raylib.ClearBackground(ColorConvert.ToRaylib(frameClear));
        }
    }

    public void EndFrame()
    {
        painter.EndFrame();
        Passes?.Mark(FramePass.Overlay);
        if (captureRequested)
        {
            captureRequested = false;
            LastCapture = ReadScreen();
        }
        Raylib.EndDrawing();
        Passes?.Mark(FramePass.Present);
        Passes?.EndFrame();
        resources.EndFrame();
    }

    public FrameImage? CaptureFrame() => LastCapture;

    public void Dispose()
    {
        resources.Dispose();
        antiAlias.Dispose();
        // The material's shader is ours; unloading the material alone would free it twice.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = null };
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
        Raylib.UnloadMaterial(material);
        plainShader.Dispose();
        texturedShader.Dispose();
    }

    private void Draw(MeshData mesh, Fareline.Engine.Rendering.Material mat, in Matrix4x4 world)
    {
        var gpu = resources.Get(mesh);
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = ColorConvert.ToRaylib(mat.Color, mat.Alpha);
        // PERF: most of the city is plain vertex colour; its build of the shader reads no texture per pixel.
        var shader = mat.Texture != null ? texturedShader : plainShader;
        map->Texture = mat.Texture != null ? resources.Get(mat.Texture) : white;
        material.Shader = shader.Shader;
        shader.SetSurface(!mat.Unlit, !mat.NoFog);
        if (mat.DoubleSided) Rlgl.DisableBackfaceCulling();
        // raylib keeps the translation where System.Numerics does not: transpose at this one boundary.
        Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(world));
        if (mat.DoubleSided) Rlgl.EnableBackfaceCulling();
        ItemsDrawn++;
        TrianglesDrawn += mesh.TriangleCount;
    }

    private void DrawShadows(List<BlobShadowItem> shadows, Vector3 eye, in Frustum frustum)
    {
        if (shadows.Count == 0) return;
        var gpu = resources.Get(shadowQuad);
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = resources.Get(shadowTexture);
        material.Shader = texturedShader.Shader;
        texturedShader.SetSurface(false, true);
        float reach = quality.ShadowDistance * quality.ShadowDistance;
        Rlgl.DisableDepthMask();
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            if (s.Opacity <= 0.01f || Vector3.DistanceSquared(s.Center, eye) > reach) continue;
            var half = new Vector3(MathF.Max(s.Size.X, s.Size.Y) * 0.5f, 0.05f, MathF.Max(s.Size.X, s.Size.Y) * 0.5f);
            if (!frustum.Intersects(s.Center - half, s.Center + half)) continue;
            var world = Matrix4x4.CreateScale(s.Size.X, 1f, s.Size.Y) * Matrix4x4.CreateRotationY(s.Yaw * (MathF.PI / 180f)) * Matrix4x4.CreateTranslation(s.Center);
            map->Color = new Color((byte)0, (byte)0, (byte)0, (byte)(Math.Clamp(s.Opacity, 0f, 1f) * 255f));
            Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(world));
        }
        Rlgl.EnableDepthMask();
    }

    private void FollowQuality()
    {
        if (Settings == null || Settings.Quality == quality.Level) return;
        quality = QualityProfile.For(Settings.Quality);
        // The scene's view and fog follow the new reach at once.
        Settings.DrawDistance = quality.DrawDistance;
        shadowTexture = SoftBlob.Make(quality.ShadowTextureSize);
    }

    /// <summary>Pass marks inside a camera count for the window's picture only; a texture camera is one pass of its own.</summary>
    private void MarkScreen(bool toTexture, FramePass pass)
    {
        if (!toTexture) Passes?.Mark(pass);
    }

    private static float NearestDistanceSquared(Vector3 min, Vector3 max, Vector3 point) =>
        Vector3.DistanceSquared(Vector3.Clamp(point, min, max), point);

    private static Camera3D ToCamera(in ViewSettings view)
    {
        var forward = Vector3.Transform(-Vector3.UnitZ, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        return new Camera3D
        {
            Position = view.Position,
            Target = view.Position + forward,
            Up = up,
            FovY = view.Orthographic ? view.OrthographicHeight : Math.Clamp(view.FieldOfViewDegrees, 1f, 179f),
            Projection = view.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    private static FrameImage ReadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int bytes = image.Width * image.Height * 4;
            var pixels = new byte[bytes];
            new ReadOnlySpan<byte>(image.Data, bytes).CopyTo(pixels);
            return new FrameImage(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
