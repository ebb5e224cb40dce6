/*
 * Builds the wreck screen and connects it to Repair_Car_Panel, which owns the countdown and
 * carries out the repairs. Build puts the panel and its tick sound on the dialog root and the
 * visible parts on a card. Prices and health figures come from the panel's constants, so the texts
 * agree with what a repair charges and restores. Building starts nothing: the timer only runs once
 * CrashedCar has opened the screen and set isOpen.
 */
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Common.Sounds;
using Fareline.Game.Common;
using Fareline.Game.Ui;

namespace Fareline.Game.Gameplay.Screens.Repair;

/// <summary>Builds the wreck screen: the countdown, the two repairs with what each gives back, skip, restart and main menu.</summary>
public static class RepairPanelLayout
{
    public static Repair_Car_Panel Build(Transform canvas)
    {
        var root = PlayScreenKit.Dialog(canvas, "Repair_Car_Panel");
        var panel = root.AddComponent<Repair_Car_Panel>();
        var card = PlayScreenKit.CardOn(root, 860, 580, 660, 1000);

        LayoutKit.Picture(card, "WrenchIcon", Icons.Make(IconKind.Wrench), Spot.At(Anchor.TopCenter, new Rect(-270, 30, 60, 60)), Spot.At(Anchor.TopCenter, new Rect(0, 30, 84, 84)));
        PlayScreenKit.Title(card, "TAXI WRECKED", 48, Spot.At(Anchor.TopCenter, new Rect(20, 24, 560, 68)), Spot.At(Anchor.TopCenter, new Rect(0, 120, 600, 68)));
        // Large enough to read at a glance while the player decides.
        panel.timerTxt = LayoutKit.Text(card, "Timer", "00:10", 100, Spot.At(Anchor.TopCenter, new Rect(0, 80, 520, 130)), Spot.At(Anchor.TopCenter, new Rect(0, 186, 560, 130)), color: PlayScreenKit.Red);
        // The "00:10" above is only a starting text. CrashedCar redraws it from the panel's timer,
        // which can carry over: 6.4 seconds left opens as "00:06".
        panel.timerTxt.FontStyle = FontStyle.Bold;
        LayoutKit.Text(card, "Hint", "Repair the taxi before the time runs out, or the level is lost.", 22,
            Spot.At(Anchor.TopCenter, new Rect(0, 208, 760, 36)), Spot.At(Anchor.TopCenter, new Rect(0, 314, 600, 60)), color: PlayScreenKit.Caption);
        // ShowTime only calls Play when the shown second changes, so the clip and channel must be
        // set up here.
        panel.tickSound = root.AddComponent<AudioSource>();
        panel.tickSound.Clip = SynthClips.Tick();
        panel.tickSound.Channel = AudioChannel.Effects;

        // RepairButton charges this same constant, and when the cash falls short it returns with
        // the countdown still running.
        PlayScreenKit.IconLabelButton(card, "RepairButton", Icons.Make(IconKind.Coin), "REPAIR  " + CashText.Price(Repair_Car_Panel.RepairPrice), PlayScreenKit.Green, panel.RepairButton,
            Spot.At(Anchor.TopCenter, new Rect(-195, 250, 360, 96)), Spot.At(Anchor.TopCenter, new Rect(0, 380, 520, 100)));
        LayoutKit.Text(card, "RepairGives", $"back to {Repair_Car_Panel.PaidHealth} health", 20,
            Spot.At(Anchor.TopCenter, new Rect(-195, 352, 360, 30)), Spot.At(Anchor.TopCenter, new Rect(0, 482, 520, 30)), color: PlayScreenKit.Caption);
        // Pressing this only asks for the video. The health comes back when the reward reaches
        // RepairCarSuccess, and the panel wants that reward only while isOpen is true.
        PlayScreenKit.IconLabelButton(card, "WatchAdButton", Icons.Make(IconKind.Play), "WATCH A VIDEO", PlayScreenKit.Violet, panel.WatchAdRepairButton,
            Spot.At(Anchor.TopCenter, new Rect(195, 250, 360, 96)), Spot.At(Anchor.TopCenter, new Rect(0, 524, 520, 100)));
        LayoutKit.Text(card, "VideoGives", $"back to all {Repair_Car_Panel.FullHealth} health", 20,
            Spot.At(Anchor.TopCenter, new Rect(195, 352, 360, 30)), Spot.At(Anchor.TopCenter, new Rect(0, 626, 520, 30)), color: PlayScreenKit.Caption);

        // Skip takes the same path as the time running out. The wide spots put the three exits in
        // a row, 260 apart and 230 wide; the tall ones stack them from the bottom edge in steps of
        // 102, with Skip highest at -240 and the main menu lowest at -36.
        PlayScreenKit.Button(card, "SkipButton", "SKIP", PlayScreenKit.Grey, panel.SkipClick,
            Spot.At(Anchor.BottomCenter, new Rect(-260, -36, 230, 80)), Spot.At(Anchor.BottomCenter, new Rect(0, -240, 400, 84)));
        PlayScreenKit.Button(card, "RestartButton", "RESTART", PlayScreenKit.Amber, panel.RestartButton,
            Spot.At(Anchor.BottomCenter, new Rect(0, -36, 230, 80)), Spot.At(Anchor.BottomCenter, new Rect(0, -138, 400, 84)));
        PlayScreenKit.Button(card, "MainMenuButton", "MAIN MENU", PlayScreenKit.Blue, panel.MainMenuButton,
            Spot.At(Anchor.BottomCenter, new Rect(260, -36, 230, 80)), Spot.At(Anchor.BottomCenter, new Rect(0, -36, 400, 84)));
        return panel;
    }
}
