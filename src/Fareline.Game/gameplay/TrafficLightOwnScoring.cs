using Fareline.Engine.Rendering;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Gameplay;

/// <summary>
/// The traffic light's own scoring, on the light's trigger volume: passing on green earns 50 XP,
/// on yellow costs 10 and on red 20, never below zero; free mode scores nothing.
/// </summary>
public sealed class TrafficLightOwnScoring : TrafficScoring
{
    protected override void Score(TrafficMode mode)
    {
        var prefs = Host.Prefs;
        if (prefs.GetInt(PrefKeys.Mode) == 1) return;
        int xp = prefs.GetInt(PrefKeys.ExperiancePoints);
        string text;
        var colour = Color4.Red;
        switch (mode)
        {
            case TrafficMode.Go:
                SavedTotals.Add(prefs, PrefKeys.ExperiancePoints, 50);
                text = "Green Light +50XP";
                colour = Color4.Green;
                break;
            case TrafficMode.Wait:
                if (xp >= 10) SavedTotals.Add(prefs, PrefKeys.ExperiancePoints, -10);
                text = xp >= 10 ? "Yellow Light -10XP" : "Yellow Light";
                break;
            default:
                if (xp >= 20) SavedTotals.Add(prefs, PrefKeys.ExperiancePoints, -20);
                text = xp >= 20 ? "Red Light -20XP" : "Red Light";
                break;
        }
        Game_Manager.instance(Host)?.control_Panel?.ShowTrafficText(text, colour);
    }
}
