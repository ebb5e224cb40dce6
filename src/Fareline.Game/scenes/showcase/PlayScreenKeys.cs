using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Game.Gameplay;
using Fareline.Game.Gameplay.Hud;

namespace Fareline.Game.Scenes.Showcase;

/// <summary>
/// Brings the play screens up on keys, each through the entry the play itself uses: F5 a fuel-station
/// stop, F6 an empty tank, F7 a wreck, F8 a delivered fare (with a ride behind it), F9 a hit passenger.
/// On a first drive the how-to-play panel is dismissed first.
/// </summary>
public sealed class PlayScreenKeys : Behaviour
{
    /// <summary>The ride the delivered fare of F8 pays for.</summary>
    public const float ShowcaseFareDistance = 1.234f;

    protected override void OnFrame()
    {
        var manager = Game_Manager.instance;
        if (manager == null) return;
        var input = Host.Input;
        if (!input.Pressed(Key.F5) && !input.Pressed(Key.F6) && !input.Pressed(Key.F7) && !input.Pressed(Key.F8) && !input.Pressed(Key.F9)) return;
        // Play never brings a screen over the first drive's how-to-play panel (the taxi stands still
        // until Continue), so the showcase goes on past it as the player would.
        if (HudKeys.IsShown(manager.howtoPlay_Panel)) manager.howtoPlay_Panel!.ContinueButton();
        if (input.Pressed(Key.F5)) manager.fuel_Panel?.FuelOver();
        else if (input.Pressed(Key.F6) && manager.carController != null) manager.carController.Fuel = 0f;
        else if (input.Pressed(Key.F7))
        {
            manager.carHealth = 1;
            for (int i = 1; i < 4; i++) manager.control_Panel?.HideHealth(i);
            manager.repair_Car_Panel?.CrashedCar();
        }
        else if (input.Pressed(Key.F8))
        {
            manager.tempDistance = ShowcaseFareDistance;
            if (manager.carController != null) manager.carController.ControlFlag = false;
            manager.missionSuccess_Panel?.OnMissionSuccess();
        }
        else if (input.Pressed(Key.F9)) manager.levelFailedPanel?.OnMissionFailed();
    }
}
