using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Celebration;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Gameplay.Effects;

/// <summary>
/// What a knock looks like from the driver's seat: the chase camera shakes by how hard the taxi met
/// the thing, a hard hit throws a spray of sparks from the point of contact, and a badly dented taxi
/// smokes from the bonnet until it is repaired. The sparks and the smoke live in fixed pools drawn as
/// one mesh each, so nothing is allocated once the taxi is built.
/// </summary>
public sealed class CrashEffects : Behaviour, ICollisionReceiver
{
    public const int MaxSparks = 480;
    public const int MaxSmoke = 160;

    /// <summary>Knocks slower than this (metres per second along the contact) do not shake the view.</summary>
    public const float ShakeSpeed = 2.5f;

    /// <summary>Hits at least this hard (metres per second along the contact) throw sparks.</summary>
    public const float SparkSpeed = 5f;

    /// <summary>The impact (metres per second) that shakes the camera its hardest.</summary>
    public const float FullShakeSpeed = 16f;

    /// <summary>Dents it takes before the taxi smokes.</summary>
    public const int WreckDents = 4;

    private static readonly Vector3 SparkGravity = new(0f, -9.81f, 0f);
    private static readonly Vector3 SmokeRise = new(0f, 1.2f, 0f);
    private static readonly Color4 SparkColour = new(1f, 0.62f, 0.18f);
    private static readonly Color4 SmokeColour = new(0.32f, 0.32f, 0.32f, 0.55f);

    private readonly SparkPool sparks = new(MaxSparks);
    private readonly SparkMesh sparkMesh = new(MaxSparks);
    private readonly SparkPool smoke = new(MaxSmoke);
    private readonly SparkMesh smokeMesh = new(MaxSmoke);
    private SceneObject? drawing;
    private CarController? car;
    private float smokeClock;

    public SparkPool Sparks => sparks;

    public SparkPool Smoke => smoke;

    /// <summary>Hits so far that threw sparks.</summary>
    public int SparkHits { get; private set; }

    /// <summary>True while the taxi is dented enough to smoke.</summary>
    public bool Wrecked => car?.Damage is { Repaired: false } damage && damage.DentCount >= WreckDents;

    public void OnCollisionEnter(Collision collision)
    {
        var tag = collision.OtherTag;
        if (tag == SceneTags.Road || tag == SceneTags.Human || tag == SceneTags.Passenger) return;
        Knock(collision.ContactCount > 0 ? collision.Contact0.Point : Transform.Position, collision.ImpactSpeed);
    }

    public void OnCollisionExit(Collision collision) { }

    /// <summary>A knock at <paramref name="point"/> of <paramref name="impactSpeed"/> metres per second: the shake and, when hard, the sparks.</summary>
    public void Knock(Vector3 point, float impactSpeed)
    {
        if (impactSpeed < ShakeSpeed) return;
        car?.Camera?.Shake(impactSpeed / FullShakeSpeed);
        if (impactSpeed < SparkSpeed) return;
        SparkHits++;
        var random = Host.Random;
        int count = Math.Clamp((int)(impactSpeed * 10f), 50, 240);
        var away = car?.Body == null ? Vector3.Zero : -car.Body.Velocity * 0.25f;
        for (int i = 0; i < count; i++)
        {
            var spray = new Vector3(random.Range(-1f, 1f), random.Range(0.3f, 1.4f), random.Range(-1f, 1f)) * random.Range(3f, 8f);
            var tint = new Color4(SparkColour.R, Math.Clamp(SparkColour.G + random.Range(-0.15f, 0.2f), 0f, 1f), SparkColour.B);
            sparks.Emit(point, spray + away, random.Range(0.3f, 0.75f), random.Range(0.14f, 0.28f), tint, 1.2f);
        }
    }

    protected override void OnCreate()
    {
        car = GetComponent<CarController>();
        // World-space pools: what is thrown stays where it was thrown as the taxi drives on.
        drawing = Host.CreateObject("CrashEffects");
        AddDrawing(sparkMesh.Mesh, SparkMesh.GlowMaterial());
        AddDrawing(smokeMesh.Mesh, SparkMesh.GlowMaterial(fogged: true));
    }

    protected override void OnFrame()
    {
        float dt = Host.Clock.FrameDeltaTime;
        if (dt <= 0f) return;
        if (Wrecked)
        {
            smokeClock += dt;
            while (smokeClock >= 0.07f)
            {
                smokeClock -= 0.07f;
                var random = Host.Random;
                var bonnet = Transform.TransformPoint(new Vector3(random.Range(-0.3f, 0.3f), 0.8f, -1.3f));
                smoke.Emit(bonnet, new Vector3(random.Range(-0.3f, 0.3f), random.Range(0.8f, 1.4f), random.Range(-0.3f, 0.3f)), random.Range(1.4f, 2.2f), random.Range(0.6f, 0.9f), SmokeColour, 0.6f, grows: 2f);
            }
        }
        sparks.Step(dt, SparkGravity);
        smoke.Step(dt, SmokeRise);
    }

    protected override void OnLateFrame()
    {
        var camera = car?.Camera;
        if (camera == null) return;
        var view = camera.Transform;
        sparkMesh.Fill(sparks, view.Right, view.Up);
        smokeMesh.Fill(smoke, view.Right, view.Up);
    }

    protected override void OnDestroyed()
    {
        if (SceneObject.Exists(drawing)) drawing!.Destroy();
    }

    private void AddDrawing(MeshData mesh, Material material)
    {
        var part = Host.CreateObject(mesh.Name, drawing!.Transform);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
