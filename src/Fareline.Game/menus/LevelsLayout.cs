using System.Globalization;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Ui;

namespace Fareline.Game.Menus;

/// <summary>Builds the career list: twenty framed levels with their passengers (two rows in landscape, five in portrait) and Back.</summary>
public static class LevelsLayout
{
    public static Select_Level_Panel Build(Transform parent, RenderTexture?[] portraits)
    {
        var root = MenuLayout.Screen(parent, "Select_Level_Panel");
        var panel = root.AddComponent<Select_Level_Panel>();
        panel.missionCharactersTex = portraits;
        panel.lockSprite = MenuPictures.LockedFrame();
        var frameTexture = MenuPictures.LevelFrame();
        var t = root.Transform;
        MenuLayout.Title(t, "CAREER", Spot.At(0.5f, 0, 0, 92, 800, 60), Spot.At(0.5f, 0, 0, 96, 680, 60), 50);
        for (int i = 0; i < Select_Level_Panel.Levels; i++)
        {
            int level = i;
            int lc = i % 10, lr = i / 10, pc = i % 4, pr = i / 4;
            var frame = HudLayout.PictureButton(t, "Level_" + i, frameTexture, () => panel.SelectButton(level),
                Spot.At(0.5f, 0, (lc - 4.5f) * 118, 190 + lr * 170, 104, 104), Spot.At(0.5f, 0, (pc - 1.5f) * 156, 180 + pr * 180, 130, 130));
            frame.Look = DialogStyle.ButtonLook;
            var picture = UiBuilder.Element(t.Object.Host, "Passenger", frame.Transform);
            picture.Stretch(8f, 8f, 8f, 8f);
            var raw = picture.Object.AddComponent<RawImage>();
            raw.RaycastTarget = false;
            panel.missionCharacters[i] = raw;
            var number = UiBuilder.Label(frame.Transform, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), 24, TextAnchor.MiddleCenter, HudLayout.TextInk);
            number.FontStyle = FontStyle.Bold;
            number.RectTransform.Set(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0f, 4f), new System.Numerics.Vector2(80f, 34f));
        }
        MenuLayout.ScreenBackButton(t, panel.BackButton);
        return panel;
    }
}
