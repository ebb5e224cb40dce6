/*
 * Walks through the garage's screens at several window sizes and collects layout faults instead of
 * stopping at the first. VisitEveryScreen clicks its way along and calls the given callback at
 * each stop; Check then lists texts that do not fit their boxes, and Inside lists buttons that
 * leave the window. A test passes only when its list stays empty, and otherwise the joined lines
 * become the failure message.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Garage;
using Fareline.Game.Tests.Ui;

namespace Fareline.Game.Tests.Garage;

public sealed class GarageLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void Every_text_of_every_garage_screen_fits_its_box_in_landscape_and_portrait(int width, int height)
    {
        // The store has to lead down the whole walk: taxi 1 is not owned and 300 is below its
        // price of 2,500, so buying opens the prompt, and 3 litres are few enough for the fuel
        // warning to open its screen.
        using var garage = new GarageFixture(GarageFixture.Player(300, selected: 1, fuel: 3f), width, height);
        var misfits = new List<string>();
        VisitEveryScreen(garage, screen => Check(garage, screen, misfits));
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    // The header's chips hold the largest sums a save can hold, written smaller rather than spilling over their icons.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1024, 768)]
    public void The_header_fits_the_largest_cash_and_xp_into_its_chips(int width, int height)
    {
        using var garage = new GarageFixture(p =>
        {
            GarageFixture.Player(int.MaxValue)(p);
            p.SetInt(Fareline.Game.Common.Constants.PrefKeys.ExperiancePoints, int.MaxValue);
        }, width, height);
        // Confirms that the number is written out in full, so that the fit checked below cannot
        // come from a shortened text.
        Assert.Equal("2,147,483,647", garage.Header.totalMoney!.Text);
        var misfits = new List<string>();
        Check(garage, "roster", misfits);
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(720, 1080)]
    [InlineData(1080, 2340)]
    public void Every_button_of_every_garage_screen_lies_inside_windows_of_any_shape(int width, int height)
    {
        using var garage = new GarageFixture(GarageFixture.Player(300, selected: 1, fuel: 3f), width, height);
        var outside = new List<string>();
        VisitEveryScreen(garage, screen => Inside(garage, screen, outside));
        Assert.True(outside.Count == 0, $"{width}x{height}:\n" + string.Join("\n", outside));
    }

    // The roster, the need-cash prompt, each upgrade tab and the fuel screen, through the player's clicks.
    private static void VisitEveryScreen(GarageFixture garage, Action<string> look)
    {
        look("roster");
        garage.Click("Choose_Car_Panel", "BuyCarButton");
        garage.Settle();
        look("need-cash prompt");
        garage.Click("Need_Cash_Panel", "BackButton");
        garage.Settle();
        // One step left of taxi 1 is taxi 0, which the store marks as owned; the upgrade button
        // that OpenTab clicks is offered only for an owned taxi.
        garage.Click("Choose_Car_Panel", "CarLeftButton");
        foreach (var tab in new[] { "EngineButton", "TransmissionButton", "SuspensionButton", "BrakeButton", "ColorButton" })
        {
            garage.OpenTab(tab);
            look(tab);
        }
        // The upgrade screen is still open here, so the header's button has to work over it.
        garage.Click("Header", "FuelEmpty");
        garage.Settle();
        look("fuel");
    }

    private static void Inside(GarageFixture garage, string screen, List<string> outside)
    {
        garage.Headless.Step();
        float w = garage.Headless.Screen.Width, h = garage.Headless.Screen.Height;
        var buttons = new List<Button>();
        foreach (var root in garage.Host.Scenes.Active.Roots)
        {
            buttons.Clear();
            root.GetComponentsInChildren(buttons);
            foreach (var button in buttons)
            {
                // Hidden panels stay in the object tree, so their buttons are found too and must
                // be passed over.
                if (!button.Object.ActiveInHierarchy) continue;
                var r = button.Rect.ScreenRect;
                // Half a pixel of slack on each edge absorbs float rounding: in a window 1280
                // wide, a right edge at 1280.4 passes and one at 1280.6 is listed.
                if (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > w + 0.5f || r.Y + r.Height > h + 0.5f)
                    outside.Add($"{screen}: {Path(button.Object)} at {r}");
            }
            // This check gets the same list, so whatever it adds fails the button test as well.
            CaptionChecks.TextsClearOfButtons(root, screen, outside);
        }
    }

    private static void Check(GarageFixture garage, string screen, List<string> misfits)
    {
        garage.Headless.Step();
        var labels = new List<Label>();
        foreach (var root in garage.Host.Scenes.Active.Roots)
        {
            labels.Clear();
            root.GetComponentsInChildren(labels);
            foreach (var label in labels)
            {
                // A hidden label is not on screen and an empty one has nothing to spill, so both
                // are passed over before the fit counts.
                if (!label.Object.ActiveInHierarchy || string.IsNullOrEmpty(label.Text) || label.FitsBox) continue;
                misfits.Add($"{screen}: '{label.Text}' ({Path(label.Object)}) does not fit {label.RectTransform.Rect.Size}");
            }
        }
    }

    /// <summary>
    /// Recurses up to the root and joins the names on the way back, so C below B below A reads
    /// A/B/C.
    /// </summary>
    private static string Path(SceneObject obj) => obj.Transform.Parent == null ? obj.Name : Path(obj.Transform.Parent.Object) + "/" + obj.Name;
}
