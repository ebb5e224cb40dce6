using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Meshes;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Scenes.City;

/// <summary>
/// The city's pedestrians: figures of boxes in a few outfits, each with eight baked poses through a stride, a
/// path agent, a walking character, the pedestrian controller, a removal component and a light body
/// tagged "Human" that vehicles can run over.
/// </summary>
internal static class CityPedestrians
{
    /// <summary>Pavements stand this far above the walkable plane; figures stand on them.</summary>
    public const float FootHeight = 0.06f;

    /// <summary>
    /// The shirt colour covers trunk and arms, the trousers the legs, the skin the head. Adding a
    /// row is enough for a new outfit, as both Create and BuildPoses go by the array's length.
    /// </summary>
    private static readonly (Color4 Shirt, Color4 Trousers, Color4 Skin)[] Outfits =
    {
        (Color4.FromHex("#E74C3C"), Color4.FromHex("#2C3E50"), Color4.FromHex("#F1C27D")),
        (Color4.FromHex("#3498DB"), Color4.FromHex("#34495E"), Color4.FromHex("#C68642")),
        (Color4.FromHex("#F1C40F"), Color4.FromHex("#7F8C8D"), Color4.FromHex("#8D5524")),
        (Color4.FromHex("#1ABC9C"), Color4.FromHex("#2C3E50"), Color4.FromHex("#FFDBAC")),
        (Color4.FromHex("#9B59B6"), Color4.FromHex("#212F3D"), Color4.FromHex("#E0AC69")),
        (Color4.FromHex("#ECF0F1"), Color4.FromHex("#5D6D7E"), Color4.FromHex("#F1C27D")),
    };

    /// <summary>Poses through one stride; the first is the standing one.</summary>
    public const int PoseCount = 8;

    private const float LegSwing = 27f * MathF.PI / 180f;
    private const float KneeBend = 38f * MathF.PI / 180f;
    private const float ArmSwing = 24f * MathF.PI / 180f;
    private const float ElbowBend = 20f * MathF.PI / 180f;

    private static readonly Color4[] Hair =
    {
        Color4.FromHex("#3B2A20"), Color4.FromHex("#1F1A17"), Color4.FromHex("#8A5A2B"), Color4.FromHex("#D9B46A"), Color4.FromHex("#5A3A22"), Color4.FromHex("#9A9A9A"),
    };

    private static readonly Color4 Shoe = Color4.FromHex("#2A2624");
    private static readonly MeshData Cube = BoxMesh.Unit("pedestrian-box");
    private static readonly MeshData Head = SphereMesh.Build(0.14f, 4, 7, "pedestrian-head");
    private static readonly Lazy<MeshData[][]> Poses = new(BuildPoses);
    private static readonly Material White = new(Color4.White);

    public static SceneObject Create(GameHost host, Vector3 position, int index, AudioClip[] cries)
    {
        var person = host.CreateObject("Pedestrian " + index);
        person.Tag = SceneTags.Human;
        person.Layer = TrafficLayers.Pedestrian;
        person.Transform.Position = position;
        var body = person.AddComponent<PhysicsBody>();
        body.Mass = 70f;
        body.UseGravity = false;
        body.FrozenRotation = RotationAxes.All;
        body.Drag = 8f;
        var capsule = person.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.7f;
        capsule.Center = new Vector3(0f, 0.93f, 0f);
        var figure = host.CreateObject("Body", person.Transform);
        figure.Layer = TrafficLayers.Pedestrian;
        figure.Transform.LocalPosition = new Vector3(0f, FootHeight, 0f);
        var renderer = figure.AddComponent<MeshRenderer>();
        var poses = Poses.Value[index % Outfits.Length];
        renderer.Mesh = poses[0];
        renderer.Material = White;
        person.AddComponent<PathAgent>();
        var walker = person.AddComponent<WalkingCharacter>();
        walker.Body = renderer;
        walker.Poses = poses;
        // Only one pose is on the renderer at a time; the others are uploaded with the scene.
        for (int i = 1; i < poses.Length; i++) host.RenderWorld.KeepReady(poses[i]);
        var control = person.AddComponent<AICharacterControl>();
        control.playerRoot = figure.Transform;
        control.deathSoundClips = cries;
        person.AddComponent<PedestrianRemoval>();
        person.AddComponent<AudioSource>();
        // PERF: no blob shadow; eighty more small draws cost more than they show on software GL.
        return person;
    }

    private static MeshData[][] BuildPoses()
    {
        var all = new MeshData[Outfits.Length][];
        for (int o = 0; o < Outfits.Length; o++)
        {
            all[o] = new MeshData[PoseCount];
            for (int p = 0; p < PoseCount; p++) all[o][p] = Pose(Outfits[o], Hair[o % Hair.Length], p * MathF.Tau / PoseCount, "pedestrian-" + o + "-" + p);
        }
        return all;
    }

    // PERF: thirteen boxes and a small head: eighty of them walk at once.
    /// <summary>
    /// The figure at <paramref name="phase"/> of its stride (0: standing straight, the rest pose). Each
    /// leg swings from the hip and bends at the knee as it trails, each arm swings against its leg and
    /// bends a little at the elbow; the body dips as the feet part.
    /// </summary>
    private static MeshData Pose((Color4 Shirt, Color4 Trousers, Color4 Skin) outfit, Color4 hair, float phase, string name)
    {
        var (shirt, trousers, skin) = outfit;
        var m = new MeshMerger();
        float sin = MathF.Sin(phase);
        float dip = -0.03f * sin * sin;
        m.Add(Cube, Matrix4x4.CreateScale(0.44f, 0.58f, 0.25f) * Matrix4x4.CreateTranslation(0f, 1.18f + dip, 0f), shirt);
        m.Add(Head, Matrix4x4.CreateTranslation(0f, 1.64f + dip, 0f), skin);
        m.Add(Cube, Matrix4x4.CreateScale(0.27f, 0.09f, 0.27f) * Matrix4x4.CreateTranslation(0f, 1.76f + dip, 0.015f), hair);
        for (int side = -1; side <= 1; side += 2)
        {
            // The left leg (side -1) leads at a quarter of the stride, the right one half a stride later.
            float s = side < 0 ? sin : -sin;
            float thigh = LegSwing * s, knee = KneeBend * MathF.Max(0f, -s);
            var hip = Matrix4x4.CreateTranslation(side * 0.11f, 0.9f + dip, 0f);
            var upper = Matrix4x4.CreateRotationX(thigh) * hip;
            m.Add(Cube, Hang(new Vector3(0.16f, 0.45f, 0.18f), 0.225f) * upper, trousers);
            var lower = Matrix4x4.CreateRotationX(-knee) * Matrix4x4.CreateTranslation(0f, -0.45f, 0f) * upper;
            m.Add(Cube, Hang(new Vector3(0.14f, 0.4f, 0.16f), 0.2f) * lower, trousers);
            m.Add(Cube, Matrix4x4.CreateScale(0.15f, 0.08f, 0.27f) * Matrix4x4.CreateTranslation(0f, -0.42f, -0.05f) * lower, Shoe);
            float arm = -ArmSwing * s, elbow = ElbowBend * MathF.Abs(s);
            var shoulder = Matrix4x4.CreateRotationX(arm) * Matrix4x4.CreateTranslation(side * 0.285f, 1.44f + dip, 0f);
            m.Add(Cube, Hang(new Vector3(0.11f, 0.3f, 0.12f), 0.15f) * shoulder, shirt);
            var forearm = Matrix4x4.CreateRotationX(elbow) * Matrix4x4.CreateTranslation(0f, -0.3f, 0f) * shoulder;
            m.Add(Cube, Hang(new Vector3(0.1f, 0.33f, 0.11f), 0.165f) * forearm, skin);
        }
        return m.Build(name)[0];
    }

    /// <summary>A box of <paramref name="size"/> whose top hangs at the origin and whose middle sits <paramref name="drop"/> below.</summary>
    private static Matrix4x4 Hang(Vector3 size, float drop) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(0f, -drop, 0f);
}
