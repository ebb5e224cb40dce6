/*
 * Lays out the career levels as a grid of framed buttons and returns the Select_Level_Panel that
 * runs them. Build attaches the panel first, because the buttons and picture slots made in the
 * loop point back to it. In each pair of spots the first is for landscape, the second for
 * portrait. Build gives the passenger pictures no texture; it only hands the portraits to the
 * panel.
 */
using System.Globalization;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Ui;

namespace Fareline.Game.Menus;

/// <summary>Builds the career list: twenty framed levels with their passengers (two rows in landscape, five in portrait) and Back.</summary>
public static class LevelsLayout
{
    public static Select_Level_Panel Build(Transform parent, RenderTexture?[] portraits)
    {
        var root = LayoutKit.Screen(parent, "Select_Level_Panel");
        var panel = root.AddComponent<Select_Level_Panel>();
        panel.missionCharactersTex = portraits;
        panel.lockSprite = MenuPictures.LockedFrame();
        var frameTexture = MenuPictures.LevelFrame();
        var t = root.Transform;
        MenuKit.Title(t, "CAREER", Spot.At(Anchor.TopCenter, new Rect(0, 92, 800, 60)), Spot.At(Anchor.TopCenter, new Rect(0, 96, 680, 60)), 50);
        for (int i = 0; i < Select_Level_Panel.Levels; i++)
        {
            // The click handler runs after the loop has ended, when the shared i holds its final
            // value, so each button captures its own copy.
            int level = i;
            // Ten columns in landscape (lc, lr), four in portrait (pc, pr). Subtracting 4.5 or 1.5
            // centres the row: i = 13 gives x = (3 - 4.5) * 118 = -177, y = 360, and in portrait x
            // = -78, y = 720.
            int lc = i % 10, lr = i / 10, pc = i % 4, pr = i / 4;
            var frame = LayoutKit.PictureButton(t, "Level_" + i, frameTexture, () => panel.SelectButton(level),
                Spot.At(Anchor.TopCenter, new Rect((lc - 4.5f) * 118, 190 + lr * 170, 104, 104)), Spot.At(Anchor.TopCenter, new Rect((pc - 1.5f) * 156, 180 + pr * 180, 130, 130)));
            frame.Look = DialogStyle.ButtonLook;
            var picture = UiBuilder.Element(t.Object.Host, "Passenger", frame.Transform);
            picture.Stretch(8f, 8f, 8f, 8f);
            var raw = picture.Object.AddComponent<RawImage>();
            // The picture covers all but the frame's rim, so it must let clicks through to the
            // button.
            raw.RaycastTarget = false;
            panel.missionCharacters[i] = raw;
            var number = UiBuilder.Label(frame.Transform, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), 24, TextAnchor.MiddleCenter, LayoutKit.TextInk);
            number.FontStyle = FontStyle.Bold;
            number.RectTransform.Set(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0f, 4f), new System.Numerics.Vector2(80f, 34f));
        }
        MenuKit.ScreenBackButton(t, panel.BackButton);
        return panel;
    }
}
