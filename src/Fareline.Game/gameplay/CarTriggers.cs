using System.Collections;
using Fareline.Engine.Core;
using Fareline.Engine.Physics;
using Fareline.Engine.Routines;
using Fareline.Game.Common.Constants;

namespace Fareline.Game.Gameplay;

/// <summary>
/// The taxi's zone rules: standing still in the pickup zone facing the marked way lets the passenger
/// board, doing the same in the drop zone completes the fare, facing the wrong way shows the U-turn
/// sign, and stopping at a fuel station opens the fuel screen. The volumes come from the taxi's
/// body (<see cref="Taxi.TaxiBodyVolumes"/>), one report a volume and step.
/// </summary>
public sealed class CarTriggers : Behaviour
{
    /// <summary>The zone rules apply below this speed (km/h).</summary>
    public const float StopSpeed = 0.5f;

    /// <summary>Facing within this angle (degrees) of the marked way counts as correct.</summary>
    public const float FacingAngle = 30f;

    /// <summary>From this angle (degrees) on the taxi faces the wrong way.</summary>
    public const float WrongWayAngle = 120f;

    /// <summary>Seconds a fuel station stays blocked after a stop.</summary>
    public const float FuelStationLockout = 20f;

    /// <summary>Seconds from a correct stop in the drop zone to the delivered fare.</summary>
    public const float DeliveryDelay = 2f;

    public PassengerAI? passengerAiScript;

    public bool isCoroutineRunning;

    public void Entered(SceneObject other)
    {
        if (!other.CompareTag(SceneTags.DropZone)) return;
        var passenger = PlayerCarComponents.instance(Host)?.passenger;
        passengerAiScript = passenger != null ? passenger.Object.GetComponent<PassengerAI>() : null;
    }

    public void Stayed(SceneObject other)
    {
        var manager = Game_Manager.instance(Host);
        if (manager?.carController == null || manager.carController.Speed >= StopSpeed) return;
        float angle = Approach.FacingAngle(Transform, other.Transform);
        if (other.CompareTag(SceneTags.DropZone))
        {
            if (angle < FacingAngle)
            {
                if (passengerAiScript != null) passengerAiScript.insideDropZone = true;
                if (!isCoroutineRunning) StartRoutine(DestroyObjects(other));
            }
            else if (angle >= WrongWayAngle)
            {
                manager.control_Panel?.SetUTurnSign(true);
            }
        }
        else if (other.CompareTag(SceneTags.PickUpZone))
        {
            var waiting = PassengerAI.instance(Host);
            if (angle < FacingAngle)
            {
                if (waiting != null) waiting.getIn = true;
                manager.control_Panel?.SetUTurnSign(false);
            }
            else
            {
                manager.control_Panel?.SetUTurnSign(true);
                if (waiting != null) waiting.getIn = false;
            }
        }
        else if (other.CompareTag(SceneTags.FuelStation))
        {
            if (angle <= WrongWayAngle)
            {
                StartRoutine(FuelPanel(other));
                manager.fuel_Panel?.FuelOver();
            }
        }
    }

    public void Left(SceneObject other)
    {
        if (other.CompareTag(SceneTags.DropZone) || other.CompareTag(SceneTags.PickUpZone)) Game_Manager.instance(Host)?.control_Panel?.SetUTurnSign(false);
    }

    /// <summary>Completes the fare two seconds after a correct stop and releases the passenger as a pedestrian.</summary>
    public IEnumerator DestroyObjects(SceneObject zone)
    {
        isCoroutineRunning = true;
        MapMarkers.Remove(zone);
        zone.Tag = Engine.Core.Tags.Untagged;
        yield return Wait.Seconds(DeliveryDelay);
        var taxi = PlayerCarComponents.instance(Host);
        if (taxi?.passengerTrigger != null) taxi.passengerTrigger.Object.Tag = SceneTags.PassengerTrigger;
        var handler = PassengerHandler.instance(Host);
        if (handler != null && SceneObject.Exists(handler.dropZone)) handler.dropZone!.Destroy();
        else if (SceneObject.Exists(zone)) zone.Destroy();
        var manager = Game_Manager.instance(Host);
        if (manager?.carController != null) manager.carController.ControlFlag = false;
        manager?.missionSuccess_Panel?.OnMissionSuccess();
        if (passengerAiScript != null && Exists(passengerAiScript)) PedestrianRelease.Release(passengerAiScript);
        isCoroutineRunning = false;
    }

    /// <summary>Blocks a fuel station for twenty seconds after a stop.</summary>
    public IEnumerator FuelPanel(SceneObject station)
    {
        station.Tag = Engine.Core.Tags.Untagged;
        yield return Wait.Seconds(FuelStationLockout);
        station.Tag = SceneTags.FuelStation;
    }
}
