using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Gameplay.Characters;
using Fareline.Game.Gameplay.Hud;

namespace Fareline.Game.Menus;

/// <summary>Builds the mission screen: the stage where the passenger dances, the story, Drive and Back.</summary>
public static class MissionInfoLayout
{
    public static MissionInfo_Panel Build(Transform parent, DanceStage stage, string[] names)
    {
        var root = MenuLayout.Screen(parent, "MissionInfo_Panel");
        var panel = root.AddComponent<MissionInfo_Panel>();
        panel.stage = stage;
        stage.screen = panel;
        panel.characterNames = names;
        panel.animators = new AnimationController?[stage.Dancers.Length];
        for (int i = 0; i < stage.Dancers.Length; i++) panel.animators[i] = stage.Dancers[i];
        var t = root.Transform;

        var picture = HudLayout.Picture(t, "Stage", null, Spot.At(1, 0, -90, 100, 390, 520), Spot.At(0.5f, 0, 0, 96, 330, 440));
        picture.RenderTexture = stage.Picture;

        var card = MenuLayout.CardBox(t, "Card", Spot.At(0, 0, 60, 110, 700, 500), Spot.At(0.5f, 0, 0, 560, 660, 560)).Transform;
        panel.nameText = MenuLayout.Label(card, "Name", "", 54, Spot.At(0.5f, 0, 0, 24, 640, 70), Spot.At(0.5f, 0, 0, 20, 600, 70), MenuLayout.Yellow, bold: true);
        panel.msgText = MenuLayout.Label(card, "Message", "", 30, Spot.At(0.5f, 0, 0, 110, 620, 200), Spot.At(0.5f, 0, 0, 100, 600, 220), alignment: TextAnchor.UpperLeft);
        MenuLayout.Button(card, "DriveButton", "DRIVE", MenuLayout.Green, panel.DriveButton, Spot.At(1, 1, -30, -30, 300, 100), Spot.At(0.5f, 1, 0, -130, 560, 100), 50);
        MenuLayout.Button(card, "BackButton", "BACK", MenuLayout.Slate, panel.BackButton, Spot.At(0, 1, 30, -30, 220, 100), Spot.At(0.5f, 1, 0, -24, 560, 88), 30);
        return panel;
    }
}
