/*
 * Checks how passing a traffic light changes the player's XP. LightAt builds a light with a forced
 * signal inside a PlayScene, the test calls Entered with a tag and a direction, and the result is
 * read back from the ExperiancePoints preference, which the prepare callback filled. The last test
 * runs TrafficRules on the same kind of light, where the XP may go negative.
 */
using System.Numerics;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Tests.Scenes;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Tests.Gameplay;

public sealed class TrafficLightOwnScoringTests
{
    /// <summary>
    /// Green adds 50, yellow takes 10 and red takes 20, but a penalty larger than the XP in hand is
    /// dropped whole, not cut to fit: red turns 20 into 0 yet leaves 19 at 19. The last row repeats
    /// the green pass in mode 1, which pays nothing.
    /// </summary>
    [Theory]
    [InlineData(0, TrafficMode.Go, 100, 150)]
    [InlineData(0, TrafficMode.Wait, 100, 90)]
    [InlineData(0, TrafficMode.Wait, 5, 5)]
    [InlineData(0, TrafficMode.Wait, 10, 0)]
    [InlineData(0, TrafficMode.Wait, 9, 9)]
    [InlineData(0, TrafficMode.Stop, 100, 80)]
    [InlineData(0, TrafficMode.Stop, 15, 15)]
    [InlineData(0, TrafficMode.Stop, 20, 0)]
    [InlineData(0, TrafficMode.Stop, 19, 19)]
    [InlineData(1, TrafficMode.Go, 100, 100)]
    public void The_lights_own_rule_scores_green_yellow_and_red_but_never_below_zero_and_not_in_free_mode(int mode, TrafficMode light, int xp, int after)
    {
        using var scene = new PlayScene(mode, prepare: h => h.Prefs.SetInt(PrefKeys.ExperiancePoints, xp));
        var rule = LightAt(scene, light);

        rule.Entered(SceneTags.Player, -rule.Transform.Forward);

        Assert.Equal(after, scene.Headless.Prefs.GetInt(PrefKeys.ExperiancePoints));
    }

    [Fact]
    public void Passing_against_the_guarded_way_or_without_the_player_tag_scores_nothing()
    {
        using var scene = new PlayScene(mode: 0, prepare: h => h.Prefs.SetInt(PrefKeys.ExperiancePoints, 100));
        var rule = LightAt(scene, TrafficMode.Go);

        // Each call breaks one condition and keeps the other; a pass that met both would raise 100
        // to 150.
        rule.Entered(SceneTags.Player, rule.Transform.Forward);
        rule.Entered("Untagged", -rule.Transform.Forward);

        Assert.Equal(100, scene.Headless.Prefs.GetInt(PrefKeys.ExperiancePoints));
    }

    [Fact]
    public void A_traffic_rule_volume_takes_the_xp_below_zero_on_red()
    {
        using var scene = new PlayScene(mode: 0, prepare: h => h.Prefs.SetInt(PrefKeys.ExperiancePoints, 10));
        var rule = scene.Headless.Host.CreateObject("Rule").AddComponent<TrafficRules>();
        rule.trafficLight = LightAt(scene, TrafficMode.Stop).trafficLight;

        rule.Entered(SceneTags.Player, -rule.Transform.Forward);

        Assert.Equal(-10, scene.Headless.Prefs.GetInt(PrefKeys.ExperiancePoints));
    }

    /// <summary>
    /// Forcing the signal keeps the result independent of where the default timing cycle stands.
    /// </summary>
    private static TrafficLightOwnScoring LightAt(PlayScene scene, TrafficMode mode)
    {
        var host = scene.Headless.Host;
        var obj = host.CreateObject("Light");
        var board = new SignalBoard(SignalTiming.Default);
        int signal = board.Add(0, 0f);
        board.Force(signal, mode);
        var node = obj.AddComponent<TrafficNode>();
        node.Board = board;
        node.Signal = signal;
        var light = obj.AddComponent<TrafficLight>();
        light.nodeComponent = node;
        var rule = obj.AddComponent<TrafficLightOwnScoring>();
        rule.trafficLight = light;
        return rule;
    }
}
