/*
 * Builds the settings dialog and binds its controls to a Settings_Panel. Build first loads the
 * panel's picture arrays, then creates the three picture buttons with Choice, the two sliders with
 * Volume, and the text buttons, keeping in the panel each control whose look it must change later.
 * The faces, texts and slider positions set here are only starting values: the panel's scene-start
 * step replaces them with the saved choices.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Common;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Ui;

namespace Fareline.Game.Menus;

/// <summary>Builds the settings dialog: steering, music and quality buttons, two volume sliders, the speed unit and Back.</summary>
public static class SettingsLayout
{
    public static Settings_Panel Build(Transform parent)
    {
        var root = MenuKit.Dialog(parent, "Settings_Panel");
        var panel = root.AddComponent<Settings_Panel>();
        var card = MenuKit.CardBox(root.Transform, "Card", Spot.At(Anchor.Center, new Rect(0, 10, 900, 620)), Spot.At(Anchor.Center, new Rect(0, 0, 660, 900))).Transform;
        MenuKit.Title(card, "SETTINGS", Spot.At(Anchor.TopCenter, new Rect(0, 22, 600, 60)), Spot.At(Anchor.TopCenter, new Rect(0, 26, 560, 60)));

        // These arrays must be filled before the Choice calls below, which read their first faces
        // from them. The index is the saved "Controller" value, 0 to 2.
        for (int i = 0; i < 3; i++) panel.controllerTexture[i] = HudPictures.Scheme(i);
        panel.soundTexture[0] = HudPictures.Music(true);
        panel.soundTexture[1] = HudPictures.Music(false);
        // Quality levels run from 1 to 3 but the array starts at 0, so level 3 lands in entry 2,
        // the face the quality button starts with.
        for (int k = 1; k <= 3; k++) panel.graphicTexture[k - 1] = MenuPictures.Quality(k);

        panel.controller = Choice(card, "ControllerButton", "STEERING", panel.controllerTexture[0], panel.ArrowButtonClick, -260, -200);
        panel.sound = Choice(card, "SoundButton", "MUSIC", panel.soundTexture[0], panel.SoundButtonClick, 0, 0);
        panel.graphic = Choice(card, "QualityButton", "QUALITY", panel.graphicTexture[2], panel.QualityClick, 260, 200);

        MenuKit.Label(card, "MusicVolumeCaption", "Music volume", 26, Spot.At(Anchor.TopLeft, new Rect(60, 292, 300, 44)), Spot.At(Anchor.TopLeft, new Rect(50, 330, 560, 40)), MenuKit.Caption, TextAnchor.MiddleLeft);
        panel.musicVolume = Volume(card, "MusicVolume", panel.MusicVolumeChanged, Spot.At(Anchor.TopLeft, new Rect(380, 292, 460, 44)), Spot.At(Anchor.TopLeft, new Rect(50, 380, 560, 52)));
        MenuKit.Label(card, "EffectsVolumeCaption", "Effects volume", 26, Spot.At(Anchor.TopLeft, new Rect(60, 352, 300, 44)), Spot.At(Anchor.TopLeft, new Rect(50, 460, 560, 40)), MenuKit.Caption, TextAnchor.MiddleLeft);
        panel.effectsVolume = Volume(card, "EffectsVolume", panel.EffectsVolumeChanged, Spot.At(Anchor.TopLeft, new Rect(380, 352, 460, 44)), Spot.At(Anchor.TopLeft, new Rect(50, 510, 560, 52)));

        MenuKit.Label(card, "SpeedUnitCaption", "Speed shown in", 26, Spot.At(Anchor.TopLeft, new Rect(60, 420, 300, 60)), Spot.At(Anchor.TopLeft, new Rect(50, 600, 300, 70)), MenuKit.Caption, TextAnchor.MiddleLeft);
        var unit = MenuKit.Button(card, "SpeedUnitButton", SpeedUnits.Name(mph: false), MenuKit.Blue, panel.SpeedUnitClick, Spot.At(Anchor.TopLeft, new Rect(380, 416, 180, 66)), Spot.At(Anchor.TopLeft, new Rect(380, 600, 230, 72)), 30);
        // The panel rewrites this label after each tap, so it keeps the button's own label rather
        // than a separate one.
        panel.speedUnitText = unit.Object.GetComponentInChildren<Label>(includeInactive: true);
        // In landscape the map shares the speed unit's row, whose button ends at x = 560; in
        // portrait it gets a row of its own at y = 690.
        MenuKit.Label(card, "MapCaption", "Map", 26, Spot.At(Anchor.TopLeft, new Rect(584, 420, 70, 60)), Spot.At(Anchor.TopLeft, new Rect(50, 690, 300, 70)), MenuKit.Caption, TextAnchor.MiddleLeft);
        var map = MenuKit.Button(card, "MapButton", Settings_Panel.NorthUpText, MenuKit.Blue, panel.MapClick, Spot.At(Anchor.TopLeft, new Rect(650, 416, 190, 66)), Spot.At(Anchor.TopLeft, new Rect(380, 690, 230, 72)), 26);
        panel.mapText = map.Object.GetComponentInChildren<Label>(includeInactive: true);

        MenuKit.Button(card, "BackButton", "BACK", MenuKit.Yellow, panel.BackButton, Spot.At(Anchor.BottomCenter, new Rect(0, -28, 300, 80)), Spot.At(Anchor.BottomCenter, new Rect(0, -36, 440, 90)), 34);
        return panel;
    }

    /// <summary>
    /// Makes a picture button with a caption under it and returns the picture, not the button,
    /// because the panel shows a new choice by swapping that picture's texture. Only the horizontal
    /// place differs between the buttons; the two x values are for landscape and portrait.
    /// </summary>
    private static RawImage Choice(Transform card, string name, string caption, Engine.Rendering.Texture? face, Action onClick, float landscapeX, float portraitX)
    {
        var button = LayoutKit.PictureButton(card, name, face, onClick, Spot.At(Anchor.TopCenter, new Rect(landscapeX, 104, 128, 128)), Spot.At(Anchor.TopCenter, new Rect(portraitX, 110, 150, 150)));
        button.Look = DialogStyle.ButtonLook;
        MenuKit.Label(card, name + "Caption", caption, 24, Spot.At(Anchor.TopCenter, new Rect(landscapeX, 238, 220, 36)), Spot.At(Anchor.TopCenter, new Rect(portraitX, 270, 200, 36)), MenuKit.Caption, bold: true);
        // The cast relies on PictureButton using a RawImage as its target graphic; another kind of
        // graphic would throw here.
        return (RawImage)button.TargetGraphic!;
    }

    /// <summary>
    /// Makes a slider from 0 to 100, the percent scale that the panel's volume handlers round and
    /// save.
    /// </summary>
    private static Slider Volume(Transform card, string name, Action<float> changed, Spot landscape, Spot portrait)
    {
        var slider = UiBuilder.Slider(card, name, 0f, 100f, 100f);
        LayoutKit.Place(slider.Rect, landscape, portrait);
        // On the dark card: a faint track, the yellow fill, and a large white knob.
        slider.Object.FindChild("Track")!.GetComponent<Image>()!.Color = new Engine.Rendering.Color4(1f, 1f, 1f, 0.2f);
        var knob = slider.HandleRect!;
        knob.SizeDelta = new System.Numerics.Vector2(30f, 8f);
        var face = knob.Object.GetComponent<Image>()!;
        face.Color = LayoutKit.TextInk;
        // Half the knob's width of 30, which rounds its ends fully; change the two together.
        face.CornerRadius = 15f;
        // Attached last, so nothing done to the slider above reaches the handler, which saves the
        // volume and, for effects, plays a click. The panel later sets the saved value without
        // notifying for the same effect.
        slider.OnValueChanged.AddListener(v => changed(v));
        return slider;
    }
}
