using Fareline.Engine.Ui;
using Fareline.Game.Gameplay.Screens.Fuel;
using Fareline.Game.Gameplay.Screens.LevelComplete;
using Fareline.Game.Gameplay.Screens.LevelFailed;
using Fareline.Game.Gameplay.Screens.MissionSuccess;
using Fareline.Game.Gameplay.Screens.Repair;

namespace Fareline.Game.Gameplay.Screens;

/// <summary>The play scene's own screens, as built.</summary>
public sealed record PlayScreens(Canvas Canvas, Fuel_Panel Fuel, Repair_Car_Panel Repair, MissionSuccess_Panel MissionSuccess, LevelCompletePanel LevelComplete, LevelFailedPanel LevelFailed)
{
    /// <summary>Gives the game manager the screens it opens, under its own field names.</summary>
    public void HandTo(Game_Manager manager)
    {
        manager.fuel_Panel = Fuel;
        manager.repair_Car_Panel = Repair;
        manager.missionSuccess_Panel = MissionSuccess;
        manager.levelCompletePanel = LevelComplete;
        manager.levelFailedPanel = LevelFailed;
    }
}
