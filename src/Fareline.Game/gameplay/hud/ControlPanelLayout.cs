/*
 * Assembles the whole driving HUD under a canvas in one pass and hands back its Control_Panel,
 * already wired. Build creates the panel component first, then fills its fields with each picture,
 * text and button, while BuildDrivingControls does the same for the pedals and steering on a
 * DrivingControls component. Both components receive the same session. The small helpers turn
 * content tables into arrays and attach clip players. Nothing here updates the HUD afterwards: the
 * fields set here are the handles through which it is changed while driving.
 */
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Content;
using Fareline.Game.Gameplay.Screens.Fuel;
using Fareline.Game.Ui;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>Builds the driving HUD: its pictures, texts and buttons, placed for landscape and portrait.</summary>
public static class ControlPanelLayout
{
    /// <summary>
    /// Where an element takes two Spots, the first is its landscape place and the second its
    /// portrait one. Offsets run from the anchor, x to the right and y downwards, so elements held
    /// to the right or bottom edge have negative ones. Change both Spots together, or the two
    /// layouts drift apart.
    /// </summary>
    public static Control_Panel Build(Transform canvas, PlayContent content, IHudSession session)
    {
        var root = LayoutKit.Screen(canvas, "Control_Panel");
        // Added before any child because the buttons below bind to this instance's methods and the
        // health loop reads its array.
        var hud = root.AddComponent<Control_Panel>();
        // While driving the arrows steer and Enter does nothing: the HUD's buttons are for the pointer.
        root.GetComponent<UiGroup>()!.PointerOnly = true;
        // Created early but told what to avoid only at the end, once the buttons exist.
        hud.beacon = root.AddComponent<ZoneBeacon>();
        var t = root.Transform;
        hud.session = session;

        // Minimap, the passenger's face and the health beside it, top left.
        var map = LayoutKit.Box(t, "Minimap", new Color4(0.12f, 0.16f, 0.2f, 0.85f), 18f,
            Spot.At(Anchor.TopLeft, new Rect(16, 16, 240, 240)), Spot.At(Anchor.TopLeft, new Rect(16, 16, 220, 220)));
        hud.minimap = map.Object;
        var mapIcon = LayoutKit.Element(map.Transform, "PlayerTaxiIcon", Spot.At(Anchor.Center, new Rect(0, 0, 34, 34)), Spot.At(Anchor.Center, new Rect(0, 0, 34, 34)));
        hud.playerTaxiMinimapIcon = mapIcon.Object.AddComponent<Image>();
        // The icon only shows where the taxi is, so it must not catch the pointer.
        hud.playerTaxiMinimapIcon.RaycastTarget = false;
        // Icons keep the roster's order, so an index into taxiTex is a taxi's index in the roster.
        // An empty roster leaves the icon without a sprite instead of failing on element 0.
        hud.taxiTex = TaxiIcons(content.Roster);
        hud.playerTaxiMinimapIcon.Sprite = hud.taxiTex.Length > 0 ? hud.taxiTex[0] : null;

        // Same rule as the taxi icons: indexed by passenger number, and an empty table gives a
        // null picture.
        hud.characterTex = Faces(content.Characters);
        hud.characterIcon = LayoutKit.Picture(t, "Passenger", hud.characterTex.Length > 0 ? hud.characterTex[0] : null,
            Spot.At(Anchor.TopLeft, new Rect(272, 16, 96, 96)), Spot.At(Anchor.TopLeft, new Rect(252, 16, 88, 88)));
        var heart = HudPictures.Heart();
        // The panel's own array decides how many hearts there are, so it must already be
        // allocated. The step is the heart's width plus a gap of 6: 40 + 6 = 46 in landscape, 36 +
        // 6 = 42 in portrait. Heart 2 therefore starts at 272 + 92 = 364 in landscape.
        for (int i = 0; i < hud.healthBar.Length; i++)
        {
            hud.healthBar[i] = LayoutKit.Picture(t, "Health_" + i, heart,
                Spot.At(Anchor.TopLeft, new Rect(272 + i * 46, 122, 40, 40)), Spot.At(Anchor.TopLeft, new Rect(252 + i * 42, 112, 36, 36)));
        }

        // The fuel gauge under the health: the tank's share as a bar, red with a warning below a quarter.
        var gauge = LayoutKit.Box(t, "FuelGauge", LayoutKit.Shade, 12f, Spot.At(Anchor.TopLeft, new Rect(272, 170, 178, 38)), Spot.At(Anchor.TopLeft, new Rect(16, 246, 150, 34))).Transform;
        LayoutKit.Picture(gauge, "FuelIcon", Icons.Make(IconKind.Fuel), Spot.At(Anchor.MiddleLeft, new Rect(6, 0, 28, 28)), Spot.At(Anchor.MiddleLeft, new Rect(6, 0, 26, 26)));
        LayoutKit.Box(gauge, "FuelTrack", new Color4(0f, 0f, 0f, 0.45f), 6f, Spot.At(Anchor.MiddleLeft, new Rect(40, 0, 130, 18)), Spot.At(Anchor.MiddleLeft, new Rect(38, 0, 104, 16)));
        // Takes exactly the track's rectangle, so a full bar covers the track and a part-filled
        // one leaves the rest of it showing. Move or resize the two together.
        hud.fuelBar = LayoutKit.Box(gauge, "FuelBar", Control_Panel.FuelColor, 6f, Spot.At(Anchor.MiddleLeft, new Rect(40, 0, 130, 18)), Spot.At(Anchor.MiddleLeft, new Rect(38, 0, 104, 16)));
        // Filled cuts the picture by a share instead of resizing it, so the bar keeps its
        // rectangle at any fuel level.
        hud.fuelBar.Type = ImageType.Filled;
        hud.fuelBar.FillMethod = FillMethod.Horizontal;
        // Hangs on the screen, not on the gauge, so it does not follow if the gauge is moved. It
        // starts 2 units below the gauge's bottom edge: 170 + 38 + 2 = 210 in landscape, 246 + 34
        // + 2 = 282 in portrait.
        var lowFuel = LayoutKit.Text(t, "LowFuel", Control_Panel.LowFuelText, 22, Spot.At(Anchor.TopLeft, new Rect(272, 210, 178, 28)), Spot.At(Anchor.TopLeft, new Rect(16, 282, 150, 24)),
            color: Control_Panel.FuelLowColor);
        lowFuel.FontStyle = FontStyle.Bold;
        // BlinkPlayer leaves its target active, so the warning has to be hidden separately below.
        BlinkPlayer(lowFuel.Object);
        hud.fuelWarning = lowFuel.Object;
        lowFuel.Object.SetActive(false);

        // The taximeter, small and high at the right, over the buildings rather than the road ahead; the XP messages, top centre.
        LayoutKit.Box(t, "TaximeterPlate", LayoutKit.Shade, 14f, Spot.At(Anchor.TopRight, new Rect(-16, 112, 180, 62)), Spot.At(Anchor.TopRight, new Rect(-16, 16, 200, 70)));
        LayoutKit.Text(t, "TaximeterTitle", "FARE", 16, Spot.At(Anchor.TopRight, new Rect(-26, 114, 160, 20)), Spot.At(Anchor.TopRight, new Rect(-26, 18, 180, 22)), color: new Color4(1f, 0.8f, 0.2f));
        // Formatted by Taximeter even for zero, so the starting text has the same form as
        // Taximeter's other amounts.
        hud.taximeterText = LayoutKit.Text(t, "Taximeter", Taximeter.Format(0), 32, Spot.At(Anchor.TopRight, new Rect(-26, 132, 160, 40)), Spot.At(Anchor.TopRight, new Rect(-26, 38, 180, 44)));
        hud.trafficText = LayoutKit.Text(t, "TrafficText", "", 34, Spot.At(Anchor.TopCenter, new Rect(0, 104, 640, 50)), Spot.At(Anchor.TopCenter, new Rect(0, 330, 680, 50)));
        hud.trafficText.Object.AddComponent<UiGroup>();
        hud.trafficTextAnimation = MessagePlayer(hud.trafficText.Object);
        // Placed 4 units below the traffic text (104 + 50 + 4 = 158, and 330 + 50 + 4 = 384 in
        // portrait), so both messages can show at once without overlapping.
        hud.aiDeadTxt = LayoutKit.Text(t, "AiDeadText", Control_Panel.RunOverText, 30, Spot.At(Anchor.TopCenter, new Rect(0, 158, 640, 46)), Spot.At(Anchor.TopCenter, new Rect(0, 384, 680, 46)),
            color: new Color4(1f, 0.3f, 0.25f));
        hud.aiDeadTxt.Object.AddComponent<UiGroup>();
        hud.aiDeadAnimation = MessagePlayer(hud.aiDeadTxt.Object);

        // The crash remark over its picture, centre.
        // The crash remark beside its picture, on a plate of its own: the picture never sits under the words.
        var crash = LayoutKit.Element(t, "Crashed", Spot.At(Anchor.Center, new Rect(0, -110, 560, 120)), Spot.At(Anchor.Center, new Rect(0, -210, 620, 130)));
        crash.Object.AddComponent<UiGroup>();
        // The player sits on the parent, so picture, plate and words appear and vanish as one.
        hud.crashedAnimation = MessagePlayer(crash.Object);
        // Starts with no picture. Picture and plate fill the frame from opposite ends with 12
        // units between them: 560 - 176 - 372 in landscape, 620 - 192 - 416 in portrait. Widening
        // one means narrowing the other.
        hud.crashedBG = LayoutKit.Picture(crash.Transform, "CrashedBG", null, Spot.At(Anchor.MiddleLeft, new Rect(0, 0, 176, 110)), Spot.At(Anchor.MiddleLeft, new Rect(0, 0, 192, 120)));
        // Pictures and remarks come from separate lists and nothing here ties their lengths, so an
        // index valid for one array need not be valid for the other.
        hud.crashedTex = CrashPictures(content.Remarks);
        hud.crashedStrings = ToArray(content.Remarks.CrashRemarks);
        LayoutKit.Box(crash.Transform, "CrashedPlate", LayoutKit.Shade, 14f, Spot.At(Anchor.MiddleRight, new Rect(0, 0, 372, 110)), Spot.At(Anchor.MiddleRight, new Rect(0, 0, 416, 120)));
        hud.crashedTxt = LayoutKit.Text(crash.Transform, "CrashedText", "", 24, Spot.At(Anchor.MiddleRight, new Rect(-10, 0, 352, 100)), Spot.At(Anchor.MiddleRight, new Rect(-10, 0, 396, 110)));
        crash.Object.SetActive(false);

        hud.uTurnSign = LayoutKit.Picture(t, "UTurnSign", HudPictures.UTurn(), Spot.At(Anchor.Center, new Rect(0, 40, 150, 150)), Spot.At(Anchor.Center, new Rect(0, 0, 180, 180))).Object;
        hud.uTurnSign.SetActive(false);

        // Indicators either side of the taximeter.
        hud.leftIndicator = new[] { HudPictures.Indicator(true, false), HudPictures.Indicator(true, true) };
        hud.rightIndicator = new[] { HudPictures.Indicator(false, false), HudPictures.Indicator(false, true) };
        var left = LayoutKit.PictureButton(t, "LeftIndicator", hud.leftIndicator[0], hud.LeftIndicator, Spot.At(Anchor.TopCenter, new Rect(-200, 18, 76, 76)), Spot.At(Anchor.TopCenter, new Rect(-150, 240, 84, 84)));
        var right = LayoutKit.PictureButton(t, "RightIndicator", hud.rightIndicator[0], hud.RightIndicator, Spot.At(Anchor.TopCenter, new Rect(200, 18, 76, 76)), Spot.At(Anchor.TopCenter, new Rect(150, 240, 84, 84)));
        // The cast relies on PictureButton drawing through a RawImage; any other graphic type
        // would throw here, while the HUD is being built. The panel needs the image itself to swap
        // between the two indicator pictures.
        hud.leftIndicatorRawImage = (RawImage)left.TargetGraphic!;
        hud.rightIndicatorRawImage = (RawImage)right.TargetGraphic!;
        // Unlike the messages, the indicators stay active after getting their player, since they
        // must be seen and pressed before any blinking.
        hud.leftIndicatorAnimation = BlinkPlayer(left.Object);
        hud.rightIndicatorAnimation = BlinkPlayer(right.Object);

        // Pause, camera and recover, top right (in portrait under the banner's place).
        var pause = LayoutKit.PictureButton(t, "PauseButton", HudPictures.Pause(), hud.PauseButton, Spot.At(Anchor.TopRight, new Rect(-16, 16, 84, 84)), Spot.At(Anchor.TopRight, new Rect(-16, 104, 80, 80)));
        // Each button in this row steps left by its width plus 12: 84 + 12 = 96 takes -16 to -112
        // and then -208. In portrait the step is 80 + 12 = 92.
        var camera = LayoutKit.PictureButton(t, "CameraButton", HudPictures.Camera(), hud.ChangeCamera, Spot.At(Anchor.TopRight, new Rect(-112, 16, 84, 84)), Spot.At(Anchor.TopRight, new Rect(-108, 104, 80, 80)));
        hud.recoverButton = LayoutKit.PictureButton(t, "RecoverButton", HudPictures.Recover(), hud.RecoverButton, Spot.At(Anchor.TopRight, new Rect(-208, 16, 84, 84)), Spot.At(Anchor.TopRight, new Rect(-200, 104, 80, 80)));

        // Speed, horn and gears above the pedals, bottom right.
        // In portrait the taxi fills the lower middle: the speed sits under the map and the gears at the right edge.
        LayoutKit.Box(t, "SpeedPlate", LayoutKit.Shade, 14f, Spot.At(Anchor.BottomCenter, new Rect(0, -16, 220, 64)), Spot.At(Anchor.TopLeft, new Rect(16, 336, 176, 54)));
        hud.kmhText = LayoutKit.Text(t, "Speed", "0 KMH", 38, Spot.At(Anchor.BottomCenter, new Rect(0, -20, 210, 56)), Spot.At(Anchor.TopLeft, new Rect(20, 336, 168, 54)));
        var horn = LayoutKit.PictureButton(t, "HornButton", HudPictures.Horn(), hud.Horn, Spot.At(Anchor.BottomRight, new Rect(-16, -300, 88, 88)), Spot.At(Anchor.BottomRight, new Rect(-16, -436, 80, 80)));
        // In both gear arrays index 0 holds the picture made with false and index 1 the one made
        // with true. The drive button starts on 1 and reverse on 0, so the HUD opens with drive
        // shown as chosen.
        hud.drive = new[] { HudPictures.Gear(true, false), HudPictures.Gear(true, true) };
        hud.reverse = new[] { HudPictures.Gear(false, false), HudPictures.Gear(false, true) };
        // In landscape the gears stand in a row left of the horn. In portrait they stack up the
        // right edge instead: drive spans 262 to 338 above the bottom, reverse 346 to 422, and the
        // horn starts at 436.
        var driveButton = LayoutKit.PictureButton(t, "DriveButton", hud.drive[1], hud.Drive, Spot.At(Anchor.BottomRight, new Rect(-210, -300, 76, 76)), Spot.At(Anchor.BottomRight, new Rect(-18, -262, 76, 76)));
        var reverseButton = LayoutKit.PictureButton(t, "ReverseButton", hud.reverse[0], hud.Reverse, Spot.At(Anchor.BottomRight, new Rect(-296, -300, 76, 76)), Spot.At(Anchor.BottomRight, new Rect(-18, -346, 76, 76)));
        hud.driveRawImage = (RawImage)driveButton.TargetGraphic!;
        hud.reverseRawImage = (RawImage)reverseButton.TargetGraphic!;
        GearLetter(driveButton, "D");
        GearLetter(reverseButton, "R");
        // Must run before the beacon call below, which reads the pedals, arrows and wheel from the
        // result. A new button that the beacon should avoid has to be added to that list by hand.
        var controls = BuildDrivingControls(t, session);
        // The beacon held at the edge slides off the HUD's buttons: the pedals, the wheel, the gears, the horn, the top row.
        hud.beacon.KeepClearOf(controls.gas!.Rect, controls.brake!.Rect, controls.left!.Rect, controls.right!.Rect,
            controls.steeringWheel!.RectTransform, driveButton.Rect, reverseButton.Rect, horn.Rect,
            pause.Rect, camera.Rect, hud.recoverButton.Rect, left.Rect, right.Rect);
        return hud;
    }

    /// <summary>
    /// Builds the arrows, the wheel and the tilt hint together in the bottom left corner, where
    /// they overlap. None is switched off here; each is kept in a field of the controls so that it
    /// can be shown or hidden on its own.
    /// </summary>
    private static DrivingControls BuildDrivingControls(Transform hud, IHudSession session)
    {
        var root = LayoutKit.Element(hud, "DrivingControls", Spot.Fill, Spot.Fill);
        var controls = root.Object.AddComponent<DrivingControls>();
        controls.session = session;
        var t = root.Transform;

        // A full-screen holder for both arrows, so one object switches the pair.
        var arrows = LayoutKit.Element(t, "Arrows", Spot.Fill, Spot.Fill);
        controls.arrows = arrows.Object;
        controls.left = LayoutKit.PictureButton(arrows.Transform, "SteerLeft", HudPictures.Arrow(true), Nothing, Spot.At(Anchor.BottomLeft, new Rect(24, -24, 130, 130)), Spot.At(Anchor.BottomLeft, new Rect(24, -40, 150, 150)));
        controls.right = LayoutKit.PictureButton(arrows.Transform, "SteerRight", HudPictures.Arrow(false), Nothing, Spot.At(Anchor.BottomLeft, new Rect(174, -24, 130, 130)), Spot.At(Anchor.BottomLeft, new Rect(194, -40, 150, 150)));

        // The wheel is grabbed by the driving input itself, so its picture lets the pointer through.
        // It turns about its centre, so the picture fills a frame that is placed in the corner.
        var wheelFrame = LayoutKit.Element(t, "SteeringWheelFrame", Spot.At(Anchor.BottomLeft, new Rect(30, -24, 240, 240)), Spot.At(Anchor.BottomLeft, new Rect(30, -40, 280, 280)));
        controls.steeringWheel = LayoutKit.Picture(wheelFrame.Transform, "SteeringWheel", HudPictures.SteeringWheel(), Spot.Fill, Spot.Fill);
        controls.tiltHint = LayoutKit.Text(t, "TiltHint", "TILT: steer with the mouse left or right of the centre", 22,
            Spot.At(Anchor.BottomLeft, new Rect(24, -30, 320, 80)), Spot.At(Anchor.BottomLeft, new Rect(24, -200, 320, 80)), TextAnchor.LowerLeft).Object;

        // Stands left of the gas pedal with a gap: 24 + 84 + 16 = 124 in landscape, 30 + 92 + 14 =
        // 136 in portrait. A wider gas pedal needs this offset moved too.
        controls.brake = LayoutKit.PictureButton(t, "BrakePedal", HudPictures.Pedal(false), Nothing, Spot.At(Anchor.BottomRight, new Rect(-124, -24, 110, 110)), Spot.At(Anchor.BottomRight, new Rect(-136, -40, 120, 120)));
        controls.gas = LayoutKit.PictureButton(t, "GasPedal", HudPictures.Pedal(true), Nothing, Spot.At(Anchor.BottomRight, new Rect(-24, -24, 84, 164)), Spot.At(Anchor.BottomRight, new Rect(-30, -40, 92, 180)));
        // The same HeldPedal goes to the driving controls and to the pedal's ScaleRawimage below,
        // so the driving and the picture read one state. It must be made before those lines use
        // it.
        controls.brakePedal = new HeldPedal(controls.brake);
        controls.gasPedal = new HeldPedal(controls.gas);
        controls.brake.Object.AddComponent<ScaleRawimage>().Source = controls.brakePedal;
        controls.gas.Object.AddComponent<ScaleRawimage>().Source = controls.gasPedal;
        return controls;
    }

    // Pedals and arrows are held, not clicked: the driving controls read their pressed state.
    private static void Nothing()
    {
    }

    /// <summary>
    /// The label is stretched over the whole button, so its centred text lands in the middle at
    /// either layout's size.
    /// </summary>
    private static void GearLetter(Button button, string letter)
    {
        var label = UiBuilder.Label(button.Transform, "Letter", letter, 36, TextAnchor.MiddleCenter, LayoutKit.TextInk);
        label.RectTransform.Stretch();
    }

    /// <summary>
    /// Leaves the target inactive, so a message stays unseen until its object is activated. Use it
    /// only for things that start hidden.
    /// </summary>
    private static ClipPlayer MessagePlayer(SceneObject target)
    {
        var player = target.AddComponent<ClipPlayer>();
        player.Add(new MessageClip());
        target.SetActive(false);
        return player;
    }

    /// <summary>
    /// Gives each target a player and clip of its own, so one can blink without the others. It
    /// neither starts the clip nor changes whether the target is active.
    /// </summary>
    private static ClipPlayer BlinkPlayer(SceneObject target)
    {
        var player = target.AddComponent<ClipPlayer>();
        player.Add(new IndicatorBlinkClip());
        return player;
    }

    private static Texture[] Faces(CharacterTable characters)
    {
        var faces = new Texture[characters.Passengers.Count];
        for (int i = 0; i < faces.Length; i++) faces[i] = HudPictures.Face(characters.Passengers[i]);
        return faces;
    }

    /// <summary>
    /// One sprite per taxi in roster order, each named after its texture. The index is also passed
    /// on as culture-independent text.
    /// </summary>
    private static Sprite[] TaxiIcons(TaxiRoster roster)
    {
        var icons = new Sprite[roster.Taxis.Count];
        for (int i = 0; i < icons.Length; i++)
        {
            var texture = HudPictures.TaxiIcon(roster.Taxis[i].Look, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            icons[i] = new Sprite(texture.Name, texture);
        }
        return icons;
    }

    private static Texture[] CrashPictures(RemarkTable remarks)
    {
        var pictures = new Texture[remarks.CrashPictures.Count];
        for (int i = 0; i < pictures.Length; i++) pictures[i] = HudPictures.Crash(remarks.CrashPictures[i]);
        return pictures;
    }

    /// <summary>
    /// Copies the list into the array type the panel's field holds, keeping the order; an empty
    /// list gives an empty array.
    /// </summary>
    private static string[] ToArray(IReadOnlyList<string> items)
    {
        var array = new string[items.Count];
        for (int i = 0; i < array.Length; i++) array[i] = items[i];
        return array;
    }
}
