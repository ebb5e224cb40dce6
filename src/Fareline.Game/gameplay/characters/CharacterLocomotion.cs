using System.Numerics;
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Physics;

namespace Fareline.Game.Gameplay.Characters;

/// <summary>
/// Walks a character along its facing at the speed its "Forward" parameter asks for (0.5 walks at
/// 1.4 m/s), while it stands free (not seated in a taxi). A character with a dynamic body is moved by
/// its velocity, so walls stop it; one without is moved directly.
/// </summary>
public sealed class CharacterLocomotion : Behaviour
{
    /// <summary>Metres per second at "Forward" = 1.</summary>
    public const float FullSpeed = 2.8f;

    private AnimationController? animation;
    private PhysicsBody? body;

    protected override void OnBegin() => animation = GetComponent<AnimationController>();

    protected override void OnFixedStep()
    {
        if (animation == null || animation.Graph == null || Transform.Parent != null) return;
        float speed = animation.GetFloat(CharacterClips.Forward) * FullSpeed;
        if (!animation.Progress(0).IsName(CharacterClips.LocomotionState)) speed = 0f;
        var forward = Transform.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() > 1e-6f) forward = Vector3.Normalize(forward);
        if (body == null || body.IsDestroyed) body = GetComponent<PhysicsBody>();
        if (body != null && !body.IsKinematic && body.IsInWorld)
        {
            var v = body.Velocity;
            body.Velocity = new Vector3(forward.X * speed, v.Y, forward.Z * speed);
            return;
        }
        if (speed > 0f) Transform.Position += forward * speed * Host.Clock.DeltaTime;
    }
}
