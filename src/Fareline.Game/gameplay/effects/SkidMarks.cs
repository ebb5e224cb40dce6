using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Meshes;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Gameplay.Effects;

/// <summary>
/// Dark tyre marks behind the rear wheels while the hand brake slides the taxi, fading away over
/// some seconds. The marks are a fixed ring of ground quads in one mesh: the oldest is laid again
/// when the ring is full, and nothing is allocated once the taxi is built.
/// </summary>
public sealed class SkidMarks : Behaviour
{
    public const int MaxSegments = 600;

    /// <summary>Seconds a mark takes to fade away.</summary>
    public const float Lifetime = 6f;

    /// <summary>Slower than this (metres per second) the hand brake leaves no mark.</summary>
    public const float MarkSpeed = 4f;

    // A new piece every so many metres a wheel travels: short enough to follow a slide's curve.
    private const float PieceLength = 0.35f;
    private const float HalfWidth = 0.13f;
    private const float Lift = 0.025f;

    private static readonly Color4 Rubber = new(0.05f, 0.05f, 0.05f, 0.75f);

    private readonly MeshData mesh = QuadBatchMesh.Build("skid-marks", MaxSegments);
    private readonly Vector3[] positions;
    private readonly Color4[] colors;
    private readonly float[] age = new float[MaxSegments];
    private readonly Vector3[] lastPoint = new Vector3[2];
    private readonly bool[] marking = new bool[2];
    private SceneObject? drawing;
    private CarController? car;
    private int next;

    public SkidMarks()
    {
        positions = mesh.Positions;
        colors = mesh.Colors!;
    }

    /// <summary>Marks still showing.</summary>
    public int Visible
    {
        get
        {
            int n = 0;
            for (int i = 0; i < MaxSegments; i++) if (age[i] < Lifetime) n++;
            return n;
        }
    }

    /// <summary>The strongest mark's darkness now, 0 when all have faded.</summary>
    public float Darkest
    {
        get
        {
            float most = 0f;
            for (int i = 0; i < MaxSegments; i++) most = MathF.Max(most, colors[i * 4].A);
            return most;
        }
    }

    protected override void OnCreate()
    {
        car = GetComponent<CarController>();
        for (int q = 0; q < MaxSegments; q++) age[q] = Lifetime;
        drawing = Host.CreateObject("SkidMarks");
        var renderer = drawing.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(Color4.White) { Alpha = 0.99f, Unlit = true, DoubleSided = true };
    }

    protected override void OnLateFrame()
    {
        float dt = Host.Clock.FrameDeltaTime;
        if (car == null) return;
        var body = car.Body;
        bool sliding = body != null && car.HandBrakeInput > 0.5f && body.Velocity.Length() >= MarkSpeed;
        var wheels = car.Wheels;
        int slot = 0;
        for (int w = 0; w < wheels.Count && slot < 2; w++)
        {
            var wheel = wheels[w];
            if (wheel.Axle != WheelAxle.Rear) continue;
            Lay(slot++, wheel, sliding);
        }
        bool changed = false;
        for (int q = 0; q < MaxSegments; q++)
        {
            if (age[q] >= Lifetime) continue;
            age[q] += dt;
            float left = MathF.Max(0f, 1f - age[q] / Lifetime);
            var c = new Color4(Rubber.R, Rubber.G, Rubber.B, Rubber.A * left);
            int v = q * 4;
            colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = c;
            changed = true;
        }
        if (changed) mesh.MarkChanged();
    }

    protected override void OnDestroyed()
    {
        if (SceneObject.Exists(drawing)) drawing!.Destroy();
    }

    private void Lay(int slot, CarWheel wheel, bool sliding)
    {
        if (!sliding || !wheel.IsGrounded)
        {
            marking[slot] = false;
            return;
        }
        var point = wheel.ContactPoint + wheel.ContactNormal * Lift;
        if (!marking[slot])
        {
            marking[slot] = true;
            lastPoint[slot] = point;
            return;
        }
        var run = point - lastPoint[slot];
        float length = run.Length();
        if (length < PieceLength) return;
        var across = Vector3.Cross(run / length, wheel.ContactNormal) * HalfWidth;
        int v = next * 4;
        positions[v] = lastPoint[slot] - across;
        positions[v + 1] = lastPoint[slot] + across;
        positions[v + 2] = point + across;
        positions[v + 3] = point - across;
        age[next] = 0f;
        next = (next + 1) % MaxSegments;
        lastPoint[slot] = point;
    }
}
