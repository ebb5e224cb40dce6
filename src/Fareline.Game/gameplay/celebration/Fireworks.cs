using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Pictures;

namespace Fareline.Game.Gameplay.Celebration;

/// <summary>
/// Fireworks from where it stands: rockets climb on a trail of sparks and burst into a sphere of
/// coloured sparks that trail, fall and fade, one after another for as long as it lives. The sparks
/// live in world space and are drawn as one mesh facing the camera.
/// </summary>
public sealed class Fireworks : Behaviour
{
    /// <summary>The most sparks alive at once; a burst that finds the pool full makes fewer.</summary>
    public const int MaxSparks = 4000;

    public const int MaxRockets = 8;

    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);
    private static readonly Vector3 SparkGravity = new(0f, -3.5f, 0f);

    private static readonly Color4[] Palette =
    [
        Color4.FromHex("#FF4A3D"), Color4.FromHex("#FFC93D"), Color4.FromHex("#4DE36B"),
        Color4.FromHex("#2E8BFF"), Color4.FromHex("#B33DFF"), Color4.FromHex("#FF3DB8"), Color4.FromHex("#FF8A1F"),
    ];

    private readonly SparkPool sparks = new(MaxSparks);
    private readonly SparkMesh mesh = new(MaxSparks);
    private readonly Rocket[] rockets = new Rocket[MaxRockets];
    private SceneObject? drawing;
    private float nextLaunch;

    /// <summary>Seconds between launches, drawn between these.</summary>
    public float MinInterval { get; set; } = 0.35f;

    public float MaxInterval { get; set; } = 0.75f;

    /// <summary>Sparks in one burst, drawn between these.</summary>
    public int MinBurst { get; set; } = 110;

    public int MaxBurst { get; set; } = 160;

    public SparkPool Sparks => sparks;

    /// <summary>Bursts so far.</summary>
    public int Bursts { get; private set; }

    /// <summary>Rockets in the air now.</summary>
    public int RocketsFlying
    {
        get
        {
            int n = 0;
            for (int i = 0; i < rockets.Length; i++) if (rockets[i].Flying) n++;
            return n;
        }
    }

    /// <summary>The mesh the sparks are drawn with (world space).</summary>
    public MeshData Mesh => mesh.Mesh;

    /// <summary>One step of the show: launches, rockets, bursts and sparks, <paramref name="dt"/> seconds on.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        nextLaunch -= dt;
        if (nextLaunch <= 0f)
        {
            Launch();
            nextLaunch = Host.Random.Range(MinInterval, MaxInterval);
        }
        for (int i = 0; i < rockets.Length; i++)
        {
            ref var rocket = ref rockets[i];
            if (!rocket.Flying) continue;
            rocket.Velocity += Gravity * dt;
            rocket.Position += rocket.Velocity * dt;
            rocket.Fuse -= dt;
            rocket.TrailClock += dt;
            while (rocket.TrailClock >= 0.012f)
            {
                rocket.TrailClock -= 0.012f;
                var wobble = new Vector3(Host.Random.Range(-0.6f, 0.6f), Host.Random.Range(-1.5f, 0f), Host.Random.Range(-0.6f, 0.6f));
                sparks.Emit(rocket.Position, wobble, Host.Random.Range(0.3f, 0.5f), 0.45f, new Color4(1f, 0.72f, 0.3f), 1.5f);
            }
            if (rocket.Fuse <= 0f || rocket.Velocity.Y < 1.5f)
            {
                Burst(rocket.Position, rocket.Colour);
                rocket.Flying = false;
            }
        }
        sparks.Step(dt, SparkGravity);
    }

    protected override void OnCreate()
    {
        // The sparks stay where they were made when the taxi moves: they are drawn from the world's origin.
        drawing = Host.CreateObject("FireworksSparks");
        var renderer = drawing.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.Mesh;
        renderer.Material = SparkMesh.GlowMaterial();
        nextLaunch = 0.1f;
    }

    protected override void OnFrame() => Simulate(Host.Clock.FrameDeltaTime);

    protected override void OnLateFrame()
    {
        var camera = ViewingCamera();
        if (camera == null) return;
        mesh.Fill(sparks, camera.Transform.Right, camera.Transform.Up);
    }

    protected override void OnDisabled()
    {
        if (SceneObject.Exists(drawing)) drawing!.SetActive(false);
    }

    protected override void OnEnabled()
    {
        if (SceneObject.Exists(drawing)) drawing!.SetActive(true);
    }

    protected override void OnDestroyed()
    {
        if (SceneObject.Exists(drawing)) drawing!.Destroy();
    }

    private void Launch()
    {
        for (int i = 0; i < rockets.Length; i++)
        {
            if (rockets[i].Flying) continue;
            var random = Host.Random;
            rockets[i] = new Rocket
            {
                Flying = true,
                Position = Transform.Position,
                Velocity = new Vector3(random.Range(-6f, 6f), random.Range(19f, 24f), random.Range(-4f, 4f)),
                Fuse = random.Range(0.9f, 1.25f),
                Colour = Palette[random.Range(0, Palette.Length)],
            };
            return;
        }
    }

    private void Burst(Vector3 at, Color4 colour)
    {
        Bursts++;
        var random = Host.Random;
        sparks.Emit(at, Vector3.Zero, 0.22f, 7f, Color4.White);
        int count = random.Range(MinBurst, MaxBurst + 1);
        // Half the bursts carry a second colour in a ring of their own.
        var second = random.Value() < 0.5f ? Palette[random.Range(0, Palette.Length)] : colour;
        for (int k = 0; k < count; k++)
        {
            var direction = RandomDirection(random);
            float speed = random.Range(9f, 13f);
            var tint = k % 3 == 0 ? second : colour;
            tint = new Color4(Math.Clamp(tint.R + random.Range(-0.08f, 0.08f), 0f, 1f), Math.Clamp(tint.G + random.Range(-0.08f, 0.08f), 0f, 1f), Math.Clamp(tint.B + random.Range(-0.08f, 0.08f), 0f, 1f));
            sparks.Emit(at, direction * speed, random.Range(1.3f, 2f), random.Range(0.8f, 1.1f), tint, 1.1f, k % 2 == 0 ? 0.05f : 0f);
        }
    }

    private static Vector3 RandomDirection(Engine.Randomness.IRandomSource random)
    {
        // Evenly over the sphere: a height, then an angle around.
        float y = random.Range(-1f, 1f);
        float angle = random.Range(0f, MathF.PI * 2f);
        float ring = MathF.Sqrt(1f - y * y);
        return new Vector3(ring * MathF.Cos(angle), y, ring * MathF.Sin(angle));
    }

    /// <summary>The camera that draws the screen last, whose view the sparks face.</summary>
    private Camera? ViewingCamera()
    {
        Camera? best = null;
        var cameras = Host.RenderWorld.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.Target != null || (c.LayerMask & (1 << (drawing?.Layer ?? 0))) == 0) continue;
            if (best == null || c.Depth >= best.Depth) best = c;
        }
        return best;
    }

    private struct Rocket
    {
        public bool Flying;
        public Vector3 Position;
        public Vector3 Velocity;
        public float Fuse;
        public float TrailClock;
        public Color4 Colour;
    }
}
