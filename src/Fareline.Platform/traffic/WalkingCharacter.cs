using System.Numerics;
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;

namespace Fareline.Platform.Traffic;

/// <summary>
/// Moves and animates a walking character: turns it towards where it walks, moves it (through its
/// path agent when it has one, so it stays on the walkable area) and steps its walk cycle by the
/// distance covered, swapping its body between pose meshes when it has them.
/// </summary>
public sealed class WalkingCharacter : Behaviour
{
    private PathAgent? agent;
    private AnimationController? animator;
    private bool animatorLooked;
    private float phase;

    /// <summary>Degrees per second the character turns towards where it walks.</summary>
    public float TurnSpeed { get; set; } = 360f;

    /// <summary>Metres of walking per full cycle of steps.</summary>
    public float StrideLength { get; set; } = 1.4f;

    /// <summary>The body to animate and its poses through one cycle (optional).</summary>
    public MeshRenderer? Body { get; set; }

    public MeshData[]? Poses { get; set; }

    /// <summary>0 standing to 1 walking at full pace, as the walk animation reads it.</summary>
    public float Forward { get; private set; }

    public Vector3 LastMove { get; private set; }

    /// <summary>Walks with <paramref name="velocity"/> (metres per second) for this frame.</summary>
    public void Move(Vector3 velocity, bool crouch, bool jump)
    {
        _ = crouch;
        _ = jump;
        float dt = Host.Clock.DeltaTime;
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        LastMove = flat;
        float speed = flat.Length();
        Forward = MathF.Min(1f, speed / 1.5f);
        if (speed > 0.05f)
        {
            var target = MathUtil.LookRotation(flat, Vector3.UnitY);
            float angle = MathUtil.Angle(Transform.Forward, flat);
            float step = TurnSpeed * dt;
            Transform.Rotation = angle <= step || angle < 1e-3f ? target : Quaternion.Slerp(Transform.Rotation, target, step / angle);
        }
        var offset = flat * dt;
        agent ??= GetComponent<PathAgent>();
        if (agent != null && agent.Enabled) agent.Move(offset);
        else Transform.Position += offset;
        if (!animatorLooked)
        {
            animatorLooked = true;
            animator = Object.GetComponentInChildren<AnimationController>();
            if (animator?.Graph is { } graph && !graph.HasParameter("Forward")) animator = null;
        }
        // Characters with an animation graph walk by its "Forward" blend.
        if (animator is { Enabled: true, Graph: not null }) animator.SetFloat("Forward", Forward);
        phase = speed > 0.05f ? (phase + speed * dt / StrideLength) % 1f : 0f;
        if (Body != null && Poses is { Length: > 0 })
            Body.Mesh = speed > 0.05f ? Poses[(int)(phase * Poses.Length) % Poses.Length] : Poses[0];
    }
}
