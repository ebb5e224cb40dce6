using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Platform.Vehicle;

/// <summary>
/// Follows a car from behind (chase, close chase), from the bonnet or from high above, smoothly after
/// the car has moved each frame. The chasing views drop back a little as the car gathers speed, swing
/// out and roll a touch into a turn, and shake for a moment when told of a crash. Put it on the object
/// that carries the engine's camera; the game can move its audio listener to that object.
/// </summary>
public sealed class CarCamera : Behaviour
{
    // How fast a shake dies away, per second: a hard crash is over in well under a second.
    private const float ShakeDecay = 5f;

    // Below this the shake is over and the camera sits on its smooth path again.
    private const float ShakeRest = 0.01f;

    private bool placed;
    private Vector3 smooth;
    private float lean;
    private float shake;
    private float shakeClock;
    private CarController? car;
    private Transform? carOf;

    /// <summary>The car followed.</summary>
    public Transform? Target { get; set; }

    public CarCameraView View { get; private set; } = CarCameraView.Chase;

    /// <summary>How quickly the camera catches up, per second (higher is stiffer).</summary>
    public float Smoothing { get; set; } = 6f;

    /// <summary>Extra metres behind the car per metre per second of its speed, up to <see cref="MaxSpeedDrop"/>.</summary>
    public float SpeedDrop { get; set; } = 0.045f;

    public float MaxSpeedDrop { get; set; } = 1.6f;

    /// <summary>Degrees the view rolls into a full-lock turn at speed.</summary>
    public float LeanDegrees { get; set; } = 4f;

    /// <summary>Metres the camera swings out of a full-lock turn at speed.</summary>
    public float LeanSwing { get; set; } = 0.7f;

    /// <summary>The lean now, −1 (into a full left turn) to 1 (full right), eased in and out.</summary>
    public float Lean => lean;

    /// <summary>How hard the camera shakes now, 0 at rest, 1 for the hardest crash.</summary>
    public float ShakeStrength => shake;

    /// <summary>Shakes the view, strongest at <paramref name="strength"/> (0 to 1); a weaker knock during a stronger shake adds nothing.</summary>
    public void Shake(float strength) => shake = MathF.Max(shake, Math.Clamp(strength, 0f, 1f));

    /// <summary>Switches to the next view, after the last back to the first.</summary>
    public void NextView()
    {
        View = View == CarCameraView.High ? CarCameraView.Chase : View + 1;
        placed = false;
    }

    public void SetView(CarCameraView view)
    {
        View = view;
        placed = false;
    }

    /// <summary>Puts the camera straight at its place (after a teleport or a scene start).</summary>
    public void Snap() => placed = false;

    protected override void OnLateFrame()
    {
        var target = Target;
        if (target == null || target.Object.IsDestroyed) return;
        float dt = Host.Clock.UnscaledDeltaTime;
        var forward = target.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() < 1e-6f ? -Vector3.UnitZ : Vector3.Normalize(flat);
        var carPosition = target.Position;
        var shakeOffset = ShakeOffset(dt);
        if (View == CarCameraView.Bonnet)
        {
            // Fixed to the car: no lag or lean, or the view swims; a crash still jolts it.
            Transform.Position = target.TransformPoint(new Vector3(0f, 1.15f, -0.9f)) + shakeOffset * 0.3f;
            Transform.Rotation = target.Rotation;
            placed = true;
            return;
        }
        var (distance, height, look) = View switch
        {
            CarCameraView.CloseChase => (4.2f, 1.7f, 1.0f),
            CarCameraView.High => (11f, 8f, 0.5f),
            _ => (6.5f, 2.4f, 1.2f),
        };
        // Looked up once per target: a followed object without a car is not searched again every frame.
        if (carOf != target)
        {
            car = target.Object.GetComponent<CarController>();
            carOf = target;
        }
        float speed = car?.Body == null ? 0f : car.Body.Velocity.Length();
        // Leans come in with speed: steering a parked car should not swing the view.
        float speedShare = Math.Clamp(speed / 15f, 0f, 1f);
        float wantLean = (car?.SteerInput ?? 0f) * speedShare;
        lean += (wantLean - lean) * (1f - MathF.Exp(-3f * dt));
        if (!placed) lean = wantLean;
        var right = Vector3.Normalize(Vector3.Cross(flat, Vector3.UnitY));
        distance += MathF.Min(speed * SpeedDrop, MaxSpeedDrop);
        var desired = carPosition - flat * distance + Vector3.UnitY * height - right * (lean * LeanSwing);
        float blend = placed ? 1f - MathF.Exp(-Smoothing * dt) : 1f;
        // The shake sits on top of the smooth path, so it never drags the follow.
        smooth = placed ? Vector3.Lerp(smooth, desired, blend) : desired;
        Transform.Position = smooth + shakeOffset;
        Transform.LookAt(carPosition + Vector3.UnitY * look);
        if (MathF.Abs(lean) > 1e-4f)
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, lean * LeanDegrees * MathUtil.Deg2Rad);
        placed = true;
    }

    private Vector3 ShakeOffset(float dt)
    {
        if (shake <= 0f) return Vector3.Zero;
        shakeClock += dt;
        shake *= MathF.Exp(-ShakeDecay * dt);
        if (shake < ShakeRest) shake = 0f;
        // Three unrelated sines read as a jolt, without a random source or any allocation.
        float t = shakeClock;
        var wobble = new Vector3(MathF.Sin(t * 47f), MathF.Sin(t * 61f + 1.3f), MathF.Sin(t * 53f + 2.1f));
        return wobble * (shake * 0.35f);
    }
}
