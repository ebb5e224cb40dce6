using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Garage;

/// <summary>
/// The garage's stage: the shown taxi stands on a turntable that turns slowly, slides in from the
/// side it was browsed to, settles onto its wheels at the ride height its suspension gives (front and
/// rear apart, so the body pitches), and the camera frames it, making room for the upgrade screen.
/// </summary>
public sealed class Showroom : Behaviour
{
    /// <summary>The yaw a newly shown taxi starts at: three quarters from the front.</summary>
    public const float PresentYaw = 205f;
    public const float SlideSeconds = 0.4f;
    public const float SlideDistance = 7f;
    private const float Gravity = 9.81f;

    /// <summary>The turning disc; the taxi turns with it.</summary>
    public Transform? turntable;

    /// <summary>Height of the turntable's top, where the wheels stand.</summary>
    public float floorHeight;

    /// <summary>Degrees per second.</summary>
    public float turnSpeed = 9f;

    public Camera? view;

    /// <summary>Length, width and height of each taxi by taxi number, for the camera's framing.</summary>
    public Vector3[] taxiSizes = Array.Empty<Vector3>();

    /// <summary>True while the upgrade screen is up: the camera frames the taxi beside it.</summary>
    public Func<bool>? upgradeScreenShown;

    private SceneObject? shown;
    private CarController? car;
    private PhysicsBody? body;
    private float yaw = PresentYaw;
    private float slideFrom;
    private float slideLeft;
    private float lift;
    private float radius = 3f;
    private float height = 1.5f;
    private Vector3 cameraPosition;
    private Vector3 cameraTarget;
    private bool cameraPlaced;

    /// <summary>The taxi on show, or null.</summary>
    public SceneObject? Shown => shown;

    /// <summary>True while a newly shown taxi is still sliding in.</summary>
    public bool IsSliding => slideLeft > 0f;

    /// <summary>Puts taxi <paramref name="n"/> on the turntable, sliding in from the right (+1) or left (−1), or at once (0).</summary>
    public void Present(int n, SceneObject taxi, int direction)
    {
        shown = taxi;
        car = taxi.GetComponent<CarController>();
        body = taxi.GetComponent<PhysicsBody>();
        yaw = PresentYaw;
        slideFrom = Math.Sign(direction) * SlideDistance;
        slideLeft = direction == 0 ? 0f : SlideSeconds;
        // The taxi arrives a little raised and drops onto its wheels.
        lift = MathF.Max(0f, taxi.Transform.Position.Y - RestPose(out _).Y);
        var size = n >= 0 && n < taxiSizes.Length ? taxiSizes[n] : new Vector3(4.5f, 1.8f, 1.5f);
        radius = size.Length() * 0.5f;
        height = size.Z;
        Pose();
    }

    /// <summary>Where the body stands at rest on the turntable: its centre and its pitch (radians, nose up positive).</summary>
    public Vector3 RestPose(out float pitch)
    {
        pitch = 0f;
        var centre = turntable?.Position ?? Vector3.Zero;
        if (car == null) return centre with { Y = floorHeight };
        var front = car.FrontLeftWheel;
        var rear = car.RearLeftWheel;
        if (front == null || rear == null) return centre with { Y = floorHeight };
        float mass = body?.Mass ?? 1000f;
        float frontHeight = StandHeight(front, mass);
        float rearHeight = StandHeight(rear, mass);
        float span = MathF.Max(rear.Mount.Z - front.Mount.Z, 0.5f);
        pitch = MathF.Atan2(frontHeight - rearHeight, span);
        return centre with { Y = floorHeight + (frontHeight + rearHeight) * 0.5f };
    }

    protected override void OnFrame()
    {
        float dt = Host.Clock.DeltaTime;
        yaw += turnSpeed * dt;
        if (yaw > 360f) yaw -= 360f;
        if (turntable != null) turntable.LocalRotation = MathUtil.FromEuler(0f, yaw, 0f);
        if (slideLeft > 0f) slideLeft = MathF.Max(0f, slideLeft - dt);
        if (lift > 0f) lift = MathF.Max(0f, lift - dt * 0.6f);
        Pose();
    }

    protected override void OnLateFrame() => Frame(Host.Clock.DeltaTime);

    private void Pose()
    {
        if (shown == null || !shown.ActiveSelf) return;
        var rest = RestPose(out float pitch);
        var right = view != null ? Flat(view.Transform.Right) : Vector3.UnitX;
        float k = slideLeft / SlideSeconds;
        // Ease out: quick at first, settling at the end.
        float offset = slideFrom * k * k * k;
        var position = rest + right * offset + new Vector3(0f, lift, 0f);
        var rotation = MathUtil.FromEuler(0f, yaw, 0f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
        if (body != null)
        {
            body.Position = position;
            body.Rotation = rotation;
        }
        else shown.Transform.SetPositionAndRotation(position, rotation);
    }

    // The camera looks at the taxi from the front right, far enough for the whole taxi to fit the
    // narrower side of the view, and shifts it aside while the upgrade screen covers part of the window.
    private void Frame(float dt)
    {
        if (view == null) return;
        float aspect = Host.Screen.Height > 0 ? Host.Screen.Width / (float)Host.Screen.Height : 16f / 9f;
        bool portrait = aspect < 1f;
        float vHalf = view.FieldOfView * 0.5f * MathUtil.Deg2Rad;
        float hHalf = MathF.Atan(MathF.Tan(vHalf) * aspect);
        float half = MathF.Min(vHalf, hHalf);
        bool upgrades = upgradeScreenShown?.Invoke() ?? false;
        float fill = upgrades ? (portrait ? 0.5f : 0.62f) : (portrait ? 0.72f : 0.6f);
        float distance = radius / MathF.Sin(half) / fill;
        var centre = (turntable?.Position ?? Vector3.Zero) with { Y = floorHeight + height * 0.45f };
        var direction = Vector3.Normalize(new Vector3(0.55f, -0.3f, -1f));
        var position = centre - direction * distance;
        var forward = direction;
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        var target = centre;
        // Moving the look point shifts the taxi the other way on screen.
        if (upgrades && !portrait) target += right * (distance * MathF.Tan(hHalf) * 0.42f);
        else if (upgrades) target -= up * (distance * MathF.Tan(vHalf) * 0.5f);
        else if (portrait) target -= up * (distance * MathF.Tan(vHalf) * 0.2f);
        else target -= up * (distance * MathF.Tan(vHalf) * 0.22f);
        if (!cameraPlaced)
        {
            cameraPosition = position;
            cameraTarget = target;
            cameraPlaced = true;
        }
        else
        {
            float k = 1f - MathF.Exp(-6f * dt);
            cameraPosition = Vector3.Lerp(cameraPosition, position, k);
            cameraTarget = Vector3.Lerp(cameraTarget, target, k);
        }
        view.Transform.Position = cameraPosition;
        view.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(cameraTarget - cameraPosition));
    }

    // Height of the body's origin over the floor at one axle: the wheel's radius and its spring's
    // length at rest, the travel less what a quarter of the car's weight compresses it by.
    private static float StandHeight(CarWheel wheel, float mass)
    {
        float travel = MathF.Max(wheel.SuspensionDistance, 0.05f);
        float compression = mass * Gravity * 0.25f / MathF.Max(wheel.Spring, 1f);
        return wheel.Radius + MathF.Max(travel - compression, 0f);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitX;
    }
}
