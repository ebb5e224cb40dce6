/*
 * Assembles the how-to-play screen in code and returns its HowtoPlay_Panel. Build makes a root
 * with the panel component and a dimming backdrop, then a card holding the title, the goal, a row
 * per entry of Keys and the button that calls the panel's ContinueButton. Positions come in pairs,
 * the landscape spot first and the portrait one second, so a layout change has to be made in both.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Ui;

namespace Fareline.Game.Gameplay.Screens.HowToPlay;

/// <summary>Builds the how-to-play panel: the goal in a picture and a line, the keys on key caps, Continue.</summary>
public static class HowtoPlayLayout
{
    private static readonly Color4 Card = new(0.1f, 0.12f, 0.17f, 0.96f);
    private static readonly Color4 Caption = new(0.82f, 0.86f, 0.92f);

    /// <summary>The keys and what they do, as the key caps show them.</summary>
    private static readonly (string Keys, string Meaning)[] Keys =
    {
        ("W  S", "Gas and brake"),
        ("A  D", "Steer"),
        ("Space", "Hand brake"),
        ("R  F", "Reverse and forward gear"),
        ("Q  E", "Indicators"),
        ("H", "Horn"),
        ("C", "Camera view"),
        ("T", "Back on the road"),
        ("P", "Pause"),
    };

    public static HowtoPlay_Panel Build(Transform canvas, Control_Panel controlPanel)
    {
        var root = LayoutKit.Screen(canvas, "HowtoPlay_Panel");
        var panel = root.AddComponent<HowtoPlay_Panel>();
        // ContinueButton closes the panel and opens this HUD, so it has to be set before the
        // button can be pressed.
        panel.controlPanel = controlPanel;
        var backdrop = root.AddComponent<Image>();
        backdrop.Color = new Color4(0f, 0f, 0f, 0.55f);

        var card = LayoutKit.Box(root.Transform, "Card", Card, 24f, Spot.At(Anchor.Center, new Rect(0, 0, 1000, 600)), Spot.At(Anchor.Center, new Rect(0, 0, 660, 1140))).Transform;
        PlayScreenKit.Title(card, "HOW TO PLAY", 48, Spot.At(Anchor.TopCenter, new Rect(0, 20, 800, 60)), Spot.At(Anchor.TopCenter, new Rect(0, 24, 600, 64)));
        LayoutKit.Picture(card, "Goal", HudPictures.Goal(), Spot.At(Anchor.TopLeft, new Rect(40, 110, 400, 160)), Spot.At(Anchor.TopCenter, new Rect(0, 100, 500, 200)));
        LayoutKit.Text(card, "GoalText",
            $"Pick the passenger up at the {ZoneColors.PickUpName} ring, drive to the {ZoneColors.DropName} ring and stop there facing the arrow. The longer the ride, the bigger the fare. Obey the lights, mind the bumps.",
            24, Spot.At(Anchor.TopLeft, new Rect(40, 290, 400, 180)), Spot.At(Anchor.TopCenter, new Rect(0, 310, 600, 150)), TextAnchor.UpperLeft, Caption);

        // One key-cap picture is made before the loop and shared by the rows.
        var cap = HudPictures.KeyCap();
        for (int i = 0; i < Keys.Length; i++)
        {
            var (keys, meaning) = Keys[i];
            // A lone letter such as H gets a cap 64 wide; longer texts such as Space get 120,
            // which in landscape ends at 620, short of the meaning at 640.
            float wide = keys.Length > 1 ? 120f : 64f;
            // The ninth row (i = 8) runs from 448 to 490 in landscape, just above the button's top
            // at 500, and from 958 to 1010 in portrait, above 1026. A tenth row would overlap the
            // button in both.
            float ly = 88 + i * 45, py = 486 + i * 59;
            var key = LayoutKit.Picture(card, "Key_" + i, cap, Spot.At(Anchor.TopLeft, new Rect(500, ly, wide, 42)), Spot.At(Anchor.TopLeft, new Rect(40, py, wide, 52)));
            var letters = UiBuilder.Label(key.Transform, "Keys", keys, 24, TextAnchor.MiddleCenter, UiBuilder.Ink);
            letters.RectTransform.Stretch(0, 0, 0, 6);
            LayoutKit.Text(card, "KeyText_" + i, meaning, 24, Spot.At(Anchor.TopLeft, new Rect(640, ly, 340, 42)), Spot.At(Anchor.TopLeft, new Rect(190, py, 420, 52)), TextAnchor.MiddleLeft, Caption);
        }

        PlayScreenKit.Button(card, "ContinueButton", "CONTINUE", Color4.FromHex("#2FA860"), panel.ContinueButton,
            Spot.At(Anchor.BottomCenter, new Rect(0, -24, 340, 76)), Spot.At(Anchor.BottomCenter, new Rect(0, -28, 420, 86)));
        return panel;
    }
}
