/*
 * Opens real screens and checks that cash is written with the amount before the dollar sign. Each
 * test brings up a screen, lets it settle and has Collect add its visible cash labels to one list.
 * Exact wordings are then looked up in that list, and the SignFirst pattern searches it for the
 * opposite order.
 */
using System.Text.RegularExpressions;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;
using Fareline.Game.Tests.Garage;
using Fareline.Game.Tests.Scenes;

namespace Fareline.Game.Tests.Gameplay;

/// <summary>Cash is written one way wherever a sign goes with it: the amount, then " $", as the garage's price tags.</summary>
public sealed class CashWordsTests
{
    /// <summary>
    /// Matches a dollar sign with a digit after it, spaces allowed: "$50" and "$ 50" match, "50 $"
    /// does not. A label holding two amounts, such as "50 $ 20", would match as well.
    /// </summary>
    private static readonly Regex SignFirst = new(@"\$\s*\d", RegexOptions.CultureInvariant);

    [Fact]
    public void The_drive_and_its_fuel_and_repair_screens_write_cash_as_the_garage_does()
    {
        using var scene = PlayScene.AtTheWheel(prepare: h => h.Prefs.SetInt(PrefKeys.Money, 1_234_567));
        var manager = scene.Manager;
        var headless = scene.Headless;
        var shown = new List<string>();
        Collect(manager.control_Panel!, shown);
        manager.fuel_Panel!.FuelOver();
        headless.StepSeconds(0.6f);
        // Read while the panel is open, because Collect skips labels that are inactive in the
        // hierarchy. Closing it first would leave the fuel offers out of the list.
        Collect(manager.fuel_Panel, shown);
        manager.fuel_Panel.CloseButton();
        headless.StepSeconds(0.6f);
        manager.repair_Car_Panel!.CrashedCar();
        headless.StepSeconds(0.6f);
        Collect(manager.repair_Car_Panel, shown);

        Assert.Contains("0 $", shown);
        Assert.Contains("15 L  for  50 $", shown);
        Assert.Contains("30 L  for  100 $", shown);
        Assert.Contains("You have 1,234,567 $", shown);
        Assert.Contains("REPAIR  100 $", shown);
        Assert.True(!shown.Exists(SignFirst.IsMatch), "the sign before the amount: " + string.Join(" | ", shown.FindAll(SignFirst.IsMatch)));
    }

    [Fact]
    public void The_garage_writes_its_prices_and_its_fuel_offer_the_same_way()
    {
        using var garage = new GarageFixture(GarageFixture.Player(300, fuel: 3f));
        var shown = new List<string>();
        garage.Click("Choose_Car_Panel", "CarRightButton");
        garage.Settle();
        Collect(garage.Roster, shown);
        garage.Click("Header", "FuelEmpty");
        garage.Settle();
        // Searching all the roots may list a roster price a second time. That is harmless, since
        // the checks below ask only whether a text is present.
        foreach (var root in garage.Host.Scenes.Active.Roots) Collect(root, shown);

        Assert.Contains(shown, t => t.EndsWith(" $", StringComparison.Ordinal) && char.IsDigit(t[0]));
        Assert.Contains("10 L  for  50 $", shown);
        Assert.True(!shown.Exists(SignFirst.IsMatch), "the sign before the amount: " + string.Join(" | ", shown.FindAll(SignFirst.IsMatch)));
    }

    private static void Collect(Behaviour screen, List<string> shown) => Collect(screen.Object, shown);

    private static void Collect(SceneObject root, List<string> shown)
    {
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels);
        foreach (var label in labels)
            if (label.Object.ActiveInHierarchy && label.Text.Contains('$')) shown.Add(label.Text);
    }
}
