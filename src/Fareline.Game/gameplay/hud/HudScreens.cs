using Fareline.Engine.Ui;
using Fareline.Game.Gameplay.Screens.HowToPlay;
using Fareline.Game.Gameplay.Screens.Pause;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>The play scene's screens as built: the canvas, the three panels, their keys and the distance log.</summary>
public sealed record HudScreens(Canvas Canvas, Control_Panel Control, Pause_Panel Pause, HowtoPlay_Panel HowtoPlay, HudKeys Keys, DrivingDistanceLog DistanceLog);
