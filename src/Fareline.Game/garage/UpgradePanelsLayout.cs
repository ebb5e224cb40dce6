/*
 * Creates the five panels' objects once, in code, and wires them to the panel components that run
 * them. Build makes one panel after another and stores each on the screen; each builder asks Card
 * for a root and a card, puts the component on the root, and fills the component's arrays and
 * fields with the widgets it lays out. Buttons and sliders call straight back into the panel.
 * Prices, ownership and saved values are not read here: widgets start empty or hidden until a
 * panel's own refresh fills them. Placements come in pairs, landscape first and portrait second.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Pictures;
using Fareline.Game.Common.Pictures;
using Fareline.Engine.Ui;
using Fareline.Game.Content;
using Fareline.Game.Ui;

namespace Fareline.Game.Garage;

/// <summary>
/// Builds the five upgrade panels into the upgrade screen's panel area: the engine and transmission
/// ladders, the suspension and brake items with their sliders, and the paint swatches.
/// </summary>
public static class UpgradePanelsLayout
{
    /// <summary>The engine levels the panel lays out: room for the longest ladder the roster may have.</summary>
    public const int EngineLevels = TaxiTuning.MaxEngineLevels;

    private static readonly Color4 Row = new(1f, 1f, 1f, 0.06f);
    /// <summary>
    /// Mostly opaque, so a locked row stays faintly readable beneath the shade.
    /// </summary>
    private static readonly Color4 LockShade = new(0.03f, 0.04f, 0.06f, 0.82f);
    private static readonly Color4 BarBack = new(1f, 1f, 1f, 0.14f);
    /// <summary>
    /// Indexed by drive level, in step with Transmission_Panel.Drives. The row count comes from
    /// Drives, so a drive added there without a name here runs past the end of this array.
    /// </summary>
    private static readonly string[] DriveNames = { "FRONT-WHEEL DRIVE", "REAR-WHEEL DRIVE", "ALL-WHEEL DRIVE" };

    /// <summary>
    /// Each paint is a hex colour string, and its place in the list becomes its colour number.
    /// Calling this again would add a second set of panels to the area and point the screen at the
    /// new ones.
    /// </summary>
    public static void Build(RectTransform area, Taxi_Customization_Panel screen, IReadOnlyList<string> paints)
    {
        var t = area.Transform;
        // The screen's fields are how ClosePanel finds the open panel. It skips a null field, so a
        // panel built but not stored here would stay open when the screen closes.
        screen.engine_Panel = BuildEngine(t);
        screen.transmission_Panel = BuildTransmission(t);
        screen.suspension_Panel = BuildSuspension(t);
        screen.brake_Panel = BuildBrake(t);
        screen.color_Panel = BuildColor(t, paints);
    }

    /// <summary>
    /// Lays out a row for each level the longest ladder can have, whatever the shown taxi offers.
    /// The arrays are all indexed by level and must be sized before the loop writes to them.
    /// </summary>
    private static Engine_Panel BuildEngine(Transform area)
    {
        var (root, card) = Card(area, "Engine_Panel", "ENGINE");
        var panel = root.AddComponent<Engine_Panel>();
        panel.lockImage = new SceneObject?[EngineLevels];
        panel.buttonText = new Label?[EngineLevels];
        panel.EngineSpeed = new Label?[EngineLevels];
        panel.EnginePower = new Label?[EngineLevels];
        panel.EngineSpeedSlider = new Image?[EngineLevels];
        panel.EnginePowerSlider = new Image?[EngineLevels];
        panel.EngineCost = new Label?[EngineLevels];
        panel.levelRow = new SceneObject?[EngineLevels];
        for (int i = 0; i < EngineLevels; i++)
        {
            // The click handler needs its own copy: a for loop's variable is shared by all its
            // lambdas, so using i directly would make each button pass EngineLevels, one past the
            // last level.
            int level = i;
            // Offsets run down from the card's top, below the title. In landscape level 0 spans 66
            // to 166 and level 1 starts at 66 + 108 = 174, leaving a gap of 8; in portrait the
            // step of 124 over a height of 114 leaves 10.
            var row = RowBox(card, "Level_" + i, Spot.At(Anchor.TopCenter, new Rect(0, 66 + i * 108, 548, 100)), Spot.At(Anchor.TopCenter, new Rect(0, 70 + i * 124, 664, 114)));
            panel.levelRow[i] = row.Object;
            LayoutKit.Text(row, "Name", "STAGE " + (i + 1), 22, Spot.At(Anchor.TopLeft, new Rect(14, 4, 170, 34)), Spot.At(Anchor.TopLeft, new Rect(16, 6, 190, 36)), TextAnchor.MiddleLeft, GarageLayout.Gold);
            panel.EngineSpeed[i] = LayoutKit.Text(row, "Speed", "", 20, Spot.At(Anchor.TopLeft, new Rect(14, 40, 170, 26)), Spot.At(Anchor.TopLeft, new Rect(16, 46, 200, 28)), TextAnchor.MiddleLeft);
            // What is stored is the bar's fill image, not its track or a Slider, so the panel sets
            // the bar's length through the fill amount.
            panel.EngineSpeedSlider[i] = Bar(row, "SpeedBar", Spot.At(Anchor.TopLeft, new Rect(190, 48, 150, 12)), Spot.At(Anchor.TopLeft, new Rect(226, 54, 200, 14)));
            panel.EnginePower[i] = LayoutKit.Text(row, "Power", "", 20, Spot.At(Anchor.TopLeft, new Rect(14, 68, 170, 26)), Spot.At(Anchor.TopLeft, new Rect(16, 80, 200, 28)), TextAnchor.MiddleLeft);
            panel.EnginePowerSlider[i] = Bar(row, "PowerBar", Spot.At(Anchor.TopLeft, new Rect(190, 76, 150, 12)), Spot.At(Anchor.TopLeft, new Rect(226, 88, 200, 14)));
            panel.EngineCost[i] = LayoutKit.Text(row, "Cost", "", 18, Spot.At(Anchor.TopRight, new Rect(-14, 6, 176, 26)), Spot.At(Anchor.TopRight, new Rect(-16, 8, 200, 28)), TextAnchor.MiddleRight, GarageLayout.Caption);
            var buy = LayoutKit.TextButton(row, "EngineButton", "", GarageLayout.Green, () => panel.EngineClick(level), Spot.At(Anchor.TopRight, new Rect(-14, 38, 176, 54)), Spot.At(Anchor.TopRight, new Rect(-16, 44, 200, 60)), fontSize: 22);
            var label = buy.Object.GetComponentInChildren<Label>(includeInactive: true)!;
            label.Text = Engine_Panel.BuyText;
            // Hidden until the level can be bought; the refresh shows it.
            label.Object.SetActive(false);
            panel.buttonText[i] = label;
            // Put in the row beside the buy button, so the shade covers the whole level, texts and
            // bars included.
            panel.lockImage[i] = Lock(row);
        }
        return panel;
    }

    /// <summary>
    /// The whole row is the button here, unlike the engine ladder with its separate buy button. A
    /// press goes to UpgradeButton, which decides between trying on a bought drive and buying the
    /// next.
    /// </summary>
    private static Transmission_Panel BuildTransmission(Transform area)
    {
        var (root, card) = Card(area, "Transmission_Panel", "GEARBOX");
        var panel = root.AddComponent<Transmission_Panel>();
        int levels = Transmission_Panel.Drives.Length;
        panel.lockImage = new SceneObject?[levels];
        panel.tickImage = new SceneObject?[levels];
        panel.costText = new Label?[levels];
        // One icon serves all three levels; the colour is set on each level's own mark.
        var tick = Icons.Make(IconKind.Check);
        for (int i = 0; i < levels; i++)
        {
            // Copied for the lambda. With the shared i, each press would arrive as 3 after the
            // loop, and UpgradeButton drops levels outside Drives, so no button would do anything.
            int level = i;
            var holder = RowBox(card, "Level_" + i, Spot.At(Anchor.TopCenter, new Rect(0, 70 + i * 140, 548, 126)), Spot.At(Anchor.TopCenter, new Rect(0, 76 + i * 160, 664, 146)));
            var button = LayoutKit.TextButton(holder, "Transmission_" + i, "", Row, () => panel.UpgradeButton(level), Spot.Fill, Spot.Fill);
            // The button's own label is empty and unused. It is looked up before Name and Cost are
            // added below the button, so the search cannot hide one of those instead.
            button.Object.GetComponentInChildren<Label>(includeInactive: true)!.Object.SetActive(false);
            var row = button.Transform;
            LayoutKit.Text(row, "Name", DriveNames[i], 26, Spot.At(Anchor.TopLeft, new Rect(18, 16, 360, 36)), Spot.At(Anchor.TopLeft, new Rect(20, 20, 440, 40)), TextAnchor.MiddleLeft, GarageLayout.Gold);
            var cost = LayoutKit.Text(row, "Cost", "", 22, Spot.At(Anchor.TopLeft, new Rect(18, 66, 360, 34)), Spot.At(Anchor.TopLeft, new Rect(20, 78, 440, 38)), TextAnchor.MiddleLeft);
            // Shown by the refresh from the bought levels up to the next one.
            cost.Object.SetActive(false);
            panel.costText[i] = cost;
            // Starts hidden; OnEnableTransmission clears all the ticks and then shows the one of
            // the saved drive.
            var mark = LayoutKit.Picture(row, "Tick", tick, Spot.At(Anchor.MiddleRight, new Rect(-24, 0, 64, 64)), Spot.At(Anchor.MiddleRight, new Rect(-28, 0, 72, 72)));
            mark.Color = GarageLayout.Green;
            mark.Object.SetActive(false);
            panel.tickImage[i] = mark.Object;
            // Over the button, not in it, so a locked level takes no click.
            panel.lockImage[i] = Lock(holder);
        }
        return panel;
    }

    /// <summary>
    /// The ranges given here bound the sliders, while the plus and minus buttons stop at the
    /// panel's own Lower and Upper, so changing a range concerns both places.
    /// </summary>
    private static Suspension_Panel BuildSuspension(Transform area)
    {
        var (root, card) = Card(area, "Suspension_Panel", "SUSPENSION");
        var panel = root.AddComponent<Suspension_Panel>();
        // The specs follow TuningPanel's slider order: item 0 front and rear, then item 1. The
        // handlers are only bound here, not run, so the panel's slider fields can be filled after
        // Tuning returns.
        var sliders = Tuning(card, panel, new[] { "RIDE HEIGHT", "CAMBER" }, panel.BuyButton,
            new SliderSpec(0f, 1f, panel.SSF, panel.SSFMinus, panel.SSFPlus), new SliderSpec(0f, 1f, panel.SSR, panel.SSRMinus, panel.SSRPlus),
            new SliderSpec(-10f, 10f, panel.FC, panel.FCMinus, panel.FCPlus), new SliderSpec(-10f, 10f, panel.RC, panel.RCMinus, panel.RCPlus));
        (panel.SSF_Slider, panel.SSR_Slider, panel.FC_Slider, panel.RC_Slider) = (sliders[0], sliders[1], sliders[2], sliders[3]);
        return panel;
    }

    private static Brake_Panel BuildBrake(Transform area)
    {
        var (root, card) = Card(area, "Brake_Panel", "BRAKES");
        var panel = root.AddComponent<Brake_Panel>();
        // TuningPanel loads, saves and enables sliders by index, so the specs and the assignment
        // after them must keep the same order. A swapped pair would show one slider's saved value
        // under the other's caption.
        var sliders = Tuning(card, panel, new[] { "BRAKES", "HAND BRAKE" }, panel.BrakeButton,
            new SliderSpec(0f, 1f, panel.NormalFrontBrake, panel.NormalFrontBrakeMinus, panel.NormalFrontBrakePlus),
            new SliderSpec(0f, 1f, panel.NormalRearBrake, panel.NormalRearBrakeMinus, panel.NormalRearBrakePlus),
            new SliderSpec(0f, 1f, panel.FrontHandBrake, panel.FrontHandBrakeMinus, panel.FrontHandBrakePlus),
            new SliderSpec(0f, 1f, panel.RearHandBrake, panel.RearHandBrakeMinus, panel.RearHandBrakePlus));
        (panel.normalFrontBrake_Slider, panel.normalRearBrake_Slider, panel.frontHandBrake_Slider, panel.rearHandBrake_Slider) = (sliders[0], sliders[1], sliders[2], sliders[3]);
        return panel;
    }

    /// <summary>A slider's range and its three handlers: value moved, minus and plus.</summary>
    private readonly record struct SliderSpec(float Min, float Max, Action Changed, Action Minus, Action Plus);

    /// <summary>The two items of a tuning panel, each with its front and rear slider rows; the sliders in the panel's order.</summary>
    private static Slider[] Tuning(Transform card, TuningPanel panel, string[] items, Action<int> buy, params SliderSpec[] rows)
    {
        // Needs two specs per item; fewer would fail on the index below. The panel's caption and
        // marker arrays hold two entries, which limits the items to two as well.
        var sliders = new Slider[rows.Length];
        for (int item = 0; item < items.Length; item++)
        {
            // A copy for the buy lambda. With the shared variable both buttons would pass 2, which
            // TuningPanel.Buy takes as item 1.
            int i = item;
            var block = Item(card, panel, item, items[item], () => buy(i));
            for (int side = 0; side < 2; side++)
            {
                // Two sliders per item: item 1's rear slider is 1 * 2 + 1 = 3, the same index
                // SetSlidersUsable counts with.
                var row = rows[item * 2 + side];
                sliders[item * 2 + side] = SliderRow(block, side, side == 0 ? "FRONT" : "REAR", row.Min, row.Max, row.Changed, row.Minus, row.Plus);
            }
        }
        return sliders;
    }

    private static Color_Panel BuildColor(Transform area, IReadOnlyList<string> colors)
    {
        var (root, card) = Card(area, "Color_Panel", "PAINT");
        var panel = root.AddComponent<Color_Panel>();
        int count = colors.Count;
        // Copied into an array, so later changes to the caller's list do not reach the panel. The
        // colour number indexes this array and the three object arrays alike.
        panel.hexColor = colors.ToArray();
        panel.priceObj = new SceneObject?[count];
        panel.selectObj = new SceneObject?[count];
        panel.tickObj = new SceneObject?[count];
        var tick = Icons.Make(IconKind.Check);
        var coin = Icons.Make(IconKind.Coin);
        for (int c = 0; c < count; c++)
        {
            // Copied so that each swatch passes its own number and not the final count.
            int colorNo = c;
            int col = c % 4, line = c / 4, pcol = c % 4, pline = c / 4;
            var swatch = LayoutKit.TextButton(card, "Color_" + c, "", Color_Panel.HexToColor(colors[c]), () => panel.ChangeColor(colorNo),
                Spot.At(Anchor.TopLeft, new Rect(18 + col * 136, 70 + line * 140, 124, 124)), Spot.At(Anchor.TopLeft, new Rect(22 + pcol * 164, 76 + pline * 160, 148, 148)));
            swatch.Object.GetComponentInChildren<Label>(includeInactive: true)!.Object.SetActive(false);
            // Swatches keep their colour under the pointer; only a pressed one darkens a little.
            swatch.Look.Hover = Color4.White;
            swatch.Look.Focused = Color4.White;
            var s = swatch.Transform;
            var price = LayoutKit.Box(s, "Price", GarageLayout.Plate, 10f, Spot.At(Anchor.BottomCenter, new Rect(0, -6, 108, 34)), Spot.At(Anchor.BottomCenter, new Rect(0, -8, 124, 38)));
            LayoutKit.Picture(price.Transform, "Coin", coin, Spot.At(Anchor.MiddleLeft, new Rect(6, 0, 24, 24)), Spot.At(Anchor.MiddleLeft, new Rect(8, 0, 26, 26)));
            LayoutKit.Text(price.Transform, "Amount", Color_Panel.PaintPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 20,
                Spot.At(Anchor.MiddleRight, new Rect(-8, 0, 70, 30)), Spot.At(Anchor.MiddleRight, new Rect(-10, 0, 80, 32)), TextAnchor.MiddleRight, GarageLayout.Gold);
            // The plate is stored, not the amount, so switching it off hides the coin and the
            // number together.
            panel.priceObj[c] = price.Object;
            var owned = LayoutKit.Box(s, "Owned", GarageLayout.Plate, 8f, Spot.At(Anchor.TopLeft, new Rect(6, 6, 30, 30)), Spot.At(Anchor.TopLeft, new Rect(8, 8, 34, 34)));
            LayoutKit.Box(owned.Transform, "Dot", GarageLayout.Green, 6f, Spot.At(Anchor.Center, new Rect(0, 0, 16, 16)), Spot.At(Anchor.Center, new Rect(0, 0, 18, 18)));
            owned.Object.SetActive(false);
            panel.selectObj[c] = owned.Object;
            var mark = LayoutKit.Picture(s, "Tick", tick, Spot.At(Anchor.Center, new Rect(0, -8, 64, 64)), Spot.At(Anchor.Center, new Rect(0, -10, 76, 76)));
            // The green tick goes by position, not by paint: reordering the paints leaves it on
            // the first swatch.
            mark.Color = c == 0 ? GarageLayout.Green : Color4.White;
            mark.Object.SetActive(false);
            panel.tickObj[c] = mark.Object;
        }
        return panel;
    }

    /// <summary>An item block of a tuning panel: name, price and its markers, the buy button; returns the block for its two slider rows.</summary>
    private static Transform Item(Transform card, TuningPanel panel, int item, string name, Action buy)
    {
        var block = RowBox(card, "Item_" + item, Spot.At(Anchor.TopCenter, new Rect(0, 66 + item * 218, 548, 206)), Spot.At(Anchor.TopCenter, new Rect(0, 72 + item * 250, 664, 236)));
        LayoutKit.Text(block, "Name", name, 26, Spot.At(Anchor.TopLeft, new Rect(16, 10, 230, 36)), Spot.At(Anchor.TopLeft, new Rect(18, 12, 280, 40)), TextAnchor.MiddleLeft, GarageLayout.Gold);
        var button = LayoutKit.TextButton(block, "BuyButton", "", GarageLayout.Green, buy, Spot.At(Anchor.TopRight, new Rect(-14, 8, 190, 52)), Spot.At(Anchor.TopRight, new Rect(-16, 10, 220, 58)), fontSize: 22);
        button.Object.GetComponentInChildren<Label>(includeInactive: true)!.Object.SetActive(false);
        var b = button.Transform;
        LayoutKit.Picture(b, "Coin", Icons.Make(IconKind.Coin), Spot.At(Anchor.MiddleLeft, new Rect(10, 0, 32, 32)), Spot.At(Anchor.MiddleLeft, new Rect(12, 0, 36, 36)));
        // Shares the button's right end with the OWNED text below. The two never need to show
        // together, because the refresh and the purchase switch one on as they switch the other
        // off.
        panel.costText[item] = LayoutKit.Text(b, "Cost", "", 24, Spot.At(Anchor.MiddleRight, new Rect(-12, 0, 130, 40)), Spot.At(Anchor.MiddleRight, new Rect(-14, 0, 150, 44)), TextAnchor.MiddleRight);
        var owned = LayoutKit.Text(b, "Owned", "OWNED", 22, Spot.At(Anchor.MiddleRight, new Rect(-12, 0, 150, 40)), Spot.At(Anchor.MiddleRight, new Rect(-14, 0, 170, 44)), TextAnchor.MiddleRight);
        owned.Object.SetActive(false);
        panel.ownedObj[item] = owned.Object;
        // Sits just left of the buy button: in landscape the button's left edge is 14 + 190 = 204
        // in from the right and the marker ends at 212. The refresh shows it when the cash covers
        // an unowned item's price, and the purchase hides it.
        var affordable = LayoutKit.Picture(block, "Affordable", Icons.Make(IconKind.Check), Spot.At(Anchor.TopRight, new Rect(-212, 16, 36, 36)), Spot.At(Anchor.TopRight, new Rect(-244, 18, 40, 40)));
        affordable.Color = GarageLayout.Green;
        affordable.Object.SetActive(false);
        panel.rightImages[item] = affordable.Object;
        return block;
    }

    private static Slider SliderRow(Transform block, int row, string name, float min, float max, Action changed, Action minus, Action plus)
    {
        // Landscape and portrait tops of the row. Row 1 starts at 78 + 62 = 140 and ends at 188,
        // inside the item's height of 206; in portrait it runs from 158 to 214 of 236.
        float y = 78 + row * 62, py = 86 + row * 72;
        LayoutKit.Text(block, name + "Caption", name, 20, Spot.At(Anchor.TopLeft, new Rect(16, y, 90, 44)), Spot.At(Anchor.TopLeft, new Rect(18, py, 100, 50)), TextAnchor.MiddleLeft, GarageLayout.Caption);
        // The handler moves the slider itself: TuningPanel.Minus sets the value without notifying
        // and then saves it, so the listener below does not save it a second time.
        LayoutKit.TextButton(block, name + "Minus", "-", GarageLayout.Grey, minus, Spot.At(Anchor.TopLeft, new Rect(110, y, 52, 48)), Spot.At(Anchor.TopLeft, new Rect(124, py, 60, 56)), fontSize: 30);
        var slider = UiBuilder.Slider(block, name + "Slider", min, max, min);
        LayoutKit.Place(slider.Rect, Spot.At(Anchor.TopLeft, new Rect(176, y, 290, 48)), Spot.At(Anchor.TopLeft, new Rect(198, py, 380, 56)));
        // The event's value is dropped because the handlers take none; TuningPanel.ValueChanged
        // reads it from the slider. Refresh loads saved values without notifying, so opening the
        // panel does not write them back.
        slider.OnValueChanged.AddListener(_ => changed());
        LayoutKit.TextButton(block, name + "Plus", "+", GarageLayout.Grey, plus, Spot.At(Anchor.TopLeft, new Rect(480, y, 52, 48)), Spot.At(Anchor.TopLeft, new Rect(592, py, 60, 56)), fontSize: 30);
        return slider;
    }

    /// <summary>
    /// Returns both objects because they have different uses: the root carries the panel component,
    /// and the card is the parent of the rows.
    /// </summary>
    private static (SceneObject Root, Transform Card) Card(Transform area, string name, string title)
    {
        var root = LayoutKit.Screen(area, name);
        var card = LayoutKit.Box(root.Transform, "Card", GarageLayout.Card, 22f, Spot.Fill, Spot.Fill);
        // Takes presses that land between the rows, so they do not reach what lies behind the
        // panel.
        card.RaycastTarget = true;
        LayoutKit.Text(card.Transform, "Title", title, 32, Spot.At(Anchor.TopCenter, new Rect(0, 14, 500, 44)), Spot.At(Anchor.TopCenter, new Rect(0, 16, 600, 48)), color: GarageLayout.Gold);
        return (root, card.Transform);
    }

    private static Transform RowBox(Transform card, string name, Spot landscape, Spot portrait) =>
        LayoutKit.Box(card, name, Row, 14f, landscape, portrait).Transform;

    private static Image Bar(Transform row, string name, Spot landscape, Spot portrait)
    {
        var back = LayoutKit.Box(row, name, BarBack, 6f, landscape, portrait);
        var fill = LayoutKit.Box(back.Transform, "Fill", GarageLayout.Gold, 6f, Spot.Fill, Spot.Fill);
        // Only a filled image is cut to its fill amount; horizontally, so the bar grows along its
        // length.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        return fill;
    }

    /// <summary>A shade with a lock over a row; it takes the pointer, so a locked level cannot be clicked.</summary>
    private static SceneObject Lock(Transform row)
    {
        var shade = LayoutKit.Box(row, "Lock", LockShade, 14f, Spot.Fill, Spot.Fill);
        shade.RaycastTarget = true;
        LayoutKit.Picture(shade.Transform, "LockIcon", Icons.Make(IconKind.Lock), Spot.At(Anchor.Center, new Rect(0, 0, 52, 52)), Spot.At(Anchor.Center, new Rect(0, 0, 58, 58)));
        // Switching this one object off removes the shade, the icon and the block on the pointer
        // together.
        return shade.Object;
    }
}
