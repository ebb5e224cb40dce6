using Fareline.Engine.Hosting;
using Fareline.Engine.Ui;
using Fareline.Game.Content;
using Fareline.Game.Dialogs;
using Fareline.Game.Gameplay.Characters;
using Fareline.Game.Gameplay.Screens.Fuel;
using Fareline.Game.Gameplay.Screens.LevelComplete;
using Fareline.Game.Gameplay.Screens.LevelFailed;
using Fareline.Game.Gameplay.Screens.MissionSuccess;
using Fareline.Game.Gameplay.Screens.Repair;
using Fareline.Game.Ui;

namespace Fareline.Game.Gameplay.Screens;

/// <summary>
/// Builds the play scene's own screens on a canvas above the HUD's, all hidden until the play opens
/// one: fuel, repair, the end of a fare (success, level complete, level failed) and the rate-us prompt.
/// </summary>
public static class PlayScreensBuilder
{
    /// <summary>Where the passengers wait to dance for the success screen: far under the city, out of every street's sight.</summary>
    public static readonly System.Numerics.Vector3 DanceStagePlace = new(0f, -300f, 0f);

    public static PlayScreens Build(GameHost host, PlayContent content)
    {
        var canvas = LayoutKit.Canvas(host, "ScreenCanvas", sortOrder: 20);
        var t = canvas.Transform;
        var fuel = FuelPanelLayout.Build(t);
        var repair = RepairPanelLayout.Build(t);
        var success = MissionSuccessLayout.Build(t);
        var stage = DanceStage.Build(host, content.Characters.Passengers, DanceStagePlace);
        stage.screen = success;
        success.animators = stage.Dancers;
        if (success.dancerPicture != null) success.dancerPicture.RenderTexture = stage.Picture;
        var complete = LevelCompleteLayout.Build(t);
        var failed = LevelFailedLayout.Build(t);
        // The scene's copy of the rate-us prompt, which Collect opens now and then.
        var rateUs = DialogsLayout.RateUs(t);
        success.rateUsDialog = rateUs;
        OrientationStates.RecordAll(canvas.Object, canvas.GetComponent<CanvasScaler>()!, LayoutKit.LandscapeReference, LayoutKit.PortraitReference);
        return new PlayScreens(canvas, fuel, repair, success, complete, failed);
    }
}
