/*
 * Builds the ground and the cars on a headless host, lets them run for a second, then measures
 * three times. Drive sets the inputs and performs one fixed step by hand, first the host's
 * components and then the physics world. It serves both the reported measurement and a second loop
 * that counts allocations directly. The last measurement runs whole host frames instead, without
 * Drive.
 */
using System.Diagnostics;
using System.Numerics;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering.Meshes;
using Fareline.Engine.Time;
using Fareline.Platform.Vehicle;

namespace Fareline.Bench;

/// <summary>
/// Forty ray-cast cars weaving in circles over a triangle-mesh ground (3,200 triangles) for 60 simulated seconds: the cost of one
/// fixed step (the cars' steps and the physics world's, single-threaded) and what it allocates.
/// </summary>
public sealed class VehicleBench : IBenchmark
{
    private const int Cars = 40;
    /// <summary>
    /// 60 s at a fixed interval of 0.02 s.
    /// </summary>
    private const int StepsPerMinute = 3000;

    public string Name => "vehicles";

    public string Description => "40 cars driving on a mesh ground for 60 s: cost and allocation of one fixed step";

    public void Run(BenchReport report)
    {
        // A frame as long as the fixed interval makes each headless step carry one fixed step.
        var headless = new HeadlessHost { FrameTime = GameClock.FixedInterval };
        var host = headless.Host;
        var world = PhysicsWorld.Of(host);
        var ground = host.CreateObject("ground");
        ground.Tag = "Road";
        ground.AddComponent<MeshCollider>().SetMesh(PlaneMesh.Build(1600f, 1600f, 40, 40, 1f, "bench-ground"));
        var cars = new CarController[Cars];
        for (int i = 0; i < Cars; i++)
        {
            // Five rows of eight, centred on the origin; i / 8 is an integer division. Car 0
            // stands at (-49, -32) and car 39 at (49, 32).
            var at = new Vector3((i % 8 - 3.5f) * 14f, 0f, (i / 8 - 2f) * 16f);
            cars[i] = CarBuilder.Build(host, new CarBlueprint { DriveType = (DriveWheels)(i % 3) }, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f), "car" + i);
            cars[i].CanControl = true;
            // No fuel is used, so no car runs dry during the thousands of steps.
            cars[i].FuelConsumptionRate = 0f;
        }
        headless.Step(50);

        // Never reset, so the steering curve continues from warm-up through both simulated
        // minutes.
        int step = 0;
        void Drive()
        {
            float t = step * GameClock.FixedInterval;
            for (int i = 0; i < cars.Length; i++)
            {
                cars[i].GasInput = 0.8f;
                // Weaving circles keep every car on the ground and in traffic with the others.
                cars[i].SteerInput = 0.35f + MathF.Sin(t * 0.5f + i) * 0.25f;
                cars[i].HandBrakeInput = 0f;
            }
            host.Lifecycle.RunFixedSteps();
            world.FixedStep(GameClock.FixedInterval);
            step++;
        }

        report.Measure($"one fixed step, {Cars} cars, 60 s simulated", 250, StepsPerMinute, Drive);

        // Counts this thread's allocations only, which fits a step that runs on the calling
        // thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < StepsPerMinute; i++) Drive();
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Checks that the figures describe driving cars: Up.Y above 0.8 means a tilt of less than
        // about 37 degrees.
        int moving = 0;
        foreach (var car in cars)
            if (car.Speed > 20f && car.Body!.Up.Y > 0.8f) moving++;
        report.Line($"another simulated minute: {watch.Elapsed.TotalMilliseconds / StepsPerMinute:0.000} ms per step, {allocated / (double)StepsPerMinute:0.0} B allocated per step; {moving} of {Cars} cars upright and above 20 km/h");

        // One frame runs before the baseline is read, keeping the switch back to whole frames out
        // of the average.
        headless.Step(1);
        long frameBefore = GC.GetAllocatedBytesForCurrentThread();
        headless.Step(300);
        report.Line($"full frames (one step each, interpolation, drawing lists): {(GC.GetAllocatedBytesForCurrentThread() - frameBefore) / 300.0:0.0} B allocated per frame");
        world.Dispose();
    }
}
