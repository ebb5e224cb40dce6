using Fareline.Game.Gameplay.Screens.HowToPlay;
using Fareline.Game.Gameplay.Screens.Pause;
using System.Numerics;
using Fareline.Engine.Hosting;
using Fareline.Engine.Ui;
using Fareline.Game.Content;
using Fareline.Game.Ui;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>
/// Builds the play scene's screens on their own canvas: the driving HUD, the pause screen and the
/// how-to-play panel (all hidden until the game manager opens one), their keys and the distance log.
/// </summary>
public static class HudBuilder
{
    public static HudScreens Build(GameHost host, PlayContent content, IHudSession session)
    {
        var canvas = LayoutKit.Canvas(host, "HudCanvas", sortOrder: 10);
        var t = canvas.Transform;
        var control = ControlPanelLayout.Build(t, content, session);
        var pause = PausePanelLayout.Build(t, session);
        var howto = HowtoPlayLayout.Build(t, control);
        control.pausePanel = pause;
        pause.controlPanel = control;
        OrientationStates.RecordAll(canvas.Object, canvas.GetComponent<CanvasScaler>()!, LayoutKit.LandscapeReference, LayoutKit.PortraitReference);
        var keys = canvas.Object.AddComponent<HudKeys>();
        keys.controlPanel = control;
        keys.pausePanel = pause;
        keys.howtoPlayPanel = howto;
        var log = canvas.Object.AddComponent<DrivingDistanceLog>();
        log.session = session;
        return new HudScreens(canvas, control, pause, howto, keys, log);
    }
}
