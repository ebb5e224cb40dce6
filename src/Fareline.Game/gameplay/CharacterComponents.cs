using Fareline.Engine.Core;

namespace Fareline.Game.Gameplay;

/// <summary>
/// The parts of a character that boarding switches: its physics body, collision volume, path-finding
/// obstacle and agent, sphere volume, pedestrian controller and far-away removal (the last four only
/// on passengers). Components are held as plain components so a missing system leaves a slot empty.
/// </summary>
public sealed record CharacterComponents
{
    public Component? body { get; set; }

    public Component? collider { get; set; }

    public Component? obstacle { get; set; }

    public Component? agent { get; set; }

    public Component? sphereCollider { get; set; }

    public Component? aiCharacterControl { get; set; }

    public Component? removal { get; set; }
}
