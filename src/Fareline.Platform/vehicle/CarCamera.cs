using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Platform.Vehicle;

/// <summary>
/// Follows a car from behind (chase, close chase), from the bonnet or from high above, smoothly after
/// the car has moved each frame. Put it on the object that carries the engine's camera; the game can
/// move its audio listener to that object.
/// </summary>
public sealed class CarCamera : Behaviour
{
    private bool placed;

    /// <summary>The car followed.</summary>
    public Transform? Target { get; set; }

    public CarCameraView View { get; private set; } = CarCameraView.Chase;

    /// <summary>How quickly the camera catches up, per second (higher is stiffer).</summary>
    public float Smoothing { get; set; } = 6f;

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
        var forward = target.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() < 1e-6f ? -Vector3.UnitZ : Vector3.Normalize(flat);
        var carPosition = target.Position;
        if (View == CarCameraView.Bonnet)
        {
            // Fixed to the car: no lag, or the view swims.
            Transform.Position = target.TransformPoint(new Vector3(0f, 1.15f, -0.9f));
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
        var desired = carPosition - flat * distance + Vector3.UnitY * height;
        float dt = Host.Clock.UnscaledDeltaTime;
        float blend = placed ? 1f - MathF.Exp(-Smoothing * dt) : 1f;
        Transform.Position = Vector3.Lerp(Transform.Position, desired, blend);
        Transform.LookAt(carPosition + Vector3.UnitY * look);
        placed = true;
    }
}
