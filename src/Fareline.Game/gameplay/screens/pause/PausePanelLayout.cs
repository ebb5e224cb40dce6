/*
 * Builds the pause screen and wires its buttons to the methods of Pause_Panel, which does the work
 * when they are pressed. Build creates the full-screen root with the panel and a dark backdrop,
 * then a card that holds everything else. The panel's picture arrays are filled along the way,
 * because the panel later swaps the chosen scheme and the music switch by index into them. Each
 * element has a wide spot and a tall one: side by side, the menu buttons stand left of the
 * settings; in the tall form they stack above them.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Ui;

namespace Fareline.Game.Gameplay.Screens.Pause;

/// <summary>Builds the pause screen: resume, restart, main menu, the three steering schemes and the music switch.</summary>
public static class PausePanelLayout
{
    private static readonly Color4 Card = new(0.1f, 0.12f, 0.17f, 0.96f);
    private static readonly Color4 Green = Color4.FromHex("#2FA860");
    private static readonly Color4 Amber = Color4.FromHex("#E08A1E");
    private static readonly Color4 Blue = Color4.FromHex("#2F6FD0");
    private static readonly Color4 Caption = new(0.75f, 0.8f, 0.88f);

    public static Pause_Panel Build(Transform canvas, IHudSession session)
    {
        var root = LayoutKit.Screen(canvas, "Pause_Panel");
        var pause = root.AddComponent<Pause_Panel>();
        // The panel reaches the taxi and the run state only through this session; with a null
        // session its buttons skip those steps.
        pause.session = session;
        var backdrop = root.AddComponent<Image>();
        backdrop.Color = new Color4(0f, 0f, 0f, 0.55f);

        // Everything below is parented to the card's transform, so those spots are measured inside
        // the card and move with it.
        var card = LayoutKit.Box(root.Transform, "Card", Card, 24f, Spot.At(Anchor.Center, new Rect(0, 0, 780, 540)), Spot.At(Anchor.Center, new Rect(0, 0, 640, 980))).Transform;
        PlayScreenKit.Title(card, "PAUSED", 52, Spot.At(Anchor.TopCenter, new Rect(0, 24, 600, 64)), Spot.At(Anchor.TopCenter, new Rect(0, 28, 560, 70)));

        // The three menu buttons step down by 106 in the wide spot (84 high, 22 between) and by
        // 110 in the tall one (90 high, 20 between).
        PlayScreenKit.Button(card, "ResumeButton", "RESUME", Green, pause.ResumeButton, Spot.At(Anchor.TopCenter, new Rect(-190, 120, 320, 84)), Spot.At(Anchor.TopCenter, new Rect(0, 130, 440, 90)));
        PlayScreenKit.Button(card, "RestartButton", "RESTART", Amber, pause.RestartButton, Spot.At(Anchor.TopCenter, new Rect(-190, 226, 320, 84)), Spot.At(Anchor.TopCenter, new Rect(0, 240, 440, 90)));
        PlayScreenKit.Button(card, "MainMenuButton", "MAIN MENU", Blue, pause.MainMenuButton, Spot.At(Anchor.TopCenter, new Rect(-190, 332, 320, 84)), Spot.At(Anchor.TopCenter, new Rect(0, 350, 440, 90)));

        LayoutKit.Text(card, "SteeringTitle", "STEERING", 24, Spot.At(Anchor.TopCenter, new Rect(190, 110, 320, 32)), Spot.At(Anchor.TopCenter, new Rect(0, 480, 440, 34)), color: Caption);
        // Filled before the pictures below read it. The index is the saved "Controller" value, and
        // OnBegin replaces entry 0 with the saved scheme's picture when that value is 0 to 2.
        for (int i = 0; i < pause.controllerTexture.Length; i++) pause.controllerTexture[i] = HudPictures.Scheme(i);
        pause.controller = LayoutKit.Picture(card, "ChosenScheme", pause.controllerTexture[0], Spot.At(Anchor.TopCenter, new Rect(190, 146, 96, 96)), Spot.At(Anchor.TopCenter, new Rect(0, 520, 100, 100)));
        // These three arrays and controllerTexture are read with the same index, so their order
        // must match: arrows, wheel, tilt. A further scheme also needs a longer controllerTexture
        // and a wider range check in OnBegin.
        Action[] choose = { pause.ArrowButtonClick, pause.SteerButtonClick, pause.TiltButtonClick };
        string[] names = { "ArrowButton", "SteerButton", "TiltButton" };
        string[] captions = { "Arrows", "Wheel", "Tilt" };
        for (int i = 0; i < choose.Length; i++)
        {
            // x is -104, 0, 104. Around the column's centre of 190 the wide buttons land at 86,
            // 190 and 294; the tall ones spread to -135.2, 0 and 135.2.
            float x = (i - 1) * 104f;
            PlayScreenKit.PictureButton(card, names[i], pause.controllerTexture[i], choose[i], Spot.At(Anchor.TopCenter, new Rect(190 + x, 262, 84, 84)), Spot.At(Anchor.TopCenter, new Rect(x * 1.3f, 650, 100, 100)));
            LayoutKit.Text(card, names[i] + "Caption", captions[i], 18, Spot.At(Anchor.TopCenter, new Rect(190 + x, 348, 100, 24)), Spot.At(Anchor.TopCenter, new Rect(x * 1.3f, 752, 120, 26)), color: Caption);
        }

        // Entry 0 is the "on" picture because a saved "Sound" of 0 means on; SoundButtonClick and
        // OnBegin rely on that order.
        pause.soundTexture[0] = HudPictures.Music(true);
        pause.soundTexture[1] = HudPictures.Music(false);
        LayoutKit.Text(card, "MusicTitle", "MUSIC", 24, Spot.At(Anchor.TopCenter, new Rect(130, 420, 140, 32)), Spot.At(Anchor.TopCenter, new Rect(-70, 840, 160, 34)), color: Caption);
        var music = PlayScreenKit.PictureButton(card, "SoundButton", pause.soundTexture[0], pause.SoundButtonClick, Spot.At(Anchor.TopCenter, new Rect(250, 400, 72, 72)), Spot.At(Anchor.TopCenter, new Rect(80, 818, 80, 80)));
        // The panel changes the switch by swapping this picture's texture, so the button's target
        // graphic has to be a RawImage; another graphic type makes the cast throw.
        pause.sound = (RawImage)music.TargetGraphic!;
        return pause;
    }
}
