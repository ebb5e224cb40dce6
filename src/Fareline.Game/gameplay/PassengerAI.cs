/*
 * Takes a passenger from the kerb into the taxi and out again, in two stages that run on different
 * clocks. StayInTrigger runs in the physics step: it steers the walk to the door, then stores the
 * taxi's parts, sets gettingOnCar and starts DestroyObjects. From then on OnFrame calls GetinCar,
 * whose state is passengerCarStatus and whose timing comes from the progress of the animation
 * clip. The flags getIn and insideDropZone are inputs set from outside, while ControlFlag and
 * passengerIn are results passed on through Game_Manager.
 */
using System.Collections;
using System.Numerics;
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Engine.Routines;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Characters;

namespace Fareline.Game.Gameplay;

/// <summary>
/// A waiting passenger. When the taxi stands correctly in the pickup zone it walks to the passenger
/// door and plays the boarding sequence one step a frame: open the door, climb in, pull it shut, ride;
/// at the drop zone it opens the door, climbs out and shuts it again.
/// </summary>
public sealed partial class PassengerAI : Behaviour, ITriggerReceiver
{
    /// <summary>
    /// Local yaw of the open door in degrees; TurnDoor treats 0 as shut.
    /// </summary>
    private const float DoorOpenYaw = -45f;
    private const float ReachDistance = 0.5f;

    public CharacterComponents characterComponents = new();

    public PassengerCarStatus passengerCarStatus = PassengerCarStatus.Idle;

    public AnimationController? m_Animator;

    /// <summary>Set while the taxi stands correctly in the drop zone.</summary>
    public bool insideDropZone;

    /// <summary>
    /// Stays true for the whole ride, not just the boarding: OnFrame steps the sequence while it is
    /// set, and the end of CloseDoor clears it.
    /// </summary>
    public bool gettingOnCar;

    /// <summary>Set and cleared by the taxi's triggers: the taxi stands correctly in the pickup zone.</summary>
    public bool getIn;

    public bool isCoroutineRunning;

    /// <summary>
    /// Null until StayInTrigger fills it at the door, together with the three transforms below;
    /// GetinCar does nothing before that.
    /// </summary>
    public PlayerCarComponents? carComponents;

    public Transform? passengerTrigger;

    public Transform? passengerDoor;

    public Transform? passengerSitPoint;

    public CameraControlMode cameraControl = new();

    /// <summary>The most recently created passenger (kept after it is released).</summary>
    public static PassengerAI? instance(GameHost host) => HostInstance<PassengerAI>.Last(host);

    public void OnTriggerEnter(Collider other) { }

    public void OnTriggerStay(Collider other) => StayInTrigger(other.Object);

    public void OnTriggerExit(Collider other) { }

    /// <summary>The passenger stands in another trigger volume (every physics step).</summary>
    public void StayInTrigger(SceneObject other)
    {
        // Three conditions end the walk for good once one fails: DestroyObjects untags the trigger
        // and clears getIn, and CloseDoor untags the passenger, so a delivered one does not board
        // again.
        if (!Object.CompareTag(SceneTags.Passenger) || !other.CompareTag(SceneTags.PassengerTrigger) || !getIn) return;
        var manager = Game_Manager.instance(Host);
        if (manager == null || manager.carController == null || !SceneObject.Exists(manager.car)) return;
        // Holds the taxi still during the walk by taking control away in every physics step;
        // DestroyObjects gives it back after untagging the trigger, so this line no longer undoes
        // that.
        manager.carController.ControlFlag = false;
        var taxiTrigger = manager.car!.GetComponent<PlayerCarComponents>()?.passengerTrigger;
        if (taxiTrigger == null) return;
        var target = taxiTrigger.Position;
        if (Vector3.Distance(Transform.Position, target) > ReachDistance)
        {
            // Aims at the door from the passenger's own height, so that it turns without leaning
            // up or down. The position is not changed here, only the animator's Forward value.
            var look = new Vector3(target.X, Transform.Position.Y, target.Z);
            Transform.LookAt(look);
            m_Animator?.SetFloat(CharacterClips.Forward, 0.5f);
            return;
        }
        if (!cameraControl.AllowsBoarding) return;
        var components = other.Root.GetComponent<PlayerCarComponents>();
        if (components == null) return;
        carComponents = components;
        passengerTrigger = components.passengerTrigger;
        passengerDoor = components.passengerDoor;
        passengerSitPoint = components.passengerSitPoint;
        gettingOnCar = true;
        // The trigger can report several physics steps in a row, so the flag keeps a second
        // routine from asking for another drop zone.
        if (!isCoroutineRunning) StartRoutine(DestroyObjects(other));
    }

    /// <summary>Obstacle and collider on when active; the body kinematic when not.</summary>
    public void ComponentsStatus(bool active) => CharacterParts.SetStatus(characterComponents, active);

    /// <summary>Clears the pickup marker and, three seconds after the passenger reached the door, asks for the drop zone.</summary>
    public IEnumerator DestroyObjects(SceneObject other)
    {
        isCoroutineRunning = true;
        var handler = PassengerHandler.instance(Host);
        if (handler != null && SceneObject.Exists(handler.pickUpZone)) MapMarkers.Remove(handler.pickUpZone!);
        other.Tag = Engine.Core.Tags.Untagged;
        yield return Wait.Seconds(3f);
        // Looked up again because the handler may have gone during the three seconds.
        handler = PassengerHandler.instance(Host);
        if (handler != null)
        {
            handler.DropLocation();
            // FareTarget prefers the pickup zone for as long as it exists, so guidance can turn to
            // the drop zone only after this.
            if (SceneObject.Exists(handler.pickUpZone)) handler.pickUpZone!.Destroy();
        }
        SetControl(true);
        getIn = false;
        isCoroutineRunning = false;
    }

    /// <summary>One step of the boarding sequence.</summary>
    public void GetinCar()
    {
        if (carComponents == null || passengerTrigger == null || passengerSitPoint == null || m_Animator == null) return;
        float dt = Host.Clock.DeltaTime;
        // Progress of the current clip, 1 or more once it has played through. It is read once per
        // call, so a state set by Next is first handled in the following frame.
        float t = m_Animator.Progress(0).NormalizedTime;
        switch (passengerCarStatus)
        {
            case PassengerCarStatus.Idle:
                // Hangs the passenger on the seat before it moves, so it travels with the taxi
                // from here until CloseDoor detaches it.
                if (Transform.Parent != passengerSitPoint) Transform.SetParent(passengerSitPoint, keepWorldPlacement: true);
                ComponentsStatus(false);
                Transform.Position = Approach.Move(Transform.Position, passengerTrigger.Position, Approach.MoveSpeed * dt);
                Transform.Rotation = Approach.Turn(Transform.Rotation, passengerTrigger.Rotation, 250f * dt);
                // Both place and facing must match before the door opens. At 250 degrees a second
                // a quarter turn alone takes 0.36 seconds.
                if (Approach.SamePosition(Transform.Position, passengerTrigger.Position) && Approach.SameRotation(Transform.Rotation, passengerTrigger.Rotation))
                {
                    m_Animator.Play(CharacterClips.DriveCarState, 0);
                    m_Animator.SetFloat(CharacterClips.Forward, 0f);
                    m_Animator.SetFloat(CharacterClips.CarStatus, 1f);
                    m_Animator.SetBool(CharacterClips.DriveCar, true);
                    m_Animator.Play(CharacterClips.DriveCarState, 0);
                    DoorSounds.Play(carComponents, DoorSounds.Opening);
                    passengerCarStatus = PassengerCarStatus.OpenDoor;
                }
                break;
            case PassengerCarStatus.OpenDoor:
                m_Animator.SetFloat(CharacterClips.Forward, 0f);
                if (t >= 1f) Next(2f, PassengerCarStatus.inCar);
                else if (t > 0.6f) TurnDoor(DoorOpenYaw, 300f * dt);
                break;
            case PassengerCarStatus.inCar:
                carComponents.passengerSit = true;
                // Up to 0.3 of the clip the passenger only lines up with the seat's axes; after
                // that it slides to the seat, and the end of the clip moves on wherever it has got
                // to.
                if (t >= 1f) Next(3f, PassengerCarStatus.RollDoor);
                else if (t > 0.3f)
                {
                    Transform.Position = Approach.Move(Transform.Position, passengerSitPoint.Position, Approach.MoveSpeed * dt);
                    Transform.Rotation = Approach.Turn(Transform.Rotation, passengerSitPoint.Rotation, 250f * dt);
                }
                else
                {
                    Transform.LocalRotation = Approach.Turn(Transform.LocalRotation, Quaternion.Identity, 500f * dt);
                }
                break;
            case PassengerCarStatus.RollDoor:
                if (t >= 1f)
                {
                    Next(4f, PassengerCarStatus.Sit);
                    DoorSounds.Play(carComponents, DoorSounds.Closing);
                }
                else if (t > 0.5f) TurnDoor(0f, 250f * dt);
                // Game_Manager adds fare distance while this is set, so the fare counts from the
                // first frame of shutting the door, before Sit begins.
                SetPassengerIn(true);
                break;
            case PassengerCarStatus.Sit:
                if (t < 1f) break;
                // Repeated in every seated frame once the clip has ended, so a ControlFlag cleared
                // elsewhere during the ride comes back on here.
                SetControl(true);
                if (ShouldLeave())
                {
                    Next(5f, PassengerCarStatus.OutCar);
                    DoorSounds.Play(carComponents, DoorSounds.Opening);
                    Transform.LocalPosition = Vector3.Zero;
                    Transform.LocalRotation = passengerSitPoint.LocalRotation;
                }
                // Also runs in the frame that switches to OutCar. In Simple mode that is the frame
                // insideDropZone is first seen, and OutCar no longer calls it, so the passenger
                // gets its body here.
                BodyStep();
                break;
            case PassengerCarStatus.OutCar:
                // The door swings between 0.1 and 0.3 of the clip, and the passenger moves out
                // after that. At 250 degrees a second the 45 degrees take 0.18 seconds.
                if (t >= 1f) Next(6f, PassengerCarStatus.CloseDoor);
                else if (t > 0.3f)
                {
                    Transform.Position = Approach.Move(Transform.Position, passengerTrigger.Position, Approach.MoveSpeed * dt);
                    Transform.Rotation = Approach.Turn(Transform.Rotation, passengerTrigger.Rotation, 250f * dt);
                }
                else if (t > 0.1f) TurnDoor(DoorOpenYaw, 250f * dt);
                break;
            case PassengerCarStatus.CloseDoor:
                Object.Tag = Engine.Core.Tags.Untagged;
                SetPassengerIn(false);
                SetControl(true);
                if (t > 0.5f)
                {
                    // Must be cleared along with the return to Idle below, or the next frame would
                    // start the boarding over again.
                    gettingOnCar = false;
                    Transform.SetParent(null, keepWorldPlacement: true);
                    ComponentsStatus(true);
                    DoorSounds.Play(carComponents, DoorSounds.Closing);
                    // Done after detaching, so that a lean taken over from the taxi does not stay
                    // with the walking passenger.
                    Transform.Rotation = Approach.Upright(Transform.Rotation);
                    passengerCarStatus = PassengerCarStatus.Idle;
                }
                else if (t > 0.2f)
                {
                    TurnDoor(0f, 250f * dt);
                    m_Animator.SetBool(CharacterClips.DriveCar, false);
                }
                break;
        }
    }

    protected override void OnCreate()
    {
        HostInstance<PassengerAI>.Set(this);
    }

    /// <summary>
    /// Until this has run the animator is null: the walk skips it and GetinCar returns at once.
    /// </summary>
    protected override void OnBegin() => m_Animator = GetComponent<AnimationController>();

    protected override void OnFrame()
    {
        if (gettingOnCar) GetinCar();
    }

    /// <summary>
    /// Enters a state and restarts the clip. In every call carStatus equals the numeric value of
    /// state, such as 5 for OutCar, so renumbering the enum means changing these calls too.
    /// </summary>
    private void Next(float carStatus, PassengerCarStatus state)
    {
        m_Animator!.SetFloat(CharacterClips.CarStatus, carStatus);
        m_Animator.Play(CharacterClips.DriveCarState, 0);
        passengerCarStatus = state;
    }

    private void TurnDoor(float yaw, float maxDegrees)
    {
        // A taxi without a door transform still completes the sequence, because the states advance
        // on clip progress and not on the door's angle.
        if (passengerDoor == null) return;
        passengerDoor.LocalRotation = Approach.Turn(passengerDoor.LocalRotation, MathUtil.FromEuler(0f, yaw, 0f), maxDegrees);
    }

    /// <summary>
    /// Simple mode ends the ride in the drop zone, Touch mode when the player stops driving; in any
    /// other mode the passenger stays seated.
    /// </summary>
    private bool ShouldLeave()
    {
        int mode = cameraControl.ControlMode();
        if (mode == CameraControlMode.Simple) return insideDropZone;
        if (mode == CameraControlMode.Touch) return !cameraControl.PlayerDriving();
        return false;
    }

    /// <summary>The rider carries no body; it gets one back once the taxi stands in the drop zone.</summary>
    private void BodyStep()
    {
        var body = characterComponents.body as PhysicsBody;
        // A destroyed body counts as none, so a new one can be added in the drop zone.
        if (body != null && body.IsDestroyed) body = null;
        if (insideDropZone && body == null)
        {
            var added = Object.AddComponent<PhysicsBody>();
            added.Mass = 70f;
            added.Drag = 1f;
            added.AngularDrag = 1f;
            // Leaves only the turn about the vertical axis free, so physics cannot tip the
            // passenger over.
            added.FrozenRotation = RotationAxes.X | RotationAxes.Z;
            characterComponents.body = added;
        }
        else if (!insideDropZone && body != null)
        {
            Host.Destroy(body);
            characterComponents.body = null;
        }
    }

    private void SetControl(bool on)
    {
        var car = Game_Manager.instance(Host)?.carController;
        if (car != null) car.ControlFlag = on;
    }

    private void SetPassengerIn(bool value)
    {
        var manager = Game_Manager.instance(Host);
        if (manager != null) manager.passengerIn = value;
    }
}
