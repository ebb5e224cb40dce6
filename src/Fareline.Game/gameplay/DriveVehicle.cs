/*
 * Walks the driver from the door handle into the seat with a state machine that is stepped from
 * OnFrame. StayInTrigger, called through OnTriggerStay, collects the taxi's door, handle and seat
 * and raises gettingOnCar; from then on GetinCar runs every frame and playerCarStatus says which
 * step is due. Idle ends when the driver reaches the handle, and the next three states end when
 * the animator reports a normalized time of 1. Nothing here resets the flag or the status, so the
 * sequence runs once.
 */
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Characters;

namespace Fareline.Game.Gameplay;

/// <summary>
/// The driver's boarding: once the driver stands in the taxi's door-handle trigger it runs, one step
/// a frame, reach the handle, open the driver's door, climb in, pull the door shut and sit. The driver
/// then rides as a child of the seat for the rest of the scene.
/// </summary>
public sealed class DriveVehicle : Behaviour, ITriggerReceiver
{
    /// <summary>
    /// Degrees about the door's local Y axis; the identity rotation is the closed door.
    /// </summary>
    private const float DoorOpenYaw = 45f;

    public CharacterComponents characterComponents = new();

    /// <summary>
    /// Advances Idle, OpenDoor, inCar, RollDoor, Sit. The CarStatus number given to the animator
    /// goes 1 to 4 alongside the last four, so the two must be changed together.
    /// </summary>
    public PlayerCarStatus playerCarStatus = PlayerCarStatus.Idle;

    public bool gettingOnCar;

    /// <summary>True from the moment the door closes behind the driver.</summary>
    public bool inCar;

    public AnimationController? m_Animator;

    public PlayerCarComponents? carComponents;

    public Transform? handleTrigger;

    public Transform? door;

    public Transform? sitPoint;

    /// <summary>Where the play scene's traffic system says whether boarding may start.</summary>
    public CameraControlMode cameraControl = new();

    /// <summary>The driver of the current play scene.</summary>
    public static DriveVehicle? instance(GameHost host) => HostInstance<DriveVehicle>.Get(host);

    public void OnTriggerEnter(Collider other) { }

    public void OnTriggerStay(Collider other) => StayInTrigger(other.Object);

    public void OnTriggerExit(Collider other) { }

    /// <summary>The driver stands in another trigger volume (every physics step).</summary>
    public void StayInTrigger(SceneObject other)
    {
        if (!other.CompareTag(SceneTags.HandleTrigger)) return;
        // Gates only the start: once gettingOnCar is set, a later change of camera mode does not
        // stop the sequence.
        if (!cameraControl.AllowsBoarding) return;
        var components = other.Root.GetComponent<PlayerCarComponents>();
        if (components == null) return;
        // Repeated for each report from the handle trigger. The status is left alone, so a
        // sequence under way carries on from its current step.
        carComponents = components;
        door = components.door;
        handleTrigger = components.handleTrigger;
        sitPoint = components.sitPoint;
        gettingOnCar = true;
    }

    /// <summary>One step of the boarding sequence.</summary>
    public void GetinCar()
    {
        // The door is not required here: without one the sequence still runs and only the door's
        // turning is skipped.
        if (carComponents == null || handleTrigger == null || sitPoint == null || m_Animator == null) return;
        float dt = Host.Clock.DeltaTime;
        // Read once before the switch, so a state entered in this frame is first tested against
        // the animator's progress in the next one.
        float t = m_Animator.Progress(0).NormalizedTime;
        switch (playerCarStatus)
        {
            case PlayerCarStatus.Idle:
                // Parenting to the seat before the walk makes the driver follow the taxi if it
                // moves; keeping the world placement avoids a jump.
                if (Transform.Parent != sitPoint) Transform.SetParent(sitPoint, keepWorldPlacement: true);
                // Makes the body kinematic and turns the collider and obstacle off, as the
                // transform is written directly from here on.
                CharacterParts.SetStatus(characterComponents, false);
                Transform.Position = Approach.Move(Transform.Position, handleTrigger.Position, Approach.MoveSpeed * dt);
                Transform.Rotation = Approach.Turn(Transform.Rotation, handleTrigger.Rotation, 250f * dt);
                // Approach returns the target itself once it is within one step, so this test can
                // pass on the frame of arrival. Position and heading must both match.
                if (Approach.SamePosition(Transform.Position, handleTrigger.Position) && Approach.SameRotation(Transform.Rotation, handleTrigger.Rotation))
                {
                    m_Animator.Play(CharacterClips.DriveCarState, 0);
                    m_Animator.SetFloat(CharacterClips.CarStatus, 1f);
                    m_Animator.SetBool(CharacterClips.DriveCar, true);
                    m_Animator.Play(CharacterClips.DriveCarState, 0);
                    DoorSounds.Play(carComponents, DoorSounds.Opening);
                    playerCarStatus = PlayerCarStatus.OpenDoor;
                }
                break;
            case PlayerCarStatus.OpenDoor:
                m_Animator.SetFloat(CharacterClips.Forward, 0f);
                if (t >= 1f)
                {
                    m_Animator.SetFloat(CharacterClips.CarStatus, 2f);
                    m_Animator.Play(CharacterClips.DriveCarState, 0);
                    playerCarStatus = PlayerCarStatus.inCar;
                }
                else if (t > 0.6f && door != null)
                {
                    // Turns the door only in the last 40% of the clip. At 300 degrees a second the
                    // 45 degrees need 0.15 seconds; a shorter window would leave the door partly
                    // open.
                    door.LocalRotation = Approach.Turn(door.LocalRotation, MathUtil.FromEuler(0f, DoorOpenYaw, 0f), 300f * dt);
                }
                break;
            case PlayerCarStatus.inCar:
                carComponents.driving = false;
                if (t >= 1f)
                {
                    m_Animator.SetFloat(CharacterClips.CarStatus, 3f);
                    m_Animator.Play(CharacterClips.DriveCarState, 0);
                    playerCarStatus = PlayerCarStatus.RollDoor;
                }
                else if (t > 0.3f)
                {
                    // No snap to the seat follows, so the rest of the clip must last long enough
                    // for the distance: 1.5 metres take half a second at 3 metres a second.
                    Transform.Position = Approach.Move(Transform.Position, sitPoint.Position, Approach.MoveSpeed * dt);
                    Transform.Rotation = Approach.Turn(Transform.Rotation, sitPoint.Rotation, 250f * dt);
                }
                else
                {
                    // The seat is the parent, so a local identity rotation means facing as the
                    // seat does.
                    Transform.LocalRotation = Approach.Turn(Transform.LocalRotation, System.Numerics.Quaternion.Identity, 500f * dt);
                }
                break;
            case PlayerCarStatus.RollDoor:
                if (t >= 1f)
                {
                    m_Animator.SetFloat(CharacterClips.CarStatus, 4f);
                    m_Animator.Play(CharacterClips.DriveCarState, 0);
                    DoorSounds.Play(carComponents, DoorSounds.Closing);
                    playerCarStatus = PlayerCarStatus.Sit;
                }
                else if (t > 0.5f && door != null)
                {
                    door.LocalRotation = Approach.Turn(door.LocalRotation, System.Numerics.Quaternion.Identity, 250f * dt);
                }
                // The body goes on the first frame of this state, whatever the clip's progress.
                // Clearing the slot makes later frames skip this block.
                if (characterComponents.body is { IsDestroyed: false } body)
                {
                    Host.Destroy(body);
                    characterComponents.body = null;
                }
                // Set from the state's first frame, so true does not mean that the door has
                // finished closing.
                inCar = true;
                break;
            case PlayerCarStatus.Sit:
                // The sequence rests here: the animator is switched off once its last clip is
                // done, and later calls change nothing.
                if (t >= 1f && m_Animator.Enabled) m_Animator.Enabled = false;
                break;
        }
    }

    protected override void OnCreate()
    {
        HostInstance<DriveVehicle>.Set(this);
        m_Animator = GetComponent<AnimationController>();
    }

    protected override void OnFrame()
    {
        if (gettingOnCar) GetinCar();
    }
}
