using Fareline.Engine.Core;

namespace Fareline.Game.Gameplay;

/// <summary>Turns a delivered passenger into a pedestrian of the city: it wanders off and is removed far from the player.</summary>
public static class PedestrianRelease
{
    public static void Release(PassengerAI passenger)
    {
        var obj = passenger.Object;
        var parts = passenger.characterComponents;
        Game_Manager.instance?.pedestrianWalker?.Invoke(obj);
        if (parts.obstacle != null) obj.Host.Destroy(parts.obstacle);
        if (parts.agent != null) parts.agent.Enabled = true;
        if (parts.aiCharacterControl != null) parts.aiCharacterControl.Enabled = true;
        if (parts.removal != null) parts.removal.Enabled = true;
        if (parts.sphereCollider != null) obj.Host.Destroy(parts.sphereCollider);
        obj.Tag = "Human";
        obj.Host.Destroy(passenger);
    }
}
