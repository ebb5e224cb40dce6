using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Characters;

namespace Fareline.Game.Gameplay;

/// <summary>
/// The driver on foot: walks towards the taxi's door handle when the play starts, swaps the walking
/// camera for the driving camera as the door opens, and hands the wheel to the player once the driver
/// is in the taxi.
/// </summary>
public sealed class Player : Behaviour
{
    /// <summary>The driving camera (the car controller's camera object).</summary>
    public SceneObject? carCamera;

    public SceneObject? handleTrigger;

    public DriveVehicle? driveVehicle;

    public AnimationController? anim;

    private bool tookWheel;

    /// <summary>The driver is in and has handed the wheel to the player.</summary>
    public bool HasTakenWheel => tookWheel;

    protected override void OnBegin()
    {
        anim = GetComponent<AnimationController>();
        driveVehicle = GetComponent<DriveVehicle>();
        var manager = Game_Manager.instance(Host);
        handleTrigger = manager != null && SceneObject.Exists(manager.car)
            ? FindTagged(manager.car!, SceneTags.HandleTrigger) ?? Host.FindWithTag(SceneTags.HandleTrigger)
            : Host.FindWithTag(SceneTags.HandleTrigger);
        if (manager?.carController != null) manager.carController.ControlFlag = false;
        if (handleTrigger != null)
        {
            var to = handleTrigger.Transform.Position - Transform.Position;
            to.Y = 0f;
            if (to.LengthSquared() > 1e-6f) Transform.Rotation = MathUtil.LookRotation(to);
        }
        anim?.SetFloat(CharacterClips.Forward, 0.5f);
    }

    protected override void OnFixedStep()
    {
        if (driveVehicle == null) return;
        var manager = Game_Manager.instance(Host);
        switch (driveVehicle.playerCarStatus)
        {
            case PlayerCarStatus.Idle:
                if (carCamera != null && carCamera.ActiveSelf) carCamera.SetActive(false);
                break;
            case PlayerCarStatus.OpenDoor:
                if (carCamera != null && !carCamera.ActiveSelf)
                {
                    carCamera.SetActive(true);
                    manager?.player_Camera?.SetActive(false);
                }
                break;
            case PlayerCarStatus.inCar:
                if (manager == null || manager.carController == null || manager.carController.ControlFlag || tookWheel) break;
                tookWheel = true;
                manager.carController.ControlFlag = true;
                foreach (var icon in manager.gasStationIcons)
                    if (SceneObject.Exists(icon)) MapMarkers.Show(icon);
                manager.HowtoPlayOpen();
                if (BGSound.Instance(Host) != null) manager.Volume();
                if (Host.Prefs.GetInt(PrefKeys.Mode) == 2)
                    Host.Templates.Instantiate(PlayTemplatePaths.CareerLevel(Host.Prefs.GetInt(PrefKeys.CareerModeLevel)));
                break;
        }
    }

    private static SceneObject? FindTagged(SceneObject root, string tag)
    {
        if (root.CompareTag(tag)) return root;
        foreach (var child in root.Transform.Children)
        {
            var found = FindTagged(child.Object, tag);
            if (found != null) return found;
        }
        return null;
    }
}
