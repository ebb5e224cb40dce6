/*
 * Builds a drivable test square in code and puts a controllable taxi in it. Build runs top to
 * bottom: fog and sun, then ground, walls, ramps and cones through the private helpers, then the
 * taxi, its controls, a speed label and the camera. The car has to exist before the last three,
 * because the controls take its input, the label reads it and the camera follows it. The helpers
 * keep no state and add their objects to the host they are given. Distances are in metres and y =
 * 0 is the ground.
 */
using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Meshes;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;
using Fareline.Game.Common.Sounds;
using Fareline.Game.Content;
using Fareline.Game.Gameplay;
using Fareline.Game.Gameplay.Taxi;
using Fareline.Game.Services;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Scenes;

/// <summary>
/// The visual test scene of the car: a walled square of flat ground with lane marks, three ramps, a
/// slalom and a ring of cones tagged "Obstacle" that can be knocked about, a wall to crash into, and
/// the roster's first taxi ready to drive (keyboard, gamepad or the on-screen input; C changes the view).
/// </summary>
public sealed class TestTrackScene : IGameScene
{
    public const string SceneName = SceneNames.TestTrack;

    /// <summary>Half the side of the square, metres.</summary>
    internal const float HalfSize = 150f;

    public string Name => SceneName;

    /// <summary>The roster taxi on the track (the first one unless told).</summary>
    public int TaxiIndex { get; init; }

    /// <summary>Drives the taxi with its last engine level and all-wheel drive, as a player who bought everything has it.</summary>
    public bool FullyUpgraded { get; init; }

    /// <summary>
    /// Creates the whole scene before it returns, so it hands back null instead of a sequence.
    /// </summary>
    public IEnumerable<float>? Build(GameContext context)
    {
        var host = context.Host;
        var sky = new Color4(0.62f, 0.78f, 0.95f);
        var settings = host.RenderWorld.Settings;
        // The camera's clear colour below is this same sky colour, so distant walls fade into the
        // background; change both together.
        settings.FogColor = sky;
        settings.FogStart = 80f;
        settings.FogEnd = 320f;

        var sun = host.CreateObject("Sun");
        sun.Transform.Rotation = MathUtil.FromEuler(-50f, 30f, 0f);
        sun.AddComponent<SunLight>();

        BuildGround(host);
        BuildWalls(host);
        Ramp(host, new Vector3(-30f, 0f, -40f), 12f);
        Ramp(host, new Vector3(0f, 0f, -70f), 8f);
        Ramp(host, new Vector3(30f, 0f, -40f), 16f);
        // Slalom around x = 60: even cones stand at 58.5 and odd ones at 61.5, 12 m apart in z,
        // from z = 10 (i = 0) to z = -74 (i = 7).
        for (int i = 0; i < 8; i++) Cone(host, new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 0f, 10f - i * 12f) + new Vector3(60f, 0f, 0f));
        // Ten cones 36 degrees apart on a 12 m circle around x = -60, z = 20, which puts
        // neighbours about 7.4 m from each other.
        for (int i = 0; i < 10; i++)
        {
            float a = i / 10f * MathF.Tau;
            Cone(host, new Vector3(-60f + MathF.Cos(a) * 12f, 0f, 20f + MathF.Sin(a) * 12f));
        }
        Wall(host, "Crash wall", new Vector3(0f, 1f, 60f), new Vector3(14f, 2f, 1f), new Color4(0.75f, 0.3f, 0.25f));

        var roster = PlayContentCache.For(context.Settings.ContentDirectory).Roster.Taxis;
        // Brings an out-of-range TaxiIndex to the nearest taxi: with 5 taxis, 9 becomes 4 and -1
        // becomes 0. The roster must not be empty, as Math.Clamp throws when its upper bound is
        // -1.
        int index = Math.Clamp(TaxiIndex, 0, roster.Count - 1);
        var taxi = roster[index];
        var car = TaxiBuilder.BuildDrivable(host, index, taxi, taxi.Tuning.Fuel, SynthClips.Horn());
        // Dropped from a little above the ground: the suspension settles it.
        car.Transform.Position = new Vector3(0f, 0.7f, 25f);
        if (FullyUpgraded) Upgrade(car, taxi);
        car.CanControl = true;
        var controls = DrivingControlsBuilder.Build(host, car.Input!);
        var speed = UiBuilder.Label(controls.Transform, "Speed", "0 km/h  D", 34, TextAnchor.UpperRight, Color4.White);
        speed.RectTransform.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-30f, 20f), new Vector2(320f, 50f));
        var readout = speed.Object.AddComponent<SpeedReadout>();
        readout.Car = car;
        readout.Label = speed;
        var follow = CarBuilder.AddCamera(host, car);
        var camera = follow.GetComponent<Camera>()!;
        camera.ClearColor = sky;
        follow.Object.AddComponent<AudioListener>();
        return null;
    }

    /// <summary>
    /// Overwrites values on a car that is already built, so it has to run after BuildDrivable. The
    /// speed and power tables need at least one entry each, or taking the last one throws.
    /// </summary>
    private static void Upgrade(CarController car, TaxiRecord taxi)
    {
        var tuning = taxi.Tuning;
        car.MaxSpeed = tuning.EngineSpeed[^1];
        car.MaxEngineTorque = tuning.EnginePower[^1];
        car.DriveType = DriveWheels.AllWheel;
    }

    private static void BuildGround(GameHost host)
    {
        var ground = host.CreateObject("Ground");
        ground.Tag = SceneTags.Road;
        var mesh = PlaneMesh.Build(HalfSize * 2f, HalfSize * 2f, 8, 8, 30f, "testtrack-ground");
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(new Color4(0.42f, 0.45f, 0.44f));
        // Collides with the very mesh that is drawn, so the wheels meet the surface seen on
        // screen.
        ground.AddComponent<MeshCollider>().SetMesh(mesh);

        var marks = new BoxMeshBuilder();
        // Dashes 4 m long every 8 m, from z = -140 to z = 132. Each is 2 cm thick with its
        // underside at y = 0, so its top clears the ground and does not flicker against it. The
        // marks get no collider.
        for (float z = -HalfSize + 10f; z < HalfSize - 10f; z += 8f) marks.AddBox(new Vector3(0f, 0.01f, z), new Vector3(0.25f, 0.02f, 4f), Color4.White);
        for (float x = -HalfSize + 10f; x < HalfSize - 10f; x += 8f) marks.AddBox(new Vector3(x, 0.01f, 0f), new Vector3(4f, 0.02f, 0.25f), new Color4(1f, 0.85f, 0.2f));
        var lines = host.CreateObject("Lane marks");
        var lr = lines.AddComponent<MeshRenderer>();
        lr.Mesh = marks.Build("testtrack-marks");
        lr.Material = new Material(Color4.White);
    }

    private static void BuildWalls(GameHost host)
    {
        var color = new Color4(0.85f, 0.85f, 0.8f);
        float s = HalfSize;
        // Centred at y = 1.5 and 3 m high, the walls stand on the ground. They are 1 m thick and
        // centred on the edge, so the free space ends 149.5 m from the middle.
        Wall(host, "Wall N", new Vector3(0f, 1.5f, -s), new Vector3(s * 2f, 3f, 1f), color);
        Wall(host, "Wall S", new Vector3(0f, 1.5f, s), new Vector3(s * 2f, 3f, 1f), color);
        Wall(host, "Wall W", new Vector3(-s, 1.5f, 0f), new Vector3(1f, 3f, s * 2f), color);
        Wall(host, "Wall E", new Vector3(s, 1.5f, 0f), new Vector3(1f, 3f, s * 2f), color);
    }

    /// <summary>
    /// The center is the middle of the box, so its y must be half the height for a wall that stands
    /// on the ground. One size feeds both collider and mesh, which keeps them in step.
    /// </summary>
    private static void Wall(GameHost host, string name, Vector3 center, Vector3 size, Color4 color)
    {
        var wall = host.CreateObject(name);
        wall.Transform.Position = center;
        wall.AddComponent<BoxCollider>().Size = size;
        var r = wall.AddComponent<MeshRenderer>();
        r.Mesh = BoxMesh.Build(size, name);
        r.Material = new Material(color);
    }

    private static void Ramp(GameHost host, Vector3 foot, float degrees)
    {
        const float length = 12f;
        var size = new Vector3(7f, 0.6f, length);
        float pitch = degrees * MathUtil.Deg2Rad;
        var ramp = host.CreateObject("Ramp");
        ramp.Tag = SceneTags.Road;
        // Tilted up towards -Z (the way the taxi starts facing), its low edge buried at the foot.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
        // For 12 degrees, sin * 6 is 1.25 and cos * 6 is 5.87, so the centre lies 0.95 up and 5.87
        // towards -Z. The 0.3 is half the slab's thickness: it brings the top of the low edge just
        // under the ground, so wheels meet no step, while the high end rises to about 2.5 m.
        ramp.Transform.Position = foot + new Vector3(0f, MathF.Sin(pitch) * length * 0.5f - 0.3f, -MathF.Cos(pitch) * length * 0.5f);
        ramp.AddComponent<BoxCollider>().Size = size;
        var r = ramp.AddComponent<MeshRenderer>();
        r.Mesh = BoxMesh.Build(size, "ramp");
        r.Material = new Material(new Color4(0.3f, 0.5f, 0.8f));
    }

    private static void Cone(GameHost host, Vector3 at)
    {
        var cone = host.CreateObject("Cone");
        cone.Tag = SceneTags.Obstacle;
        // Half the 0.7 height plus 1 cm, so the cone starts just above the ground and not inside
        // it.
        cone.Transform.Position = at + new Vector3(0f, 0.36f, 0f);
        var collider = cone.AddComponent<CylinderCollider>();
        collider.Radius = 0.22f;
        collider.Height = 0.7f;
        // The body is what lets a hit move the cone; a collider alone would stand fixed.
        var body = cone.AddComponent<PhysicsBody>();
        body.Mass = 5f;
        body.Interpolate = true;
        var r = cone.AddComponent<MeshRenderer>();
        r.Mesh = CylinderMesh.Build(0.25f, 0.04f, 0.7f, 12, true, "cone");
        r.Material = new Material(new Color4(1f, 0.45f, 0.05f));
    }
}
