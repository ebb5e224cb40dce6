/*
 * Converts a passenger object in place into a wandering pedestrian, keeping the same scene object
 * and swapping its components. Release first detaches a passenger that still has a parent through
 * StepOut, then enables the walking parts that were attached switched off when the passenger was
 * built, and destroys those only a passenger needs. The PassengerAI goes last, so its references
 * stay usable throughout.
 */
using Fareline.Engine.Core;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Characters;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Gameplay;

/// <summary>Turns a delivered passenger into a pedestrian of the city: it wanders off and is removed far from the player.</summary>
public static class PedestrianRelease
{
    public static void Release(PassengerAI passenger)
    {
        var obj = passenger.Object;
        var parts = passenger.characterComponents;
        if (obj.Transform.Parent != null) StepOut(passenger);
        Game_Manager.instance(obj.Host)?.pedestrianWalker?.Invoke(obj);
        // Looked up only after the manager's hook has run, so a walker already on the object is
        // reused and not doubled.
        var walker = obj.GetComponent<WalkingCharacter>() ?? obj.AddComponent<WalkingCharacter>();
        walker.Enabled = true;
        var locomotion = obj.GetComponent<CharacterLocomotion>();
        if (locomotion != null) obj.Host.Destroy(locomotion);
        if (parts.obstacle != null) obj.Host.Destroy(parts.obstacle);
        if (parts.agent != null) parts.agent.Enabled = true;
        if (parts.aiCharacterControl is AICharacterControl control)
        {
            control.character = walker;
            // An agent already assigned is kept; only an empty slot takes the one from the parts.
            control.agent ??= parts.agent as PathAgent;
        }
        if (parts.aiCharacterControl != null) parts.aiCharacterControl.Enabled = true;
        if (parts.removal != null) parts.removal.Enabled = true;
        if (parts.sphereCollider != null) obj.Host.Destroy(parts.sphereCollider);
        obj.Tag = SceneTags.Human;
        if (obj.GetComponent<ReleasedGait>() == null) obj.AddComponent<ReleasedGait>();
        obj.Host.Destroy(passenger);
    }

    /// <summary>A passenger still climbing out when the fare is handed over steps onto the pavement at once, and the door shuts.</summary>
    private static void StepOut(PassengerAI passenger)
    {
        var t = passenger.Transform;
        var spot = passenger.passengerTrigger;
        // World placement is kept so that, without a trigger point, the passenger stays where it
        // is and is merely set upright.
        t.SetParent(null, keepWorldPlacement: true);
        if (spot != null) t.SetPositionAndRotation(spot.Position, Approach.Upright(spot.Rotation));
        else t.Rotation = Approach.Upright(t.Rotation);
        if (passenger.passengerDoor != null) passenger.passengerDoor.LocalRotation = System.Numerics.Quaternion.Identity;
        passenger.ComponentsStatus(true);
        passenger.m_Animator?.SetBool(Characters.CharacterClips.DriveCar, false);
        var manager = Game_Manager.instance(passenger.Host);
        // Clears the shared flag, since the passenger has now left the taxi.
        if (manager != null) manager.passengerIn = false;
    }
}
