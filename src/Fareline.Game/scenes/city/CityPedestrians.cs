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
/// The city's pedestrians: figures of boxes in a few outfits, each with four baked walking poses, a
/// path agent, a walking character, the pedestrian controller, a removal component and a light body
/// tagged "Human" that vehicles can run over.
/// </summary>
internal static class CityPedestrians
{
    /// <summary>Pavements stand this far above the walkable plane; figures stand on them.</summary>
    public const float FootHeight = 0.06f;

    private static readonly (Color4 Shirt, Color4 Trousers, Color4 Skin)[] Outfits =
    {
        (Color4.FromHex("#E74C3C"), Color4.FromHex("#2C3E50"), Color4.FromHex("#F1C27D")),
        (Color4.FromHex("#3498DB"), Color4.FromHex("#34495E"), Color4.FromHex("#C68642")),
        (Color4.FromHex("#F1C40F"), Color4.FromHex("#7F8C8D"), Color4.FromHex("#8D5524")),
        (Color4.FromHex("#1ABC9C"), Color4.FromHex("#2C3E50"), Color4.FromHex("#FFDBAC")),
        (Color4.FromHex("#9B59B6"), Color4.FromHex("#212F3D"), Color4.FromHex("#E0AC69")),
        (Color4.FromHex("#ECF0F1"), Color4.FromHex("#5D6D7E"), Color4.FromHex("#F1C27D")),
    };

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
        var cube = BoxMesh.Unit();
        var head = SphereMesh.Build(0.14f, 6, 8);
        var all = new MeshData[Outfits.Length][];
        float[] swing = { 0f, 26f, 0f, -26f };
        for (int o = 0; o < Outfits.Length; o++)
        {
            var (shirt, trousers, skin) = Outfits[o];
            all[o] = new MeshData[swing.Length];
            for (int p = 0; p < swing.Length; p++)
            {
                if (p == 2) { all[o][p] = all[o][0]; continue; }
                var m = new MeshMerger();
                float a = swing[p] * MathF.PI / 180f;
                m.Add(cube, Limb(new Vector3(0f, 1.18f, 0f), new Vector3(0.46f, 0.6f, 0.26f), 0f, 0f), shirt);
                m.Add(head, Matrix4x4.CreateTranslation(0f, 1.64f, 0f), skin);
                for (int side = -1; side <= 1; side += 2)
                {
                    m.Add(cube, Limb(new Vector3(side * 0.12f, 0.88f, 0f), new Vector3(0.17f, 0.86f, 0.19f), side * a, 0.43f), trousers);
                    m.Add(cube, Limb(new Vector3(side * 0.3f, 1.45f, 0f), new Vector3(0.11f, 0.58f, 0.12f), -side * a * 0.8f, 0.29f), shirt);
                }
                all[o][p] = m.Build("pedestrian-" + o + "-" + p)[0];
            }
        }
        return all;
    }

    /// <summary>A box hanging from <paramref name="pivot"/> by <paramref name="hang"/> metres, swung about X.</summary>
    private static Matrix4x4 Limb(Vector3 pivot, Vector3 size, float swing, float hang) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(0f, -hang, 0f) * Matrix4x4.CreateRotationX(swing) * Matrix4x4.CreateTranslation(pivot);
}
