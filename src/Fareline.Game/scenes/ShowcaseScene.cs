/*
 * Builds a self-contained street by code to exercise the renderer, with fixed numbers for the
 * whole layout. Build sets fog and sun, lays the street, then adds the car, two cameras that
 * follow it, the panel and the music. BuildStreet gives most of the scenery to a MeshMerger and
 * makes one object per merged chunk, while Prop makes separate objects for pieces with a material
 * of their own. The minimap camera and the panel share one render texture: the first draws into
 * it, the second shows it. All the work is done before Build returns, so no progress is yielded.
 */
using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Meshes;
using Fareline.Engine.Rendering.Pictures;
using Fareline.Game.Common.Constants;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Common.Sounds;
using Fareline.Game.Scenes.Showcase;
using Fareline.Game.Services;

namespace Fareline.Game.Scenes;

/// <summary>
/// The visual test scene of the renderer: a lit, fogged street of merged boxes and cylinders, a
/// car driving round it with a blob shadow, a glass shelter, a poster, a top-down minimap from a
/// render texture, and a panel with text, a click button and the frame time.
/// </summary>
public sealed class ShowcaseScene : IGameScene
{
    public const string SceneName = SceneNames.Showcase;

    /// <summary>Half the length of the street along Z, metres.</summary>
    internal const float StreetHalfLength = 160f;

    public string Name => SceneName;

    /// <summary>
    /// One row means the front row alone: the loop for further rows in BuildStreet starts at 1 and
    /// runs only while row is below blockRows.
    /// </summary>
    public IEnumerable<float>? Build(GameContext context) => Build(context, blockRows: 1);

    /// <summary>Builds the showcase with <paramref name="blockRows"/> rows of buildings each side, all merged (the crowded variant benches merging).</summary>
    internal static IEnumerable<float>? Build(GameContext context, int blockRows)
    {
        var host = context.Host;
        var settings = host.RenderWorld.Settings;
        // Fog and the main camera's background use the same colour, so distant buildings fade into
        // the sky instead of standing out against it.
        var sky = new Color4(0.66f, 0.8f, 0.95f);
        settings.FogColor = sky;
        settings.FogStart = 45f;
        settings.FogEnd = 230f;

        var sun = host.CreateObject("Sun");
        sun.Transform.Rotation = MathUtil.FromEuler(-48f, 35f, 0f);
        sun.AddComponent<SunLight>();

        BuildStreet(host, blockRows);
        // Made before the cameras, since both rigs take its transform as their target.
        var car = ShowcaseCar.Create(host);

        var camera = host.CreateObject("Main Camera");
        var view = camera.AddComponent<Camera>();
        view.ClearColor = sky;
        view.FieldOfView = 60f;
        view.Far = 600f;
        camera.AddComponent<AudioListener>();
        camera.AddComponent<ShowcaseCameraRig>().Target = car.Transform;

        var minimapTexture = new RenderTexture("showcase-minimap", 192, 192);
        var minimap = host.CreateObject("Minimap Camera");
        var top = minimap.AddComponent<Camera>();
        top.Orthographic = true;
        top.OrthographicHeight = 90f;
        top.Target = minimapTexture;
        top.ClearColor = new Color4(0.2f, 0.24f, 0.22f);
        top.Far = 200f;
        minimap.AddComponent<ShowcaseMinimapRig>().Target = car.Transform;

        var ui = host.CreateObject("Showcase Panel");
        var click = ui.AddComponent<AudioSource>();
        click.Clip = SynthClips.Click();
        var horn = ui.AddComponent<AudioSource>();
        horn.Clip = SynthClips.Horn();
        var panel = ui.AddComponent<ShowcasePanel>();
        panel.Click = click;
        panel.Horn = horn;
        panel.Minimap = minimapTexture;
        panel.Icons = [Icons.Make(IconKind.Coin, 48), Icons.Make(IconKind.Fuel, 48), Icons.Make(IconKind.Star, 48), Faces.Make(1, 96)];
        panel.PanelPicture = PanelPictures.RoundedBox();

        var music = host.CreateObject("Music");
        var loop = music.AddComponent<AudioSource>();
        loop.Clip = SynthClips.PlayAreaMusic();
        loop.Loop = true;
        loop.Volume = 0.35f;
        loop.PlayOnEnable = true;
        return null;
    }

    private static void BuildStreet(GameHost host, int blockRows)
    {
        // The fixed seed gives the same street on each run. The draws share one sequence, so
        // adding, removing or reordering a call to random changes the buildings that come after
        // it; further rows draw first and so change the front row too.
        var random = new Random(20240611);
        var cube = BoxMesh.Unit();
        var pole = CylinderMesh.Build(0.12f, 1f, 8);
        var crown = SphereMesh.Build(1f, 6, 10);
        var merger = new MeshMerger(cellSize: 40f);
        float len = StreetHalfLength * 2f;

        // Grass beside the pavements (never under the road, so nothing is drawn twice there), road, kerbs and lane marks.
        for (int side = -1; side <= 1; side += 2)
            merger.Add(cube, Placed(new Vector3(side * 72f, -0.5f, 0f), new Vector3(120f, 1f, len + 120f)), new Color4(0.42f, 0.6f, 0.36f));
        // The road slab runs from x -12 to 12 with its top at 0, meeting the grass, which starts
        // at 12. The pavements lie on its outer 6 m each side and rise to 0.16.
        merger.Add(cube, Placed(new Vector3(0f, -0.5f, 0f), new Vector3(24f, 1f, len + 120f)), new Color4(0.3f, 0.31f, 0.33f));
        for (int side = -1; side <= 1; side += 2)
            merger.Add(cube, Placed(new Vector3(side * 9f, 0.08f, 0f), new Vector3(6f, 0.16f, len + 120f)), new Color4(0.68f, 0.66f, 0.62f));
        // Marks are 3.5 m long every 8 m, leaving gaps of 4.5 m. They float 0.01 above the road so
        // that the two surfaces don't flicker into each other.
        for (float z = -StreetHalfLength; z <= StreetHalfLength; z += 8f)
            merger.Add(cube, Placed(new Vector3(0f, 0.02f, z), new Vector3(0.25f, 0.02f, 3.5f)), new Color4(0.95f, 0.95f, 0.9f));

        Color4[] walls = [new(0.92f, 0.85f, 0.72f), new(0.8f, 0.52f, 0.42f), new(0.62f, 0.7f, 0.78f), new(0.95f, 0.93f, 0.88f), new(0.72f, 0.76f, 0.6f), new(0.85f, 0.66f, 0.5f)];
        for (int side = -1; side <= 1; side += 2)
        {
            // Row 1 has offset 32 and stands from 33 to 49 m out, clear of the front row, whose
            // roofs reach 32.3 m at most. Each further row is 22 m on. The grass ends at 132 m, so
            // row 4 (99 to 115 m) is the last to stand wholly on it.
            for (int row = 1; row < blockRows; row++)
                AddBlocks(merger, cube, random, walls, side, 32f + (row - 1) * 22f);
            float z = -StreetHalfLength;
            // The last building may start just short of the end and run past it; the ground goes
            // on 60 m beyond.
            while (z < StreetHalfLength)
            {
                float depth = 8f + (float)random.NextDouble() * 10f;
                float width = 10f + (float)random.NextDouble() * 8f;
                // Squaring the random number favours low buildings within the 6 to 40 m range: a
                // draw of 0.5 gives 14.5 m, not 23.
                float height = 6f + (float)Math.Pow(random.NextDouble(), 2) * 34f;
                // Half the width is added so that the street face stays 12 to 14 m out, off the
                // pavement, however wide the building is. Width 14 and a draw of 0.5 give a centre
                // at 20 and a face at 13.
                float x = side * (12f + width * 0.5f + (float)random.NextDouble() * 2f);
                var color = walls[random.Next(walls.Length)];
                merger.Add(cube, Placed(new Vector3(x, height * 0.5f, z + depth * 0.5f), new Vector3(width, height, depth)), color);
                // A roof rim and a band of darker windows.
                merger.Add(cube, Placed(new Vector3(x, height + 0.3f, z + depth * 0.5f), new Vector3(width + 0.6f, 0.6f, depth + 0.6f)), color * new Color4(0.8f, 0.8f, 0.8f));
                // Stopping 1.5 m below the top keeps the bands clear of the roof rim. A 6 m
                // building gets one band, a 14.5 m one gets four (3, 6.2, 9.4 and 12.6).
                // Subtracting side times half the width puts them on the wall facing the street.
                for (float y = 3f; y < height - 1.5f; y += 3.2f)
                    merger.Add(cube, Placed(new Vector3(x - side * (width * 0.5f + 0.02f), y, z + depth * 0.5f), new Vector3(0.1f, 1.3f, depth * 0.8f)), new Color4(0.3f, 0.4f, 0.5f));
                z += depth + 1.5f + (float)random.NextDouble() * 3f;
            }
            // Lamp posts stand every 18 m, with a tree 9 m after each, halfway to the next.
            for (float zl = -StreetHalfLength + 6f; zl < StreetHalfLength; zl += 18f)
            {
                merger.Add(pole, Placed(new Vector3(side * 7f, 2.5f, zl), new Vector3(1f, 5f, 1f)), new Color4(0.3f, 0.32f, 0.35f));
                merger.Add(cube, Placed(new Vector3(side * 6.3f, 5f, zl), new Vector3(1.6f, 0.2f, 0.4f)), new Color4(0.3f, 0.32f, 0.35f));
                merger.Add(pole, Placed(new Vector3(side * 10.5f, 1.2f, zl + 9f), new Vector3(2f, 2.4f, 2f)), new Color4(0.45f, 0.32f, 0.2f));
                merger.Add(crown, Placed(new Vector3(side * 10.5f, 3.4f, zl + 9f), new Vector3(1.6f, 1.8f, 1.6f)), new Color4(0.3f, 0.55f, 0.28f));
            }
        }
        // Colours were given to the merger piece by piece, so one plain white material serves all
        // the chunks.
        var white = new Material(Color4.White);
        int n = 0;
        foreach (var chunk in merger.Build("showcase-street"))
        {
            var obj = host.CreateObject($"Street chunk {n++}");
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = chunk;
            r.Material = white;
        }

        // Lamps glow whatever the light; the shelter's glass is see-through; a poster shows textures in 3D.
        var lampMesh = SphereMesh.Build(0.28f, 6, 10);
        var lamp = new Material(new Color4(1f, 0.95f, 0.7f)) { Unlit = true };
        // Start, end and step must match the lamp post loop above, or the lamps no longer hang
        // under their arms. They are separate objects because the merged street has one shared
        // material and these need an unlit one.
        for (int side = -1; side <= 1; side += 2)
            for (float zl = -StreetHalfLength + 6f; zl < StreetHalfLength; zl += 18f)
                Prop(host, "Lamp", lampMesh, lamp, new Vector3(side * 5.6f, 4.85f, zl), Quaternion.Identity, Vector3.One);

        var glass = new Material(new Color4(0.6f, 0.85f, 0.95f)) { Alpha = 0.35f, DoubleSided = true };
        // The glass reaches 2.6 m and the roof's underside is at 2.59, so the two meet without a
        // gap.
        Prop(host, "Shelter glass", cube, glass, new Vector3(-9.5f, 1.4f, -20f), Quaternion.Identity, new Vector3(0.08f, 2.4f, 4f));
        Prop(host, "Shelter roof", cube, new Material(new Color4(0.35f, 0.38f, 0.42f)), new Vector3(-8.8f, 2.65f, -20f), Quaternion.Identity, new Vector3(1.6f, 0.12f, 4.2f));

        var poster = new Material(Color4.White, Posters.Make(0)) { DoubleSided = true };
        var board = PlaneMesh.Build(1f, 1f);
        Prop(host, "Poster", board, poster, new Vector3(8.6f, 3.2f, -30f), MathUtil.FromEuler(90f, -90f, 0f), new Vector3(2.6f, 1f, 3.9f));
    }

    /// <summary>A row of plain buildings further back from the street.</summary>
    private static void AddBlocks(MeshMerger merger, MeshData cube, Random random, Color4[] walls, int side, float offset)
    {
        // Depth 12 on a step of 14 leaves 2 m between buildings. The wall facing the street is at
        // offset + 1, and the window bands sit 0.02 in front of it.
        for (float z = -StreetHalfLength; z < StreetHalfLength; z += 14f)
        {
            float height = 8f + (float)random.NextDouble() * 40f;
            merger.Add(cube, Placed(new Vector3(side * (offset + 9f), height * 0.5f, z + 6f), new Vector3(16f, height, 12f)), walls[random.Next(walls.Length)]);
            for (float y = 3f; y < height - 1.5f; y += 3.2f)
                merger.Add(cube, Placed(new Vector3(side * (offset + 0.98f), y, z + 6f), new Vector3(0.1f, 1.3f, 10f)), new Color4(0.3f, 0.4f, 0.5f));
        }
    }

    /// <summary>
    /// Suits a few pieces that need their own material; each call adds an object, whereas repeated
    /// scenery goes through the merger.
    /// </summary>
    private static void Prop(GameHost host, string name, MeshData mesh, Material material, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var obj = host.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    /// <summary>
    /// Scale comes first, so the position is not scaled with it: a tree trunk at x 10.5 with scale
    /// 2 stays at 10.5, while the reverse order would move it to 21.
    /// </summary>
    private static Matrix4x4 Placed(Vector3 position, Vector3 scale) => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position);
}
