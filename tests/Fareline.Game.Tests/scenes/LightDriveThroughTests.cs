using System.Numerics;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Tests.Scenes;

/// <summary>The generated city's own lights, driven through with the keys on yellow and on red.</summary>
public sealed class LightDriveThroughTests
{
    // Metres of the run-up before the line, and how far past it the drive ends.
    private const float RunUp = 25f;
    private const float Beyond = 22f;

    public static TheoryData<bool, TrafficMode, int, int> Passes => new()
    {
        // rule volume (else the light's own rule), the light shows, XP before, XP after
        { false, TrafficMode.Stop, 100, 80 },
        { false, TrafficMode.Wait, 100, 90 },
        { false, TrafficMode.Stop, 10, 10 },
        { true, TrafficMode.Stop, 10, -10 },
        { true, TrafficMode.Wait, 100, 100 },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void Driving_through_a_light_of_the_city_scores_its_rule_once(bool ruleVolume, TrafficMode shown, int xpBefore, int xpAfter)
    {
        using var scene = PlayScene.AtTheWheel();
        var headless = scene.Headless;
        var manager = scene.Manager;
        var lanes = manager.lanes!;
        var (light, heading) = NearestLight(headless, manager, lanes, ruleVolume);
        var drive = new LaneDriver(headless, lanes);
        Assert.True(drive.DriveTo(light.Transform.Position - heading * RunUp, heading, 240f), $"could not reach the run-up of {light.Object.Name}");

        // Without the city's traffic nothing cycles the signals, so the light holds what it is set to.
        light.nodeComponent!.Board!.Force(light.nodeComponent.Signal, shown);
        headless.Prefs.SetInt(PrefKeys.ExperiancePoints, xpBefore);
        Assert.True(drive.DriveTo(light.Transform.Position + heading * Beyond, heading, 60f), $"could not drive through {light.Object.Name}");
        drive.Wait(1f);

        var taxi = manager.car!.Transform;
        Assert.True(Vector3.Dot(taxi.Position - light.Transform.Position, heading) > Beyond - 3f, "the taxi did not get through the crossing");
        Assert.Equal(shown, light.Mode);
        Assert.Equal(xpAfter, headless.Prefs.GetInt(PrefKeys.ExperiancePoints));
    }

    /// <summary>The light of the asked rule nearest the taxi with a straight road before and after its line.</summary>
    private static (TrafficLight Light, Vector3 Heading) NearestLight(Fareline.Engine.Hosting.HeadlessHost headless, Game_Manager manager, LaneGraph lanes, bool ruleVolume)
    {
        var rules = new List<TrafficScoring>();
        headless.Host.FindComponents(rules);
        var from = manager.car!.Transform.Position;
        TrafficLight? best = null;
        float bestDistance = float.MaxValue;
        foreach (var rule in rules)
        {
            if ((rule is TrafficRules) != ruleVolume || rule.trafficLight == null) continue;
            var light = rule.trafficLight.Transform;
            var heading = -light.Forward;
            if (!OnRoad(lanes, light.Position - heading * RunUp, heading) || !OnRoad(lanes, light.Position + heading * Beyond, heading)) continue;
            float distance = Vector3.Distance(from, light.Position);
            if (distance < bestDistance) (best, bestDistance) = (rule.trafficLight, distance);
        }
        Assert.NotNull(best);
        return (best, -best.Transform.Forward);
    }

    private static bool OnRoad(LaneGraph lanes, Vector3 point, Vector3 heading)
    {
        var at = lanes.Nearest(point, heading);
        if (!at.IsValid) return false;
        var lane = lanes.GetLane(at.Lane);
        var d = lane.PointAt(at.Distance) - point;
        return new Vector2(d.X, d.Z).Length() < 1.5f && Vector3.Dot(lane.DirectionAt(at.Distance), heading) > 0.95f;
    }
}
