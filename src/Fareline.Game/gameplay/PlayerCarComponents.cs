using System.Collections;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Routines;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;

namespace Fareline.Game.Gameplay;

/// <summary>
/// The taxi's door and seat points for the driver and the passenger, and its damage model: hard
/// knocks cost health points, a crash remark and XP; the last point calls the repair screen; hitting
/// the waiting passenger fails the level.
/// </summary>
public sealed class PlayerCarComponents : Behaviour, ICollisionReceiver
{
    /// <summary>Crashes above this speed (km/h) count.</summary>
    public const float CrashSpeed = 10f;

    /// <summary>Speed in km/h of a crash heard at full loudness.</summary>
    public const float FullCrashSpeed = 45f;

    /// <summary>Hitting the passenger above this speed (km/h) fails the level.</summary>
    public const float PassengerHitSpeed = 2f;

    /// <summary>Seconds after a counted collision during which further ones are ignored.</summary>
    public const float DamageLockout = 5f;

    /// <summary>Seconds between two crash sounds, so the taxi's several body parts meeting one wall sound once.</summary>
    public const float CrashSoundGap = 0.5f;

    private const float KmhPerMetrePerSecond = 3.6f;

    public Transform? handleTrigger;

    public Transform? door;

    public Transform? sitPoint;

    /// <summary>A driver the template itself seats; the game never sets it.</summary>
    public Transform? driver;

    public Transform? passengerTrigger;

    public Transform? passengerDoor;

    public Transform? passengerSitPoint;

    public Transform? passenger;

    public bool driving = true;

    public bool passengerSit;

    public bool isCoroutineRunning;

    /// <summary>The taxi's sound source for the doors and the horn.</summary>
    public AudioSource? soundSource;

    /// <summary>The sound of a hard knock; set by the taxi template.</summary>
    public AudioClip? crashClip;

    private double lastCrashSound = double.NegativeInfinity;

    /// <summary>The taxi of the current play scene.</summary>
    public static PlayerCarComponents? instance(GameHost host) => HostInstance<PlayerCarComponents>.Get(host);

    public AudioSource? SoundSource => soundSource;

    // The body has already bounced off by the time the contact is told, so the crash is judged by the taxi's
    // own speed as it met the thing: a parked taxi that something runs into is not to blame. The knock is
    // heard by how hard the two met.
    public void OnCollisionEnter(Collision collision) =>
        Touched(collision.OtherObject, collision.Velocity.Length() * KmhPerMetrePerSecond, collision.RelativeVelocity.Length() * KmhPerMetrePerSecond);

    public void OnCollisionExit(Collision collision) { }

    /// <summary>
    /// The taxi starts touching another object, moving at <paramref name="ownSpeed"/> km/h as it met it
    /// (null: its speed now); <paramref name="knockSpeed"/> km/h is how hard the two met, for the sound.
    /// </summary>
    public void Touched(SceneObject other, float? ownSpeed = null, float knockSpeed = 0f)
    {
        var manager = Game_Manager.instance(Host);
        float speed = ownSpeed ?? manager?.carController?.Speed ?? 0f;
        if (!other.CompareTag(SceneTags.Road)) SoundCrash(other.Tag, MathF.Max(speed, knockSpeed));
        if (!other.CompareTag(SceneTags.Road) && !isCoroutineRunning && manager != null && !(manager.repair_Car_Panel?.isOpen ?? false))
            StartRoutine(Damage(other.Tag, speed));
        if (other.CompareTag(SceneTags.Obstacle) && other.GetComponentInParent<PhysicsBody>() == null)
        {
            var body = other.AddComponent<PhysicsBody>();
            body.Mass = 5f;
            body.Interpolate = true;
        }
    }

    /// <summary>The damage model of one collision with an object of this tag at the taxi's <paramref name="speed"/> (km/h), then the lock-out.</summary>
    public IEnumerator Damage(string tag, float speed)
    {
        isCoroutineRunning = true;
        var prefs = Host.Prefs;
        if (prefs.GetInt(PrefKeys.Mode) == 1)
        {
            isCoroutineRunning = false;
            yield break;
        }
        var manager = Game_Manager.instance(Host);
        bool human = tag == SceneTags.Human;
        bool hitPassenger = tag == SceneTags.Passenger;
        if (manager != null && speed > CrashSpeed && !human && !hitPassenger)
        {
            if (manager.carHealth >= 2)
            {
                manager.carHealth -= 1;
                manager.control_Panel?.HideHealth(manager.carHealth);
                manager.control_Panel?.ShowCrashed();
            }
            else
            {
                manager.repair_Car_Panel?.CrashedCar();
            }
        }
        if (hitPassenger && speed > PassengerHitSpeed)
        {
            manager?.levelFailedPanel?.OnMissionFailed();
        }
        else if (!human && speed > CrashSpeed && prefs.GetInt(PrefKeys.ExperiancePoints) >= 20)
        {
            SavedTotals.Add(prefs, PrefKeys.ExperiancePoints, -20);
            manager?.control_Panel?.ShowTrafficText("Crashed -20XP", Color4.Red);
        }
        yield return Wait.Seconds(DamageLockout);
        isCoroutineRunning = false;
    }

    protected override void OnCreate() => HostInstance<PlayerCarComponents>.Set(this);

    /// <summary>How loud a crash at <paramref name="speed"/> km/h sounds: a knock at the threshold is 40 % of a head-on at 45 km/h or more.</summary>
    public static float CrashLoudness(float speed) => Math.Clamp(0.4f + 0.6f * (speed - CrashSpeed) / (FullCrashSpeed - CrashSpeed), 0.4f, 1f);

    // Every hard knock is heard, whatever it costs in the mode; people have their own cries.
    private void SoundCrash(string tag, float speed)
    {
        if (crashClip == null || soundSource == null || speed <= CrashSpeed || tag == SceneTags.Human || tag == SceneTags.Passenger) return;
        double now = Host.Clock.Time;
        if (now - lastCrashSound < CrashSoundGap) return;
        lastCrashSound = now;
        soundSource.PlayOneShot(crashClip, CrashLoudness(speed));
    }

    protected override void OnFrame()
    {
        if (driver == null) return;
        if (driving)
        {
            if (sitPoint != null) driver.SetPositionAndRotation(sitPoint.Position, sitPoint.Rotation);
            return;
        }
        if (handleTrigger != null) driver.SetPositionAndRotation(handleTrigger.Position, handleTrigger.Rotation);
        if (passenger != null)
        {
            var seat = passengerSit ? passengerSitPoint : passengerTrigger;
            if (seat != null) passenger.SetPositionAndRotation(seat.Position, seat.Rotation);
        }
        var bodies = new List<PhysicsBody>();
        driver.Object.GetComponentsInChildren(bodies, includeInactive: true);
        foreach (var b in bodies) b.IsKinematic = false;
        var colliders = new List<Collider>();
        driver.Object.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var c in colliders) c.Enabled = true;
    }
}
