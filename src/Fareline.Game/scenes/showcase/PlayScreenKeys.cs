using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Game.Gameplay;
using Fareline.Game.Ui;

namespace Fareline.Game.Scenes.Showcase;

/// <summary>
/// Brings the play screens up on keys, each through the entry the play itself uses: F5 a fuel-station
/// stop, F6 an empty tank, F7 a wreck, F8 a delivered fare (with a ride behind it), F9 a hit passenger.
/// As in play, they come up once the driver has the wheel: a key pressed before waits for that, and
/// the first drive's how-to-play panel is dismissed first.
/// </summary>
public sealed class PlayScreenKeys : Behaviour
{
    /// <summary>The ride the delivered fare of F8 pays for.</summary>
    public const float ShowcaseFareDistance = 1.234f;

    private static readonly Key[] Keys = { Key.F5, Key.F6, Key.F7, Key.F8, Key.F9 };

    private Key? pending;
    private bool atTheWheel;

    protected override void OnFrame()
    {
        var manager = Game_Manager.instance(Host);
        if (manager == null) return;
        var input = Host.Input;
        foreach (var key in Keys)
            if (input.Pressed(key)) pending = key;
        if (pending is not { } asked) return;
        // Play shows none of these screens while the driver walks to the taxi, nor over the how-to-play
        // panel (the taxi stands still until its Continue).
        atTheWheel |= ScreenState.Shows(manager.control_Panel) || ScreenState.Shows(manager.howtoPlay_Panel);
        if (!atTheWheel) return;
        pending = null;
        if (ScreenState.Shows(manager.howtoPlay_Panel)) manager.howtoPlay_Panel!.ContinueButton();
        Show(manager, asked);
    }

    private static void Show(Game_Manager manager, Key key)
    {
        switch (key)
        {
            case Key.F5:
                manager.fuel_Panel?.FuelOver();
                break;
            case Key.F6:
                if (manager.carController != null) manager.carController.Fuel = 0f;
                break;
            case Key.F7:
                manager.carHealth = 1;
                for (int i = 1; i < 4; i++) manager.control_Panel?.HideHealth(i);
                manager.repair_Car_Panel?.CrashedCar();
                break;
            case Key.F8:
                manager.tempDistance = ShowcaseFareDistance;
                if (manager.carController != null) manager.carController.ControlFlag = false;
                manager.missionSuccess_Panel?.OnMissionSuccess();
                break;
            default:
                manager.levelFailedPanel?.OnMissionFailed();
                break;
        }
    }
}
