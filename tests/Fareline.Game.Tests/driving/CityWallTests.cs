/*
 * Proves in the real city scene that a taxi driven into a building can be steered free again.
 * BuildingFace finds the wall nearest the taxi, the test puts the taxi in front of it and holds W,
 * then adds a steering key and waits for the taxi to turn away and move.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Engine.Physics;
using Fareline.Game.Gameplay;
using Fareline.Game.Tests.Scenes;

namespace Fareline.Game.Tests.Driving;

public sealed class CityWallTests
{
    /// <summary>
    /// At 70 degrees the taxi points to the left of the wall's direction, so the wall is on its
    /// right and A steers away from it. Head-on, either key must do.
    /// </summary>
    [Theory]
    [InlineData("nose into the wall", 0f, Key.A)]
    [InlineData("nose into the wall", 0f, Key.D)]
    [InlineData("scraping along the wall", 70f, Key.A)]
    public void In_the_city_steering_away_from_a_building_the_taxi_was_driven_into_frees_it(string how, float angle, Key steer)
    {
        using var scene = PlayScene.AtTheWheel(mode: 1);
        var headless = scene.Headless;
        var taxi = scene.Manager.car!;
        var (face, outward) = BuildingFace(headless.Host, taxi.Transform.Position);
        // Facing the wall (turned by the angle), four metres out, then driven into it.
        var towards = -outward;
        var facing = Vector3.Transform(towards, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathUtil.Deg2Rad));
        taxi.Transform.SetPositionAndRotation(face + outward * 4.5f + new Vector3(0f, 0.7f, 0f), MathUtil.LookRotation(facing, Vector3.UnitY));
        taxi.GetComponent<PhysicsBody>()!.Stop();
        // A second without keys lets the moved taxi settle before the throttle goes on.
        headless.StepSeconds(1f);
        headless.Input.SetKey(Key.W, true);
        headless.StepSeconds(3f);
        var pinned = taxi.Transform.Forward;

        headless.Input.SetKey(steer, true);
        // W is still held. A dot product below 0.6 means the nose has turned more than about 53
        // degrees; the speed condition rules out a taxi that turned but remains stuck.
        bool freed = headless.StepUntil(() => Vector3.Dot(pinned, taxi.Transform.Forward) < 0.6f && scene.Manager.carController!.Speed > 4f, 5f);
        headless.Input.ReleaseAll();

        Assert.True(freed, $"{how}: still against the building, {scene.Manager.carController!.Speed:0.0} km/h");
    }

    /// <summary>The face of the building nearest to a point that looks towards it, and the face's outward normal.</summary>
    private static (Vector3 Face, Vector3 Outward) BuildingFace(Engine.Hosting.GameHost host, Vector3 near)
    {
        var best = (Face: Vector3.Zero, Outward: Vector3.UnitX);
        float bestDistance = float.MaxValue;
        var boxes = new List<BoxCollider>();
        host.FindComponents(boxes);
        foreach (var box in boxes)
        {
            if (box.Object.Name != "Building") continue;
            // Adds offset and size without rotation or scale, so it holds for buildings aligned
            // with the world axes.
            var centre = box.Object.Transform.Position + box.Center;
            var half = box.Size * 0.5f;
            foreach (var outward in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            {
                // The middle of one side at ground level: with centre X 10 and width 8, the +X
                // face lies at X 14.
                var face = new Vector3(centre.X + outward.X * half.X, 0f, centre.Z + outward.Z * half.Z);
                float d = Vector3.Distance(face, new Vector3(near.X, 0f, near.Z));
                if (d < bestDistance) { bestDistance = d; best = (face, outward); }
            }
        }
        return best;
    }
}
