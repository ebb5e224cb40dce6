/*
 * Build creates the dialog with its overlays off and stores the labels, overlays and day buttons
 * in the arrays of Daily_Reward_Panel. The panel's Evaluate later writes the amounts and switches
 * overlays on, and its ClaimClick answers the taps wired here. One index, 0 for Monday to 6 for
 * Sunday, links tables, cards and arrays, so all must keep the same order.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Ui;

namespace Fareline.Game.Menus;

/// <summary>Builds the reward calendar: seven day cards, Monday first, each with its amount and overlay, and Close.</summary>
public static class DailyRewardLayout
{
    public static readonly string[] DayNames = { "MON", "TUE", "WED", "THU", "FRI", "SAT", "SUN" };
    /// <summary>
    /// Copied into the panel's seven-slot array: a longer table would throw in CopyTo, a shorter
    /// one would leave the last days paying 0.
    /// </summary>
    public static readonly int[] Rewards = { 100, 150, 200, 300, 400, 600, 1000 };

    public static Daily_Reward_Panel Build(Transform parent)
    {
        var root = MenuKit.Dialog(parent, "Daily_Reward_Panel");
        var panel = root.AddComponent<Daily_Reward_Panel>();
        // Must be set before the loop, which reads entry 0. The order has to match the panel's
        // Claimed, Today and Missed indices.
        panel.claimTexture = MenuPictures.DayOverlays();
        Rewards.CopyTo(panel.dailyRewards, 0);
        var card = MenuKit.CardBox(root.Transform, "Card", Spot.At(Anchor.Center, new Rect(0, 10, 1160, 540)), Spot.At(Anchor.Center, new Rect(0, 0, 680, 860))).Transform;
        MenuKit.Title(card, "DAILY REWARD", Spot.At(Anchor.TopCenter, new Rect(0, 22, 700, 60)), Spot.At(Anchor.TopCenter, new Rect(0, 26, 600, 60)));
        MenuKit.Label(card, "Hint", "Come back every day. Missed a day this week? Watch a video to claim it.", 24,
            Spot.At(Anchor.TopCenter, new Rect(0, 84, 1000, 34)), Spot.At(Anchor.TopCenter, new Rect(0, 90, 600, 70)), MenuKit.Caption);
        var coin = MenuPictures.Coin();
        for (int i = 0; i < Daily_Reward_Panel.Days; i++)
        {
            // The lambda needs its own copy: a for loop shares one i, so every button would pass
            // 7, which ClaimClick ignores.
            int day = i;
            // Tall layout: four cards above three, both rows centred. Days 0 to 3 sit at -228,
            // -76, 76 and 228; days 4 to 6 at -152, 0 and 152.
            float px = i < 4 ? (i - 1.5f) * 152 : (i - 5) * 152;
            float py = i < 4 ? 190 : 430;
            var slot = MenuKit.Button(card, "Day_" + i, "", MenuKit.Slate, () => panel.ClaimClick(day),
                Spot.At(Anchor.TopCenter, new Rect((i - 3) * 156, 140, 140, 240)), Spot.At(Anchor.TopCenter, new Rect(px, py, 136, 220)));
            MenuKit.Label(slot.Transform, "DayName", DayNames[i], 28, Spot.At(Anchor.TopCenter, new Rect(0, 12, 120, 36)), Spot.At(Anchor.TopCenter, new Rect(0, 10, 120, 36)), MenuKit.Yellow, bold: true);
            LayoutKit.Picture(slot.Transform, "Coin", coin, Spot.At(Anchor.TopCenter, new Rect(0, 62, 80, 80)), Spot.At(Anchor.TopCenter, new Rect(0, 56, 76, 76)));
            panel.rewardText[i] = MenuKit.Label(slot.Transform, "Amount", "0", 34, Spot.At(Anchor.TopCenter, new Rect(0, 156, 130, 46)), Spot.At(Anchor.TopCenter, new Rect(0, 144, 130, 46)), bold: true);
            // ClaimClick reads a day's state from this texture, so starting with the claimed one
            // makes a tap do nothing until Evaluate changes it.
            var overlay = LayoutKit.Picture(slot.Transform, "Claim", panel.claimTexture[0], Spot.Fill, Spot.Fill);
            overlay.Enabled = false;
            panel.claimImage[i] = overlay;
            panel.dayButton[i] = slot;
        }
        panel.closeButton = MenuKit.Button(card, "BackButton", "CLOSE", MenuKit.Yellow, panel.BackButton, Spot.At(Anchor.BottomCenter, new Rect(0, -30, 300, 80)), Spot.At(Anchor.BottomCenter, new Rect(0, -36, 440, 90)), 34);
        return panel;
    }
}
