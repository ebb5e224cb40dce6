using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Gameplay.Hud;

namespace Fareline.Game.Menus;

/// <summary>Builds the reward calendar: seven day cards, Monday first, each with its amount and overlay, and Close.</summary>
public static class DailyRewardLayout
{
    public static readonly string[] DayNames = { "MON", "TUE", "WED", "THU", "FRI", "SAT", "SUN" };
    public static readonly int[] Rewards = { 100, 150, 200, 300, 400, 600, 1000 };

    public static Daily_Reward_Panel Build(Transform parent)
    {
        var root = MenuLayout.Dialog(parent, "Daily_Reward_Panel");
        var panel = root.AddComponent<Daily_Reward_Panel>();
        panel.claimTexture = MenuPictures.DayOverlays();
        Rewards.CopyTo(panel.dailyRewards, 0);
        var card = MenuLayout.CardBox(root.Transform, "Card", Spot.At(0.5f, 0.5f, 0, 10, 1160, 540), Spot.At(0.5f, 0.5f, 0, 0, 680, 860)).Transform;
        MenuLayout.Title(card, "DAILY REWARD", Spot.At(0.5f, 0, 0, 22, 700, 60), Spot.At(0.5f, 0, 0, 26, 600, 60));
        MenuLayout.Label(card, "Hint", "Come back every day. Missed a day this week? Watch a video to claim it.", 24,
            Spot.At(0.5f, 0, 0, 84, 1000, 34), Spot.At(0.5f, 0, 0, 90, 600, 70), MenuLayout.Caption);
        var coin = MenuPictures.Coin();
        for (int i = 0; i < Daily_Reward_Panel.Days; i++)
        {
            int day = i;
            float px = i < 4 ? (i - 1.5f) * 152 : (i - 5) * 152;
            float py = i < 4 ? 190 : 430;
            var slot = MenuLayout.Button(card, "Day_" + i, "", MenuLayout.Slate, () => panel.ClaimClick(day),
                Spot.At(0.5f, 0, (i - 3) * 156, 140, 140, 240), Spot.At(0.5f, 0, px, py, 136, 220));
            MenuLayout.Label(slot.Transform, "DayName", DayNames[i], 28, Spot.At(0.5f, 0, 0, 12, 120, 36), Spot.At(0.5f, 0, 0, 10, 120, 36), MenuLayout.Yellow, bold: true);
            HudLayout.Picture(slot.Transform, "Coin", coin, Spot.At(0.5f, 0, 0, 62, 80, 80), Spot.At(0.5f, 0, 0, 56, 76, 76));
            panel.rewardText[i] = MenuLayout.Label(slot.Transform, "Amount", "0", 34, Spot.At(0.5f, 0, 0, 156, 130, 46), Spot.At(0.5f, 0, 0, 144, 130, 46), bold: true);
            var overlay = HudLayout.Picture(slot.Transform, "Claim", panel.claimTexture[0], Spot.Fill, Spot.Fill);
            overlay.Enabled = false;
            panel.claimImage[i] = overlay;
            panel.dayButton[i] = slot;
        }
        panel.closeButton = MenuLayout.Button(card, "BackButton", "CLOSE", MenuLayout.Yellow, panel.BackButton, Spot.At(0.5f, 1, 0, -30, 300, 80), Spot.At(0.5f, 1, 0, -36, 440, 90), 34);
        return panel;
    }
}
