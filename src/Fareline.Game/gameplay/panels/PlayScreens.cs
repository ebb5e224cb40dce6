using Fareline.Engine.Ui;

namespace Fareline.Game.Gameplay.Panels;

/// <summary>The play scene's own screens, as built.</summary>
public sealed record PlayScreens(Canvas Canvas, Fuel_Panel Fuel, Repair_Car_Panel Repair, MissionSuccess_Panel MissionSuccess, LevelCompletePanel LevelComplete, LevelFailedPanel LevelFailed);
