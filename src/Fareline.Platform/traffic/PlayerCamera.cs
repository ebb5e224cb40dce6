using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Platform.Traffic;

/// <summary>
/// The traffic system's camera for the player on foot: follows its target from behind and above,
/// smoothly, looking at the head. Place it on an object with a camera.
/// </summary>
public sealed class PlayerCamera : Behaviour
{
    private bool placed;

    public Transform? Target { get; set; }

    public float Distance { get; set; } = 4.5f;

    public float Height { get; set; } = 2.2f;

    public float LookHeight { get; set; } = 1.4f;

    /// <summary>How quickly the camera catches up (per second).</summary>
    public float Sharpness { get; set; } = 6f;

    /// <summary>Jumps to the target on the next frame instead of gliding there.</summary>
    public void Snap() => placed = false;

    protected override void OnLateFrame()
    {
        if (Target == null) return;
        var forward = Target.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
        var wanted = Target.Position - forward * Distance + new Vector3(0f, Height, 0f);
        float t = placed ? 1f - MathF.Exp(-Sharpness * Host.Clock.DeltaTime) : 1f;
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, t);
        Transform.LookAt(Target.Position + new Vector3(0f, LookHeight, 0f));
        placed = true;
    }
}
