using Fareline.Engine.Core;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;
using Fareline.Game.Common.Constants;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Gameplay;

/// <summary>
/// A traffic-rule volume guarding a light: passing on green earns 50 XP, passing on red costs 20 with
/// no lower limit (unlike the light's own rule); yellow does nothing. It scores in every mode.
/// </summary>
public sealed class TrafficRules : Behaviour, ITriggerReceiver
{
    public TrafficLight? trafficLight;

    public void OnTriggerEnter(Collider other) => Entered(other.Object.Tag, other.Transform.Forward);

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }

    public void Entered(string tag, System.Numerics.Vector3 forward)
    {
        if (tag != "Player" || trafficLight == null) return;
        if (MathUtil.Angle(-Transform.Forward, forward) >= CarTriggers.WrongWayAngle) return;
        var prefs = Host.Prefs;
        int xp = prefs.GetInt(PrefKeys.ExperiancePoints);
        var hud = Game_Manager.instance?.control_Panel;
        if (trafficLight.Mode == TrafficMode.Go)
        {
            prefs.SetInt(PrefKeys.ExperiancePoints, xp + 50);
            hud?.ShowTrafficText("Green Light +50XP", Color4.Green);
        }
        else if (trafficLight.Mode == TrafficMode.Stop)
        {
            prefs.SetInt(PrefKeys.ExperiancePoints, xp - 20);
            hud?.ShowTrafficText("Red Light -20XP", Color4.Red);
        }
    }
}
