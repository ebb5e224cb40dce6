/*
 * Creates the garage's interface in code and returns its components in a Screens record, from
 * which the caller can connect them to one another. Build makes the canvas, then hands its
 * transform to one builder per screen. Each builder adds its behaviour component first, because
 * the buttons made after it take that component's methods as click handlers, and then stores the
 * labels and buttons the behaviour changes later in its fields. Each element gets two spots, the
 * landscape one first and the portrait one second. In both, offsets run from the named anchor,
 * with negative x going left and negative y going up.
 */
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering.Pictures;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Dialogs;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Ui;

namespace Fareline.Game.Garage;

/// <summary>
/// Builds the garage's screens on one canvas: the header strip, the roster panel and the upgrade
/// screen with its footer and five panels, each placed for landscape and portrait.
/// </summary>
public static class GarageLayout
{
    public static readonly Color4 Card = new(0.08f, 0.1f, 0.14f, 0.95f);
    /// <summary>
    /// The alpha of 0.78 leaves the chips and the footer bar partly see-through.
    /// </summary>
    public static readonly Color4 Plate = new(0.06f, 0.08f, 0.12f, 0.78f);
    public static readonly Color4 Gold = Color4.FromHex("#FFC83C");
    public static readonly Color4 Green = Color4.FromHex("#2FA860");
    public static readonly Color4 Blue = Color4.FromHex("#2F6FD0");
    public static readonly Color4 Grey = Color4.FromHex("#4A5262");
    public static readonly Color4 Caption = new(0.72f, 0.78f, 0.86f);

    /// <summary>The screens and the canvas they are on.</summary>
    public sealed record Screens(Canvas Canvas, Header Header, Choose_Car_Panel Roster, Taxi_Customization_Panel Upgrades, Footer Footer, Stats_Panel Stats, RateUs_Panel RateUs);

    /// <summary>
    /// The paints are only passed through to the upgrade panels. Nothing is registered with
    /// Garage_Manager here, so its header and panel fields have to be filled from the returned
    /// record.
    /// </summary>
    public static Screens Build(GameHost host, IReadOnlyList<string> paints)
    {
        var canvas = LayoutKit.Canvas(host, "GarageCanvas", sortOrder: 10);
        var t = canvas.Transform;
        var roster = BuildRoster(t);
        var rosterRoot = roster.Object;
        var upgrades = BuildUpgradeScreen(t, paints, out var footer);
        var header = BuildHeader(t);
        // The menu's statistics and rate-us dialogs, the same ones over the garage.
        var stats = StatsLayout.Build(t);
        var rateUs = DialogsLayout.RateUs(t);
        // Comes after every builder because it is given only the canvas object and the two
        // reference sizes, so the elements must already hang under that canvas.
        OrientationStates.RecordAll(canvas.Object, canvas.GetComponent<CanvasScaler>()!, LayoutKit.LandscapeReference, LayoutKit.PortraitReference);
        // The roster is the screen the garage opens on.
        rosterRoot.SetActive(true);
        return new Screens(canvas, header, roster, upgrades, footer, stats, rateUs);
    }

    private static Header BuildHeader(Transform canvas)
    {
        var strip = UiBuilder.Element(canvas.Object.Host, "Header", canvas);
        strip.Stretch();
        var header = strip.Object.AddComponent<Header>();
        var t = strip.Transform;

        // In landscape the chips are laid out leftwards from the right edge: STATS covers 16 to 88
        // from it, fuel 100 to 308, cash 320 to 550 and XP 560 to 760. In portrait they run from
        // the left at y 112, below the back button that ends at 16 + 84 = 100: XP 16 to 216, cash
        // 228 to 468, fuel 480 to 704. Widening one chip means moving its neighbours in both
        // layouts.
        var xp = LayoutKit.Box(t, "XpPlate", Plate, 16f, Spot.At(Anchor.TopRight, new Rect(-560, 16, 200, 68)), Spot.At(Anchor.TopLeft, new Rect(16, 112, 200, 64))).Transform;
        LayoutKit.Picture(xp, "XpIcon", Icons.Make(IconKind.Star), Spot.At(Anchor.MiddleLeft, new Rect(10, 0, 48, 48)), Spot.At(Anchor.MiddleLeft, new Rect(10, 0, 44, 44)));
        // The label's width is the plate's less the margin and icon: 200 - 14 - 128 = 58, just
        // where the landscape icon ends (10 + 48). The "0" stays for a player without XP, since
        // Header.OnBegin writes only values above zero.
        header.totalXp = Sum(LayoutKit.Text(xp, "TotalXp", "0", 30, Spot.At(Anchor.MiddleRight, new Rect(-14, 0, 128, 50)), Spot.At(Anchor.MiddleRight, new Rect(-14, 0, 128, 48)), TextAnchor.MiddleRight));

        var cash = LayoutKit.Box(t, "CashPlate", Plate, 16f, Spot.At(Anchor.TopRight, new Rect(-320, 16, 230, 68)), Spot.At(Anchor.TopLeft, new Rect(228, 112, 240, 64))).Transform;
        LayoutKit.Picture(cash, "CashIcon", Icons.Make(IconKind.Coin), Spot.At(Anchor.MiddleLeft, new Rect(10, 0, 48, 48)), Spot.At(Anchor.MiddleLeft, new Rect(10, 0, 44, 44)));
        header.totalMoney = Sum(LayoutKit.Text(cash, "TotalMoney", "0", 30, Spot.At(Anchor.MiddleRight, new Rect(-14, 0, 158, 50)), Spot.At(Anchor.MiddleRight, new Rect(-14, 0, 168, 48)), TextAnchor.MiddleRight, Gold));

        var fuel = LayoutKit.Box(t, "FuelPlate", Plate, 16f, Spot.At(Anchor.TopRight, new Rect(-100, 16, 208, 68)), Spot.At(Anchor.TopLeft, new Rect(480, 112, 224, 64))).Transform;
        // The picture stays a button at any fuel level; Header.FuelEmptyClick itself ignores the
        // press when the shown taxi holds more than LowFuel litres.
        var warning = LayoutKit.PictureButton(fuel, "FuelEmpty", Icons.Make(IconKind.Fuel), header.FuelEmptyClick, Spot.At(Anchor.MiddleLeft, new Rect(8, 0, 52, 52)), Spot.At(Anchor.MiddleLeft, new Rect(8, 0, 48, 48)));
        // The player must sit on the picture's own object, because Header.StopFuelWarning looks
        // there for the Graphic whose tint it resets. Nothing blinks yet: Header.LoadFuel starts
        // the clip by its ClipName when the fuel is low.
        var blink = warning.Object.AddComponent<ClipPlayer>();
        blink.Add(new IndicatorBlinkClip(0.8f));
        header.fuelEmpty = blink;
        header.fuelText = Sum(LayoutKit.Text(fuel, "FuelText", "0/0", 30, Spot.At(Anchor.MiddleRight, new Rect(-14, 0, 132, 50)), Spot.At(Anchor.MiddleRight, new Rect(-14, 0, 152, 48)), TextAnchor.MiddleRight));

        LayoutKit.TextButton(t, "StatsButton", "STATS", Grey, header.StatsButton, Spot.At(Anchor.TopRight, new Rect(-16, 16, 72, 68)), Spot.At(Anchor.TopRight, new Rect(-16, 16, 110, 84)), fontSize: 20);
        return header;
    }

    /// <summary>A header chip's sum: a long-time player's is written smaller rather than spilling over the chip's icon.</summary>
    internal static Label Sum(Label label)
    {
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 14;
        // The largest size is the one the label already has, so text can shrink to 14 but never
        // grow: a chip built at 30 stays between 14 and 30. Set the font size before calling this,
        // as a later change would not move the limit.
        label.ResizeTextMaxSize = label.FontSize;
        return label;
    }

    private static Choose_Car_Panel BuildRoster(Transform canvas)
    {
        var root = LayoutKit.Screen(canvas, "Choose_Car_Panel");
        var roster = root.AddComponent<Choose_Car_Panel>();
        var t = root.Transform;
        LayoutKit.PictureButton(t, "BackButton", Icons.Make(IconKind.Home), roster.BackButton, Spot.At(Anchor.TopLeft, new Rect(16, 16, 80, 80)), Spot.At(Anchor.TopLeft, new Rect(16, 16, 84, 84)));
        LayoutKit.PictureButton(t, "CarLeftButton", Icons.Make(IconKind.ArrowLeft), roster.CarLeftClick, Spot.At(Anchor.MiddleLeft, new Rect(24, -30, 96, 96)), Spot.At(Anchor.MiddleLeft, new Rect(16, -120, 96, 96)));
        LayoutKit.PictureButton(t, "CarRightButton", Icons.Make(IconKind.ArrowRight), roster.CarRightClick, Spot.At(Anchor.MiddleRight, new Rect(-24, -30, 96, 96)), Spot.At(Anchor.MiddleRight, new Rect(-16, -120, 96, 96)));

        // The texts are stacked upwards from the buttons. In landscape the buttons end 30 + 96 =
        // 126 above the bottom edge, the owned line starts at 142, the info line at 178 and the
        // name at 218. All three start empty and are filled through the roster's fields.
        roster.nameText = DialogStyle.Title(LayoutKit.Text(t, "TaxiName", "", 44, Spot.At(Anchor.BottomCenter, new Rect(0, -218, 760, 56)), Spot.At(Anchor.BottomCenter, new Rect(0, -356, 680, 60))), Gold);
        roster.infoText = LayoutKit.Text(t, "TaxiInfo", "", 24, Spot.At(Anchor.BottomCenter, new Rect(0, -178, 760, 34)), Spot.At(Anchor.BottomCenter, new Rect(0, -310, 680, 36)), color: Caption);
        roster.ownedText = LayoutKit.Text(t, "OwnedText", "", 22, Spot.At(Anchor.BottomCenter, new Rect(0, -142, 560, 30)), Spot.At(Anchor.BottomCenter, new Rect(0, -272, 600, 32)));

        var buy = DialogStyle.Dress(LayoutKit.TextButton(t, "BuyCarButton", "", Green, roster.CarBuyClick, Spot.At(Anchor.BottomCenter, new Rect(0, -30, 440, 96)), Spot.At(Anchor.BottomCenter, new Rect(0, -150, 560, 104))), Green);
        // The button is made with an empty caption, and its own label is switched off because two
        // labels replace it: BUY on the left and the price on the right. The lookup runs before
        // those are added, so it cannot pick one of them.
        var buyLabel = buy.Object.GetComponentInChildren<Label>(includeInactive: true);
        if (buyLabel != null) buyLabel.Object.SetActive(false);
        LayoutKit.Text(buy.Transform, "BuyLabel", "BUY", 30, Spot.At(Anchor.MiddleLeft, new Rect(24, 0, 120, 60)), Spot.At(Anchor.MiddleLeft, new Rect(30, 0, 140, 64)), TextAnchor.MiddleLeft).FontStyle = FontStyle.Bold;
        roster.buyCash = LayoutKit.Text(buy.Transform, "BuyCash", "", 36, Spot.At(Anchor.MiddleRight, new Rect(-24, 0, 260, 60)), Spot.At(Anchor.MiddleRight, new Rect(-30, 0, 340, 64)), TextAnchor.MiddleRight);
        roster.buyCash.FontStyle = FontStyle.Bold;
        // The roster keeps the whole button objects, not just their labels, so it can show or hide
        // them. BUY lies over the same strip as UPGRADE and SELECT: 440 wide and centred, it spans
        // -220 to 220, while the pair spans -270 to 270 with a gap of 20.
        roster.buyCarButton = buy.Object;
        // The showroom's buttons wear the dialogs' look, like every other screen's.
        roster.upgradeButton = DialogStyle.Dress(LayoutKit.TextButton(t, "UpgradeButton", "UPGRADE", Blue, roster.UpgradeButton, Spot.At(Anchor.BottomCenter, new Rect(-140, -30, 260, 96)), Spot.At(Anchor.BottomCenter, new Rect(-150, -150, 280, 104))), Blue).Object;
        roster.selectButton = DialogStyle.Dress(LayoutKit.TextButton(t, "SelectButton", "SELECT", Green, roster.CarSelectClick, Spot.At(Anchor.BottomCenter, new Rect(140, -30, 260, 96)), Spot.At(Anchor.BottomCenter, new Rect(150, -150, 280, 104))), Green).Object;
        return roster;
    }

    private static Taxi_Customization_Panel BuildUpgradeScreen(Transform canvas, IReadOnlyList<string> paints, out Footer footer)
    {
        var root = LayoutKit.Screen(canvas, "Taxi_Customization_Panel");
        var screen = root.AddComponent<Taxi_Customization_Panel>();
        var t = root.Transform;
        LayoutKit.PictureButton(t, "BackButton", Icons.Make(IconKind.Home), screen.BackButton, Spot.At(Anchor.TopLeft, new Rect(16, 16, 80, 80)), Spot.At(Anchor.TopLeft, new Rect(16, 16, 84, 84)));
        // In portrait the area starts 122 above the bottom edge, just clear of the footer bar,
        // which ends at 10 + 104 = 114. A taller bar needs this spot moved too.
        var area = LayoutKit.Element(t, "PanelArea", Spot.At(Anchor.TopRight, new Rect(-16, 100, 580, 508)), Spot.At(Anchor.BottomCenter, new Rect(0, -122, 696, 580)));
        UpgradePanelsLayout.Build(area, screen, paints);

        var bar = LayoutKit.Box(t, "Footer", Plate, 18f, Spot.At(Anchor.BottomCenter, new Rect(0, -10, 1250, 96)), Spot.At(Anchor.BottomCenter, new Rect(0, -10, 704, 104)));
        // Lets the bar itself take pointer hits, including those in the gaps between its tabs.
        bar.RaycastTarget = true;
        footer = bar.Object.AddComponent<Footer>();
        // The three arrays are read by the same index, so their order must match. Captions may
        // differ from the object names: TransmissionButton reads GEARBOX and ColorButton reads
        // PAINT.
        Action[] tabs = { footer.EngineButton, footer.TransmissionButton, footer.SuspensionButton, footer.BrakeButton, footer.ColorButton };
        string[] names = { "EngineButton", "TransmissionButton", "SuspensionButton", "BrakeButton", "ColorButton" };
        string[] captions = { "ENGINE", "GEARBOX", "SUSPENSION", "BRAKES", "PAINT" };
        for (int i = 0; i < tabs.Length; i++)
        {
            // Subtracting 2 centres five tabs on the bar: x runs -492, -246, 0, 246, 492. With
            // tabs 234 wide, that leaves gaps of 12 and a span of 1218 inside the 1250 bar;
            // portrait spans 682 of 704. Another tab needs a new middle index and narrower steps.
            float x = (i - 2) * 246f, px = (i - 2) * 138f;
            LayoutKit.TextButton(bar.Transform, names[i], captions[i], Grey, tabs[i], Spot.At(Anchor.Center, new Rect(x, 0, 234, 76)), Spot.At(Anchor.Center, new Rect(px, 0, 130, 84)), fontSize: 26);
        }
        return screen;
    }
}
