/*
 * Gives the vehicle tests a ready world: a headless host, its physics, a ground and a controllable
 * car that has settled. Tests set inputs directly or through DriveUntil, and time moves only when
 * the host is stepped. The caller disposes the rig to end its physics world.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Platform.Vehicle;

namespace Fareline.Platform.Tests.Vehicle;

/// <summary>A flat test ground with one stock taxi on it, stepped one fixed step per frame.</summary>
internal sealed class DrivingRig : IDisposable
{
    /// <summary>
    /// The host comes first because the world, ground and car are made from it. Either ground has
    /// its surface at y = 0: the box is 1 high and centred at -0.5.
    /// </summary>
    public DrivingRig(CarBlueprint? blueprint = null, bool meshGround = true)
    {
        Headless = new HeadlessHost { FrameTime = 0.02f };
        World = PhysicsWorld.Of(Host);
        Ground = Host.CreateObject("ground");
        Ground.Tag = "Road";
        if (meshGround)
        {
            const float half = 1500f;
            Ground.AddComponent<MeshCollider>().SetTriangles(
                new[] { new Vector3(-half, 0f, -half), new Vector3(-half, 0f, half), new Vector3(half, 0f, half), new Vector3(half, 0f, -half) },
                new[] { 0, 1, 2, 0, 2, 3 });
        }
        else
        {
            Ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            Ground.AddComponent<BoxCollider>().Size = new Vector3(3000f, 1f, 3000f);
        }
        Car = CarBuilder.Build(Host, blueprint ?? new CarBlueprint(), Vector3.Zero, Quaternion.Identity);
        Car.CanControl = true;
        Settle();
    }

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public PhysicsWorld World { get; }

    public SceneObject Ground { get; }

    public CarController Car { get; }

    public PhysicsBody Body => Car.Body!;

    public void Step(int steps = 1) => Headless.Step(steps);

    public void Settle() => Step(50);

    /// <summary>Holds the inputs and steps until the condition holds; the seconds taken, or NaN.</summary>
    public float DriveUntil(Func<CarController, bool> done, float maxSeconds, float gas = 0f, float brake = 0f, float steer = 0f, float hand = 0f)
    {
        // Four seconds become 200 steps. The condition is tested before each step, so one that
        // already holds returns 0 without moving the car. A condition that is never true holds the
        // inputs for the whole time and returns NaN.
        int steps = (int)(maxSeconds / 0.02f);
        for (int i = 0; i < steps; i++)
        {
            if (done(Car)) return i * 0.02f;
            Car.GasInput = gas;
            Car.BrakeInput = brake;
            Car.SteerInput = steer;
            Car.HandBrakeInput = hand;
            Step();
        }
        return done(Car) ? maxSeconds : float.NaN;
    }

    /// <summary>
    /// The angle in degrees between the body's up axis and the vertical, so pitch counts too. The
    /// clamp stops a rounding excess above 1 from making Acos return NaN.
    /// </summary>
    public float Roll
    {
        get
        {
            var up = Body.Up;
            return MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * (180f / MathF.PI);
        }
    }

    public void Dispose() => World.Dispose();
}
