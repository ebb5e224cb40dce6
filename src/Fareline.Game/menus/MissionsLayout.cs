/*
 * Builds the mission screen as a tree of objects and wires it to one MissionSelect_Panel. Build
 * hands the panel its portraits and names, then makes a card for each slot and stores the card,
 * its picture and its name label in the panel's arrays under the same index. Pictures and names
 * are left empty here.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Ui;

namespace Fareline.Game.Menus;

/// <summary>Builds the mission list: five passenger cards (hidden until the menu reveals them) and Back.</summary>
public static class MissionsLayout
{
    public static MissionSelect_Panel Build(Transform parent, RenderTexture?[] portraits, string[] names)
    {
        var root = LayoutKit.Screen(parent, "MissionSelect_Panel");
        var panel = root.AddComponent<MissionSelect_Panel>();
        panel.missionCharactersTex = portraits;
        panel.characterNames = names;
        var t = root.Transform;
        MenuKit.Title(t, "PICK A PASSENGER", Spot.At(Anchor.TopCenter, new Rect(0, 92, 800, 60)), Spot.At(Anchor.TopCenter, new Rect(0, 96, 680, 60)), 50);
        for (int i = 0; i < MissionSelect_Panel.Slots; i++)
        {
            // The lambda captures this copy; with i itself, each click would pass the loop's final
            // value.
            int slot = i;
            // Landscape sets the cards in a row around the centre: i = 0 gives x = -472, i = 2
            // gives 0. The 2 is the middle index of five cards, so another count needs another
            // offset.
            var card = MenuKit.Button(t, "Mission_" + i, "", MenuKit.Slate, () => panel.SelectButton(slot),
                Spot.At(Anchor.TopCenter, new Rect((i - 2) * 236, 190, 216, 340)), Spot.At(Anchor.TopCenter, new Rect(0, 176 + i * 172, 640, 156)));
            var picture = LayoutKit.Picture(card.Transform, "Passenger", null, Spot.At(Anchor.TopCenter, new Rect(0, 18, 180, 180)), Spot.At(Anchor.MiddleLeft, new Rect(14, 0, 128, 128)));
            panel.missionCharacters[i] = picture;
            panel.missionNames[i] = MenuKit.Label(card.Transform, "Name", "", 32, Spot.At(Anchor.TopCenter, new Rect(0, 210, 200, 44)), Spot.At(Anchor.MiddleLeft, new Rect(164, -22, 440, 46)), bold: true, alignment: TextAnchor.MiddleCenter);
            MenuKit.Label(card.Transform, "Hint", "RIDE", 24, Spot.At(Anchor.BottomCenter, new Rect(0, -22, 200, 40)), Spot.At(Anchor.MiddleLeft, new Rect(164, 28, 440, 40)), MenuKit.Yellow, bold: true);
            card.Object.SetActive(false);
            panel.gameObjects[i] = card.Object;
        }
        MenuKit.ScreenBackButton(t, panel.BackButton);
        return panel;
    }
}
