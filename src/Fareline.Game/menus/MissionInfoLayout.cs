/*
 * Builds the mission screen and joins its MissionInfo_Panel to the DanceStage that films the
 * dancers. The panel runs its fades and dances as routines on the stage, and the stage's picture
 * appears here as a texture. Name and message start empty; the panel fills them when a mission or
 * level is picked.
 */
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Gameplay.Characters;
using Fareline.Game.Ui;

namespace Fareline.Game.Menus;

/// <summary>Builds the mission screen: the stage where the passenger dances, the story, Drive and Back.</summary>
public static class MissionInfoLayout
{
    public static MissionInfo_Panel Build(Transform parent, DanceStage stage, string[] names)
    {
        var root = LayoutKit.Screen(parent, "MissionInfo_Panel");
        var panel = root.AddComponent<MissionInfo_Panel>();
        panel.stage = stage;
        stage.screen = panel;
        panel.characterNames = names;
        // Indexed by character number, as names is, so both must keep the same passenger order or
        // a dancer would appear under another's name.
        panel.animators = new AnimationController?[stage.Dancers.Length];
        for (int i = 0; i < stage.Dancers.Length; i++) panel.animators[i] = stage.Dancers[i];
        var t = root.Transform;

        var picture = LayoutKit.Picture(t, "Stage", null, Spot.At(Anchor.TopRight, new Rect(-90, 100, 390, 520)), Spot.At(Anchor.TopCenter, new Rect(0, 96, 330, 440)));
        picture.RenderTexture = stage.Picture;

        var card = MenuKit.CardBox(t, "Card", Spot.At(Anchor.TopLeft, new Rect(60, 110, 700, 500)), Spot.At(Anchor.TopCenter, new Rect(0, 560, 660, 560))).Transform;
        panel.nameText = MenuKit.Label(card, "Name", "", 54, Spot.At(Anchor.TopCenter, new Rect(0, 24, 640, 70)), Spot.At(Anchor.TopCenter, new Rect(0, 20, 600, 70)), MenuKit.Yellow, bold: true);
        panel.msgText = MenuKit.Label(card, "Message", "", 30, Spot.At(Anchor.TopCenter, new Rect(0, 110, 620, 200)), Spot.At(Anchor.TopCenter, new Rect(0, 100, 600, 220)), alignment: TextAnchor.UpperLeft);
        // Side by side in landscape: 300 + 220 plus two 30 margins leaves 120 of the card's 700
        // between them. In portrait they stack, Back reaching 24 + 88 = 112 from the bottom and
        // Drive starting at 130.
        MenuKit.Button(card, "DriveButton", "DRIVE", MenuKit.Green, panel.DriveButton, Spot.At(Anchor.BottomRight, new Rect(-30, -30, 300, 100)), Spot.At(Anchor.BottomCenter, new Rect(0, -130, 560, 100)), 50);
        MenuKit.Button(card, "BackButton", "BACK", MenuKit.Slate, panel.BackButton, Spot.At(Anchor.BottomLeft, new Rect(30, -30, 220, 100)), Spot.At(Anchor.BottomCenter, new Rect(0, -24, 560, 88)), 30);
        return panel;
    }
}
