using System.Numerics;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Game.Gameplay;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Tests.Scenes;

/// <summary>
/// Drives the taxi the way a player would, with the keys: follows the lanes' shortest route to a
/// place, slows down towards it and stops there.
/// </summary>
internal sealed class LaneDriver
{
    private const float Cruise = 30f;
    private const float Lookahead = 7f;

    private readonly HeadlessHost headless;
    private readonly LaneGraph lanes;
    private readonly LaneRouter router;
    private readonly List<int> route = new();
    private readonly List<Vector3> points = new();
    private readonly HashSet<Key> held = new();

    public LaneDriver(HeadlessHost headless, LaneGraph lanes)
    {
        this.headless = headless;
        this.lanes = lanes;
        router = new LaneRouter(lanes);
    }

    /// <summary>
    /// Called after each driven frame until it returns something other than null. That first answer
    /// stays in Seen, also across later drives, and the callback is not asked again.
    /// </summary>
    public Func<string?>? Watch { get; set; }

    /// <summary>When set, every key pressed or let go, against <see cref="StepsTaken"/>: a drive an input script can replay.</summary>
    public List<(int Frame, Key Key, bool Down)>? Recorded { get; set; }

    /// <summary>Frames the drive has stepped; start it at the frames already run to count from the scene's load.</summary>
    public int StepsTaken { get; set; }

    public string? Seen { get; private set; }

    /// <summary>Frames driven so far with a passenger aboard and the metres covered then.</summary>
    public float MetresWithPassenger { get; private set; }

    /// <summary>Drives to <paramref name="target"/>, arriving facing <paramref name="heading"/>; true once stopped there.</summary>
    public bool DriveTo(Vector3 target, Vector3 heading, float maxSeconds)
    {
        var manager = Game_Manager.instance(headless.Host)!;
        var taxi = manager.car!.Transform;
        var from = lanes.Nearest(taxi.Position, Flat(taxi.Forward));
        var to = lanes.Nearest(target, heading);
        if (!router.FindRoute(from, to, route)) return false;
        router.ToPolyline(from, to, route, points);
        var end = lanes.GetLane(to.Lane).PointAt(to.Distance);
        int progress = 0;
        int frames = (int)(maxSeconds / headless.FrameTime);
        var last = taxi.Position;
        for (int f = 0; f < frames; f++)
        {
            var position = taxi.Position;
            if (manager.passengerIn) MetresWithPassenger += Vector3.Distance(Flat(position), Flat(last));
            last = position;
            while (progress < points.Count - 1 && Vector3.Distance(Flat(points[progress + 1]), Flat(position)) < Vector3.Distance(Flat(points[progress]), Flat(position)) + 0.5f) progress++;
            float remaining = Vector3.Distance(Flat(position), Flat(end));
            float speed = manager.carController!.Speed;
            var aim = AimPoint(position, progress);
            var toAim = Flat(aim - position);
            var forward = Flat(taxi.Forward);
            float side = forward.Z * toAim.X - forward.X * toAim.Z;
            float angle = MathF.Atan2(side, Vector3.Dot(forward, toAim)) * 180f / MathF.PI;
            bool arrived = remaining < 1.2f || Vector3.Dot(Flat(end - position), forward) < 0f && remaining < 4f;
            float wanted = arrived ? 0f : MathF.Min(Cruise, 6f + remaining * 1.1f);
            Press(Key.A, !arrived && angle > 2f);
            Press(Key.D, !arrived && angle < -2f);
            Press(Key.W, speed < wanted - 1f);
            Press(Key.S, speed > wanted + 1.5f || arrived);
            headless.Step();
            StepsTaken++;
            Seen ??= Watch?.Invoke();
            if (arrived && manager.carController.Speed < 0.45f)
            {
                ReleaseHeld();
                return true;
            }
        }
        ReleaseHeld();
        return false;
    }

    /// <summary>Waits with hands off the wheel (the car stands).</summary>
    public void Wait(float seconds)
    {
        ReleaseHeld();
        headless.StepSeconds(seconds);
    }

    private Vector3 AimPoint(Vector3 position, int progress)
    {
        float left = Lookahead;
        var at = Flat(position);
        for (int i = progress + 1; i < points.Count; i++)
        {
            var p = Flat(points[i]);
            float d = Vector3.Distance(at, p);
            // With 7 m to go and points 3 m and then 10 m further on, 4 m are left for the second
            // leg, so the aim is 4/10 along it. What is left stays above zero, so d is never zero
            // in this division.
            if (d >= left) return at + (p - at) * (left / d);
            left -= d;
            at = p;
        }
        return Flat(points[^1]);
    }

    private void ReleaseHeld()
    {
        foreach (var key in held.ToArray()) Press(key, false);
        headless.Input.ReleaseAll();
    }

    private void Press(Key key, bool down)
    {
        bool was = held.Contains(key);
        if (Recorded != null && was != down) Recorded.Add((StepsTaken, key, down));
        if (down) held.Add(key);
        else held.Remove(key);
        headless.Input.SetKey(key, down);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
