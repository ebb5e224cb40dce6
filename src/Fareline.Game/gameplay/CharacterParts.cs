using Fareline.Engine.Physics;

namespace Fareline.Game.Gameplay;

/// <summary>Switches a character's obstacle, body and collider together while it boards or leaves the taxi.</summary>
internal static class CharacterParts
{
    /// <summary>Obstacle and collider on when active; the body kinematic when not.</summary>
    public static void SetStatus(CharacterComponents parts, bool active)
    {
        if (parts.obstacle != null && !parts.obstacle.IsDestroyed) parts.obstacle.Enabled = active;
        if (parts.body is PhysicsBody body && !body.IsDestroyed) body.IsKinematic = !active;
        if (parts.collider != null && !parts.collider.IsDestroyed) parts.collider.Enabled = active;
    }
}
