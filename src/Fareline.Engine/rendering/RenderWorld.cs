using System.Numerics;

namespace Fareline.Engine.Rendering;

/// <summary>
/// What is drawn: live renderers, cameras, shadows and overlays. Each frame it fills one reused draw
/// list per camera and hands it to the renderer, then lets the overlays draw.
/// </summary>
public sealed class RenderWorld
{
    private static readonly Comparison<Camera> CameraOrder = static (a, b) =>
    {
        // The operands are swapped so that true sorts first: cameras with a render texture run
        // before window cameras, whose views can then show the finished texture. Within each group
        // lower Depth draws first.
        int byTarget = (b.Target != null).CompareTo(a.Target != null);
        return byTarget != 0 ? byTarget : a.Depth.CompareTo(b.Depth);
    };

    private static readonly Comparison<IOverlayDrawer> OverlayOrder = static (a, b) => a.OverlayOrder.CompareTo(b.OverlayOrder);

    private readonly List<MeshRenderer> renderers = new(1024);
    private readonly List<Camera> cameras = new();
    private readonly List<BlobShadow> shadows = new();
    private readonly List<IOverlayDrawer> overlays = new();
    private readonly WorldDrawList drawList = new();
    private readonly List<MeshData> readyMeshes = new();
    private readonly List<Texture> readyTextures = new();
    private bool overlaysDirty;

    public RenderSettings Settings { get; } = new();

    public SunLight? Sun { get; internal set; }

    public IReadOnlyList<Camera> Cameras => cameras;

    public int RendererCount => renderers.Count;

    /// <summary>
    /// Set while an opaque overlay covers the whole window (a full-screen ad): the cameras' views are
    /// not drawn, only the overlays.
    /// </summary>
    public bool WorldCovered { get; set; }

    /// <summary>The most recent frame's draw list of the last camera (tests inspect it).</summary>
    public WorldDrawList LastDrawList => drawList;

    public void AddOverlay(IOverlayDrawer overlay)
    {
        if (overlays.Contains(overlay)) return;
        overlays.Add(overlay);
        // Only adding can break the order, so removal leaves the flag alone and the sort is
        // skipped in frames without new overlays.
        overlaysDirty = true;
    }

    public void RemoveOverlay(IOverlayDrawer overlay) => overlays.Remove(overlay);

    /// <summary>
    /// A mesh the scene shows only later, and not through a renderer it has now (a walk pose swapped
    /// in by an animation): a backend that uploads a loaded scene ahead uploads this with it.
    /// </summary>
    public void KeepReady(MeshData mesh) => readyMeshes.Add(mesh);

    /// <summary>A picture an overlay paints later (a map, an icon), uploaded ahead like <see cref="KeepReady(MeshData)"/>.</summary>
    public void KeepReady(Texture texture) => readyTextures.Add(texture);

    /// <summary>Hands the meshes and pictures kept ready to <paramref name="meshes"/> and <paramref name="textures"/> and forgets them (the backend holds its copies).</summary>
    public void TakeReady(List<MeshData> meshes, List<Texture> textures)
    {
        meshes.AddRange(readyMeshes);
        textures.AddRange(readyTextures);
        readyMeshes.Clear();
        readyTextures.Clear();
    }

    internal void Add(MeshRenderer r) => renderers.Add(r);

    internal void Remove(MeshRenderer r) => renderers.Remove(r);

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(BlobShadow s) => shadows.Add(s);

    internal void Remove(BlobShadow s) => shadows.Remove(s);

    internal void Draw(IRenderer renderer)
    {
        cameras.Sort(CameraOrder);
        // After the sort the last camera is a window camera if there is one, the one with the
        // highest Depth. Without cameras the fog colour fills the frame.
        var clear = cameras.Count > 0 ? cameras[^1].ClearColor : Settings.FogColor;
        renderer.BeginFrame(clear);
        var lighting = CurrentLighting();
        // While WorldCovered is set no list is filled, so LastDrawList keeps what the last
        // uncovered frame left in it.
        for (int c = 0; c < cameras.Count && !WorldCovered; c++)
        {
            var camera = cameras[c];
            // Overwrites the list the previous camera used, so a renderer must finish reading it
            // before DrawWorld returns.
            Fill(camera.LayerMask, lighting);
            renderer.DrawWorld(camera.ToView(Settings.DrawDistance), drawList);
        }
        renderer.EndWorld();
        if (overlaysDirty)
        {
            overlays.Sort(OverlayOrder);
            overlaysDirty = false;
        }
        var painter = renderer.Painter;
        for (int i = 0; i < overlays.Count; i++) overlays[i].DrawOverlay(painter);
        renderer.EndFrame();
    }

    private void Fill(int layerMask, Lighting lighting)
    {
        drawList.Clear();
        drawList.Lighting = lighting;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh == null || r.Material == null) continue;
            int layer = r.Object.Layer;
            // Layers are bit positions: layer 3 tests bit value 8, so a mask of 8 shows that layer
            // alone.
            if ((layerMask & (1 << layer)) == 0) continue;
            drawList.Items.Add(new DrawItem(r.Mesh, r.Material, r.Transform.LocalToWorld, layer));
        }
        for (int i = 0; i < shadows.Count; i++)
            if ((layerMask & (1 << shadows[i].Object.Layer)) != 0) drawList.Shadows.Add(shadows[i].ToItem());
    }

    private Lighting CurrentLighting()
    {
        var sunDirection = Sun != null ? Sun.Transform.Forward : Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
        var sunColor = Sun?.Color ?? Color4.White;
        var ambient = Sun?.Ambient ?? new Color4(0.4f, 0.4f, 0.45f);
        // Passes the fog as limited by the draw distance. With fog 60-260 and a draw distance of
        // 200, the end becomes 200 * 0.95 = 190 and the start 60 * 190 / 260, about 43.8.
        return new Lighting(sunDirection, sunColor, ambient, Settings.FogColor, Settings.VisibleFogStart, Settings.VisibleFogEnd);
    }
}
