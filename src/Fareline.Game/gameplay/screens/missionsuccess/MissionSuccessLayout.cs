/*
 * Builds the mission-success screen and ties it to the MissionSuccess_Panel that runs it. Build
 * adds the panel component first, then hands it each part it later drives: the headline label, the
 * star clips, the dancer's picture and the button that takes focus. The stars and the dancer's
 * frame start hidden, and the panel's routines bring the show on after a delay. Each element has
 * two spots, for a wide and a tall arrangement, so a change of place usually has to be made in
 * both.
 */
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Gameplay.Celebration;
using Fareline.Game.Ui;

namespace Fareline.Game.Gameplay.Screens.MissionSuccess;

/// <summary>
/// Builds the mission-success screen: light over the scene so the fireworks show through, a headline,
/// three star slots that fill with a pop, the dancing passenger's picture, Collect and Retry.
/// </summary>
public static class MissionSuccessLayout
{
    /// <summary>The headlines, one drawn at random for each delivered fare.</summary>
    public static readonly string[] Headlines =
    [
        "FARE DELIVERED!",
        "GREAT RIDE!",
        "RIGHT ON TIME!",
        "SMOOTH DRIVING!",
        "HAPPY PASSENGER!",
    ];

    public static MissionSuccess_Panel Build(Transform canvas)
    {
        var root = PlayScreenKit.Dialog(canvas, "MissionSuccess_Panel", dim: 0.12f);
        var panel = root.AddComponent<MissionSuccess_Panel>();
        var t = root.Transform;
        // The panel shares this array rather than a copy. OnMissionSuccess draws an entry from it,
        // replacing the first headline set below.
        panel.msg = Headlines;
        LayoutKit.Box(t, "HeadlinePlate", new Color4(0.06f, 0.08f, 0.12f, 0.65f), 20f, Spot.At(Anchor.TopCenter, new Rect(0, 18, 620, 76)), Spot.At(Anchor.TopCenter, new Rect(0, 60, 640, 96)));
        panel.msgText = DialogStyle.Title(LayoutKit.Text(t, "Headline", Headlines[0], 48, Spot.At(Anchor.TopCenter, new Rect(0, 22, 600, 68)), Spot.At(Anchor.TopCenter, new Rect(0, 68, 620, 80))));

        var gold = Icons.Make(IconKind.Star, 128);
        var slot = Icons.Make(IconKind.Star, 128);
        panel.stars = new ClipPlayer?[3];
        for (int k = 0; k < 3; k++)
        {
            // x runs -150, 0, 150 and the middle star sits 24 higher. In the first spot that gives
            // centres 120 apart for pictures 104 wide, in the second 165 apart for 140.
            float x = (k - 1) * 150f, lift = k == 1 ? -24f : 0f;
            var empty = LayoutKit.Picture(t, "StarSlot_" + k, slot, Spot.At(Anchor.TopCenter, new Rect(x * 0.8f, 112 + lift, 104, 104)), Spot.At(Anchor.TopCenter, new Rect(x * 1.1f, 190 + lift, 140, 140)));
            empty.Color = new Color4(0.15f, 0.17f, 0.22f, 0.75f);
            // The star is a child of its slot, so the dark slot stays visible while the star is
            // hidden.
            var star = LayoutKit.Picture(empty.Transform, "Star", gold, Spot.Fill, Spot.Fill);
            var pop = star.Object.AddComponent<ClipPlayer>();
            pop.Add(new PopClip());
            star.Object.SetActive(false);
            // StarAnimation plays entries from 0 upwards, so this order fills the slots from left
            // to right.
            panel.stars[k] = pop;
        }

        var frame = LayoutKit.Box(t, "DancerFrame", new Color4(0.06f, 0.08f, 0.12f, 0.55f), 22f, Spot.At(Anchor.BottomLeft, new Rect(40, -40, 300, 400)), Spot.At(Anchor.Center, new Rect(0, 60, 360, 480)));
        // The picture must stay a direct child of the frame, because DanceAnimation reveals the
        // frame by activating the picture's parent.
        panel.dancerPicture = LayoutKit.Picture(frame.Transform, "Dancer", null, Spot.Fill, Spot.Fill);
        // Shown with its dancer.
        frame.Object.SetActive(false);

        // Off to the right, so the taxi stays in sight below the show.
        panel.firstButton = PlayScreenKit.Button(t, "CollectButton", "Collect", PlayScreenKit.Green, panel.CollectButton,
            Spot.At(Anchor.BottomRight, new Rect(-40, -132, 300, 92)), Spot.At(Anchor.BottomCenter, new Rect(0, -200, 440, 110)), 40);
        PlayScreenKit.Button(t, "RetryButton", "RETRY", PlayScreenKit.Amber, panel.RetryButton,
            Spot.At(Anchor.BottomRight, new Rect(-40, -36, 300, 76)), Spot.At(Anchor.BottomCenter, new Rect(0, -70, 300, 84)), 28);
        // The animators are not set here. While that array is empty DanceAnimation ends at once
        // and the frame stays hidden.
        return panel;
    }
}
