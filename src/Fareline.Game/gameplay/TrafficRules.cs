using Fareline.Engine.Rendering;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Gameplay;

/// <summary>
/// A traffic-rule volume guarding a light: passing on green earns 50 XP, passing on red costs 20 with
/// no lower limit (unlike <see cref="TrafficLightOwnScoring"/>); yellow does nothing. It scores in every mode.
/// </summary>
public sealed class TrafficRules : TrafficScoring
{
    protected override void Score(TrafficMode mode)
    {
        var prefs = Host.Prefs;
        var hud = Game_Manager.instance(Host)?.control_Panel;
        if (mode == TrafficMode.Go)
        {
            SavedTotals.Add(prefs, PrefKeys.ExperiancePoints, 50);
            hud?.ShowTrafficText("Green Light +50XP", Color4.Green);
        }
        else if (mode == TrafficMode.Stop)
        {
            SavedTotals.Add(prefs, PrefKeys.ExperiancePoints, -20);
            hud?.ShowTrafficText("Red Light -20XP", Color4.Red);
        }
    }
}
