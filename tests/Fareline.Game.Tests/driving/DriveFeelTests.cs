/*
 * Drives the taxi on the test track with held keys and measures what the player sees: the chase
 * camera, sparks, smoke and skid marks. Each test owns a TrackRig, usually brings the taxi into a
 * state with Hold, then steps frames and compares readings. Hold runs until its condition is met
 * or the time is up, and the tests read NaN as "never met". A condition of _ => false therefore
 * simply holds the keys for the full time. Behind, Roll and MostJump turn the camera's transform
 * into single figures to compare.
 */
using System.Numerics;
using Fareline.Engine.Input;
using Fareline.Game.Gameplay.Effects;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Tests.Driving;

/// <summary>How the drive looks from the chase camera, on the test track through the player's keys.</summary>
public sealed class DriveFeelTests
{
    // The crash wall stands across the track at z = 60; this spot faces it with room to get going.
    private static readonly Vector3 RunUp = new(0f, 0f, 20f);

    [Fact]
    public void The_chase_camera_drops_back_as_the_taxi_speeds_up()
    {
        using var rig = new TrackRig();
        // Read before any key is pressed, as the baseline for the distance at speed.
        float atRest = Behind(rig);
        Assert.False(float.IsNaN(rig.Hold(c => c.ForwardSpeed >= 70f, 15f, Key.W)));
        rig.Keys.SetKey(Key.W, true);
        // Another half second under throttle gives the camera time to fall back after the taxi
        // reaches 70 km/h.
        rig.Headless.StepSeconds(0.5f);
        float atSpeed = Behind(rig);
        rig.Keys.SetKey(Key.W, false);
        Assert.True(atSpeed > atRest + 0.8f, $"camera {atSpeed:F2} m behind at speed, {atRest:F2} m at rest");
    }

    /// <summary>
    /// Roll is positive to the car's right, so multiplying by side lets one assertion serve both
    /// directions: steering left gives a negative roll, times -1.
    /// </summary>
    [Theory]
    [InlineData(Key.D, 1)]
    [InlineData(Key.A, -1)]
    public void The_chase_camera_leans_into_a_turn_and_comes_upright_after(Key steer, int side)
    {
        using var rig = new TrackRig();
        rig.Hold(c => c.ForwardSpeed >= 50f, 15f, Key.W);
        Assert.True(MathF.Abs(Roll(rig)) < 0.3f, $"rolled {Roll(rig):F2}° driving straight");
        rig.Hold(_ => false, 0.8f, Key.W, steer);
        float turning = Roll(rig);
        Assert.True(turning * side > 1.5f, $"rolled {turning:F2}° steering {steer}");
        rig.Hold(_ => false, 2f, Key.W);
        Assert.True(MathF.Abs(Roll(rig)) < 0.5f, $"still rolled {Roll(rig):F2}° after the turn");
    }

    [Fact]
    public void A_crash_shakes_the_camera_briefly_throws_sparks_and_the_view_settles()
    {
        using var rig = new TrackRig();
        // A yaw of 180 turns the taxi towards +Z, from z = 20 to the wall at z = 60.
        rig.Place(RunUp, 180f);
        var camera = rig.Car.Camera!;
        var effects = rig.Car.GetComponent<CrashEffects>()!;
        Assert.Equal(0, effects.Sparks.Count);
        // Hold ends as soon as a hit has thrown sparks, so the checks below see the sparks and the
        // shake while they are fresh.
        Assert.False(float.IsNaN(rig.Hold(_ => effects.SparkHits > 0, 10f, Key.W)), "no hit threw sparks");
        Assert.True(effects.Sparks.Count > 20, $"{effects.Sparks.Count} sparks after the hit");
        Assert.True(camera.ShakeStrength > 0.2f, $"shake {camera.ShakeStrength:F2} right after the hit");
        // MostJump steps the frames itself, so it has to come before the two seconds in which the
        // shake dies down.
        float shaking = MostJump(rig, 0.25f);
        rig.Headless.StepSeconds(2f);
        Assert.Equal(0f, camera.ShakeStrength);
        Assert.Equal(0, effects.Sparks.Count);
        float settled = MostJump(rig, 0.25f);
        Assert.True(shaking > 0.05f && settled < 0.01f, $"camera jumped {shaking:F3} m a frame while shaking, {settled:F3} m settled");
    }

    /// <summary>
    /// The second row steers the same way but uses the ordinary brake, which shows that the marks
    /// come from the hand brake and not from braking in a turn.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_hand_brake_at_speed_leaves_marks_that_fade(bool handBrake, bool marks)
    {
        using var rig = new TrackRig();
        var skids = rig.Car.GetComponent<SkidMarks>()!;
        rig.Hold(c => c.ForwardSpeed >= 60f, 15f, Key.W);
        if (handBrake) rig.Hold(_ => false, 1f, Key.Space, Key.A);
        else rig.Hold(_ => false, 1f, Key.S, Key.A);
        Assert.Equal(marks, skids.Visible > 10);
        Assert.Equal(marks, skids.Darkest > 0.5f);
        // Waits longer than one mark's lifetime, so that even the last mark laid has gone.
        rig.Headless.StepSeconds(SkidMarks.Lifetime + 0.5f);
        Assert.Equal(0, skids.Visible);
        Assert.Equal(0f, skids.Darkest);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: one dent fewer than WreckDents must not smoke,
    /// exactly WreckDents must.
    /// </summary>
    [Theory]
    [InlineData(CrashEffects.WreckDents - 1, false)]
    [InlineData(CrashEffects.WreckDents, true)]
    public void A_badly_dented_taxi_smokes_until_it_is_repaired(int dents, bool smokes)
    {
        using var rig = new TrackRig();
        var effects = rig.Car.GetComponent<CrashEffects>()!;
        var damage = rig.Car.Damage!;
        Dent(rig, dents);
        Assert.Equal(dents, damage.DentCount);
        rig.Headless.StepSeconds(1f);
        Assert.Equal(smokes, effects.Smoke.Count > 5);
        // Puffs swell as they rise, past the largest size one is made at.
        float biggest = 0f;
        for (int i = 0; i < effects.Smoke.Count; i++) biggest = MathF.Max(biggest, effects.Smoke.SizeNow(i));
        Assert.Equal(smokes, biggest > 1.2f);
        // UpdateDamage is called by hand so that the repair request is handled at once; the three
        // seconds after it let puffs already in the air disappear.
        damage.RepairNow = true;
        damage.UpdateDamage();
        rig.Headless.StepSeconds(3f);
        Assert.Equal(0, effects.Smoke.Count);
    }

    [Fact]
    public void The_crash_sparks_mesh_is_sent_again_only_while_sparks_fly()
    {
        using var rig = new TrackRig();
        rig.Place(RunUp, 180f);
        var effects = rig.Car.GetComponent<CrashEffects>()!;
        // Reached through object names, so renaming CrashEffects or its sparks child breaks this
        // lookup.
        var sparks = rig.Headless.Host.Find("CrashEffects")!.FindChild("sparks")!.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh!;
        // The first frames may still build the mesh, so the version is read after them and must
        // then hold for 30 frames.
        rig.Headless.Step(5);
        int quiet = sparks.Version;
        rig.Headless.Step(30);
        Assert.Equal(quiet, sparks.Version);

        Assert.False(float.IsNaN(rig.Hold(_ => effects.SparkHits > 0, 10f, Key.W)), "no hit threw sparks");
        rig.Headless.Step(2);
        Assert.True(sparks.Version > quiet, "the flying sparks were never drawn");
        rig.Headless.StepSeconds(2f);
        Assert.Equal(0, effects.Sparks.Count);
        // Read only once no spark is left, since the update that clears the last ones may still
        // raise the version.
        int settled = sparks.Version;
        rig.Headless.Step(30);
        Assert.Equal(settled, sparks.Version);
    }

    [Fact]
    public void Sliding_crashing_and_smoking_allocate_nothing_a_frame_after_warm_up()
    {
        using var rig = new TrackRig();
        var effects = rig.Car.GetComponent<CrashEffects>()!;
        // Smoke needs a wrecked taxi, so the dents come before anything is measured.
        Dent(rig, CrashEffects.WreckDents);
        Assert.True(effects.Wrecked);
        // Hits the wall for sparks, moves to open ground, gains speed and returns with the hand
        // brake and A still held, so the frames stepped next are a slide.
        void Slide()
        {
            rig.Place(RunUp, 180f);
            rig.Hold(_ => effects.SparkHits > 0, 10f, Key.W);
            rig.Place(new Vector3(-60f, 0f, -60f), 90f);
            rig.Hold(c => c.ForwardSpeed >= 50f, 10f, Key.W);
            rig.Keys.SetKey(Key.Space, true);
            rig.Keys.SetKey(Key.A, true);
        }
        // The first round lets code get compiled and buffers grow; the second brings back the same
        // state for measuring.
        Slide();
        rig.Headless.StepSeconds(1f);
        rig.Keys.ReleaseAll();
        Slide();
        // Only the stepping may stand between the two readings, because the counter takes in
        // whatever this thread allocates, including by key calls or assertions.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Headless.Step(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        rig.Keys.ReleaseAll();
        // Shows that the effects were alive in the measured frames; without this, zero bytes could
        // just mean that nothing was going on.
        Assert.True(effects.Smoke.Count > 0 && effects.Sparks.Count + rig.Car.GetComponent<SkidMarks>()!.Visible > 0);
        Assert.Equal(0, allocated);
    }

    /// <summary>Knocks the body in <paramref name="times"/> times at one of its own corners, as hard hits do.</summary>
    private static void Dent(TrackRig rig, int times)
    {
        var damage = rig.Car.Damage!;
        var body = damage.Renderers[0];
        // The corner is read from the mesh for each hit and converted to world space, so a corner
        // moved by an earlier dent is still hit where it now is.
        for (int i = 0; i < times; i++) damage.Dent(body.Transform.TransformPoint(body.Mesh!.Positions[0]), Vector3.UnitZ, 20f);
    }

    /// <summary>
    /// Distance of the camera behind the car along its heading, with height left out. With the car
    /// at the origin facing -Z and the camera at (0, 3, 6), the dot product is -6 and the result 6.
    /// </summary>
    private static float Behind(TrackRig rig)
    {
        var car = rig.Car.Transform;
        var run = rig.Car.Camera!.Transform.Position - car.Position;
        return -Vector3.Dot(new Vector3(run.X, 0f, run.Z), Vector3.Normalize(new Vector3(car.Forward.X, 0f, car.Forward.Z)));
    }

    /// <summary>The camera's roll in degrees, positive when its top leans to the car's right.</summary>
    private static float Roll(TrackRig rig)
    {
        var view = rig.Car.Camera!.Transform;
        var right = Vector3.Normalize(new Vector3(view.Right.X, 0f, view.Right.Z));
        // The dot product of the camera's up and the level right is the sine of the roll: 0.5
        // gives 30 degrees. Rounding can push it just past 1, where Asin returns NaN, hence the
        // clamp.
        return MathF.Asin(Math.Clamp(Vector3.Dot(view.Up, right), -1f, 1f)) / (MathF.PI / 180f);
    }

    /// <summary>The most the camera moves in one frame, over the next <paramref name="seconds"/>, beyond the car's own move.</summary>
    private static float MostJump(TrackRig rig, float seconds)
    {
        var camera = rig.Car.Camera!.Transform;
        float most = 0f;
        // Works on the offset from the car, so the car's own travel cancels out and only the
        // camera's movement against it is left.
        var last = camera.Position - rig.Car.Transform.Position;
        int frames = (int)(seconds / rig.Headless.FrameTime);
        for (int f = 0; f < frames; f++)
        {
            rig.Headless.Step();
            var now = camera.Position - rig.Car.Transform.Position;
            most = MathF.Max(most, Vector3.Distance(now, last));
            last = now;
        }
        return most;
    }
}
