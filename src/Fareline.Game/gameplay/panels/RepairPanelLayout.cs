/*
 * Assembles the wreck screen under a canvas and returns the panel component behind it. Build makes
 * the root, its panel and the card, then hangs the texts and buttons on the card, with clicks
 * bound to methods of that same panel instance. Elements carry two placements, the first for the
 * wide card and the second for the tall one.
 */
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Common.Sounds;
using Fareline.Game.Common;
using Fareline.Game.Gameplay.Hud;

namespace Fareline.Game.Gameplay.Panels;

/// <summary>Builds the wreck screen: the countdown, the two repairs with what each gives back, skip, restart and main menu.</summary>
public static class RepairPanelLayout
{
    public static Repair_Car_Panel Build(Transform canvas)
    {
        var root = ScreenLayout.Screen(canvas, "Repair_Car_Panel");
        // Added before any button, because the click handlers below are taken from this instance.
        var panel = root.AddComponent<Repair_Car_Panel>();
        // The wide card is 860 by 580, the tall one 660 by 1000. The spots below are fixed
        // offsets, so a new size means checking them again.
        var card = ScreenLayout.CardOn(root, 860, 580, 660, 1000);

        HudLayout.Picture(card, "WrenchIcon", Icons.Make(IconKind.Wrench), Spot.At(0.5f, 0, -270, 30, 60, 60), Spot.At(0.5f, 0, 0, 30, 84, 84));
        ScreenLayout.Title(card, "TAXI WRECKED", 48, Spot.At(0.5f, 0, 20, 24, 560, 68), Spot.At(0.5f, 0, 0, 120, 600, 68));
        // Large enough to read at a glance while the player decides.
        panel.timerTxt = HudLayout.Text(card, "Timer", "00:10", 100, Spot.At(0.5f, 0, 0, 80, 520, 130), Spot.At(0.5f, 0, 0, 186, 560, 130), color: ScreenLayout.Red);
        panel.timerTxt.FontStyle = FontStyle.Bold;
        HudLayout.Text(card, "Hint", "Repair the taxi before the time runs out, or the level is lost.", 22,
            Spot.At(0.5f, 0, 0, 208, 760, 36), Spot.At(0.5f, 0, 0, 314, 600, 60), color: ScreenLayout.Caption);
        // The source sits on the root beside the panel. Its clip is only assigned here; nothing in
        // the build starts it.
        panel.tickSound = root.AddComponent<AudioSource>();
        panel.tickSound.Clip = SynthClips.Tick();
        panel.tickSound.Channel = AudioChannel.Effects;

        // The price comes from the panel's type, so the label follows a change made there. On the
        // wide card, centres at -195 and 195 with a width of 360 leave 30 between the two repairs.
        ScreenLayout.IconButton(card, "RepairButton", "REPAIR  " + CashText.Price(Repair_Car_Panel.RepairPrice), Icons.Make(IconKind.Coin), ScreenLayout.Green, panel.RepairButton,
            Spot.At(0.5f, 0, -195, 250, 360, 96), Spot.At(0.5f, 0, 0, 380, 520, 100));
        HudLayout.Text(card, "RepairGives", $"back to {Repair_Car_Panel.PaidHealth} health", 20,
            Spot.At(0.5f, 0, -195, 352, 360, 30), Spot.At(0.5f, 0, 0, 482, 520, 30), color: ScreenLayout.Caption);
        ScreenLayout.IconButton(card, "WatchAdButton", "WATCH A VIDEO", Icons.Make(IconKind.Play), ScreenLayout.Violet, panel.WatchAdRepairButton,
            Spot.At(0.5f, 0, 195, 250, 360, 96), Spot.At(0.5f, 0, 0, 524, 520, 100));
        HudLayout.Text(card, "VideoGives", $"back to all {Repair_Car_Panel.FullHealth} health", 20,
            Spot.At(0.5f, 0, 195, 352, 360, 30), Spot.At(0.5f, 0, 0, 626, 520, 30), color: ScreenLayout.Caption);

        // These three hang from the card's bottom edge, with negative y going up. On the tall card
        // -240, -138 and -36 put them 102 apart, which leaves 18 between buttons 84 high.
        ScreenLayout.Button(card, "SkipButton", "SKIP", ScreenLayout.Grey, panel.SkipClick,
            Spot.At(0.5f, 1, -260, -36, 230, 80), Spot.At(0.5f, 1, 0, -240, 400, 84));
        ScreenLayout.Button(card, "RestartButton", "RESTART", ScreenLayout.Amber, panel.RestartButton,
            Spot.At(0.5f, 1, 0, -36, 230, 80), Spot.At(0.5f, 1, 0, -138, 400, 84));
        ScreenLayout.Button(card, "MainMenuButton", "MAIN MENU", ScreenLayout.Blue, panel.MainMenuButton,
            Spot.At(0.5f, 1, 260, -36, 230, 80), Spot.At(0.5f, 1, 0, -36, 400, 84));
        return panel;
    }
}
