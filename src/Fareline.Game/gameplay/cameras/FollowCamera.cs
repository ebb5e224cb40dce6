using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Game.Gameplay.Cameras;

/// <summary>
/// A camera that trails a target from behind and above and looks a little over it, easing after it so
/// turns feel smooth. The walking view follows the driver; the driving view follows the taxi.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? target;

    /// <summary>Metres behind the target.</summary>
    public float distance = 4.5f;

    /// <summary>Metres above the target.</summary>
    public float height = 2.2f;

    /// <summary>Height on the target the camera looks at.</summary>
    public float lookHeight = 1.3f;

    /// <summary>How quickly the camera catches up (per second).</summary>
    public float sharpness = 6f;

    private bool placed;

    /// <summary>Jumps to the resting place behind the target (after a teleport or a new target).</summary>
    public void Snap()
    {
        placed = false;
        OnLateFrame();
    }

    protected override void OnLateFrame()
    {
        if (target == null || target.Object.IsDestroyed) return;
        var forward = target.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
        var desired = target.Position - forward * distance + Vector3.UnitY * height;
        float k = placed ? 1f - MathF.Exp(-sharpness * Host.Clock.UnscaledDeltaTime) : 1f;
        Transform.Position = Vector3.Lerp(Transform.Position, desired, k);
        placed = true;
        Transform.LookAt(target.Position + Vector3.UnitY * lookHeight);
    }
}
