/*
 * Guards against state leaking from one taxi to the next when the same upgrade panels are reused.
 * A single test opens the tabs on a fully upgraded taxi 0, moves to a stock taxi 1, and then
 * returns to taxi 0. The order is essential: the panels have to show the upgraded state first, so
 * that a lock, price, tick or slider that is not reset becomes visible on the second taxi. The way
 * back checks the opposite mistake, controls that stay disabled.
 */
using Fareline.Game.Common.Constants;
using Fareline.Game.Content;
using Fareline.Game.Garage;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Tests.Garage;

/// <summary>The upgrade panels are built once a visit and serve every taxi browsed to: each shows only its own taxi.</summary>
public sealed class PanelsAcrossTaxisTests
{
    [Fact]
    public void A_fully_upgraded_taxi_then_a_stock_one_in_one_visit_each_show_their_own_state_and_the_owned_sliders_work_again()
    {
        using var garage = new GarageFixture(prefs =>
        {
            GarageFixture.Player(0)(prefs);
            // Taxi 1 is owned but has no upgrade keys, so its panels can be opened although there
            // is no cash to buy it.
            prefs.SetInt(ComposedKeys.CarLock(1), 1);
            // Despite "Locked" in the key names, a stored 1 means bought, which is why the lock
            // images are expected to be hidden below.
            for (int i = 0; i < TaxiTuning.MaxEngineLevels; i++) prefs.SetInt(ComposedKeys.CarEngineLocked(0, i), 1);
            for (int i = 0; i < Transmission_Panel.Drives.Length; i++) prefs.SetInt(ComposedKeys.CarTransmissionLocked(0, i), 1);
            // Drive 2 is all-wheel, so the gearbox tab must tick entry 2 for this taxi.
            prefs.SetInt(ComposedKeys.CarWheelType(0), 2);
            prefs.SetInt(ComposedKeys.CarSuspensionOwned(0), 1);
            prefs.SetInt(ComposedKeys.CarCamberOwned(0), 1);
            prefs.SetInt(ComposedKeys.CarNormalBrakesOwned(0), 1);
            prefs.SetInt(ComposedKeys.CarHandBrakeOwned(0), 1);
        });
        var panels = garage.Upgrades;
        var engine = panels.engine_Panel!;
        var gearbox = panels.transmission_Panel!;
        var suspension = panels.suspension_Panel!;
        var brakes = panels.brake_Panel!;

        // Taxi 0, every tab once: all of it bought.
        garage.OpenTab("EngineButton");
        Assert.All(engine.lockImage, l => Assert.False(l!.ActiveSelf));
        garage.OpenTab("TransmissionButton");
        Assert.True(gearbox.tickImage[2]!.ActiveSelf);
        garage.OpenTab("SuspensionButton");
        Assert.True(suspension.SSF_Slider!.Interactable);
        garage.OpenTab("BrakeButton");
        Assert.True(brakes.rearHandBrake_Slider!.Interactable);
        garage.Click("Taxi_Customization_Panel", "BackButton");
        garage.Settle();

        // Taxi 1, owned but stock.
        garage.Click("Choose_Car_Panel", "CarRightButton");
        garage.Settle();
        Assert.Equal(1, garage.Roster.currentCar);
        // The info line is kept from before the tabs are opened and compared at the end, to show
        // that merely looking at the panels alters nothing.
        string stock = garage.Roster.infoText!.Text;
        var stockDrive = garage.ShownCar.DriveType;
        // Guards the later click on all-wheel drive: if the stock taxi already had it, an
        // unchanged drive would prove nothing.
        Assert.NotEqual(DriveWheels.AllWheel, stockDrive);

        garage.OpenTab("EngineButton");
        // The first stage is open but not yet bought, so it shows no lock and must not keep the
        // "upgraded" text left by taxi 0.
        Assert.NotEqual(Engine_Panel.UpgradedText, engine.buttonText[0]!.Text);
        Assert.False(engine.lockImage[0]!.ActiveSelf);
        // From the second stage on, the lock is shown and the button text is hidden, because a
        // stage opens only after the one before it.
        for (int i = 1; i < engine.lockImage.Length; i++)
        {
            Assert.True(engine.lockImage[i]!.ActiveSelf, $"engine stage {i + 1} is open on a stock taxi");
            Assert.False(engine.buttonText[i]!.Object.ActiveSelf);
        }

        garage.OpenTab("TransmissionButton");
        Assert.True(gearbox.lockImage[1]!.ActiveSelf, "rear-wheel drive is open on a stock taxi");
        Assert.True(gearbox.lockImage[2]!.ActiveSelf, "all-wheel drive is open on a stock taxi");
        Assert.False(gearbox.costText[2]!.Object.ActiveSelf);
        // The player clicks all-wheel drive all the same: it is locked, so nothing is tried on.
        garage.Click("Transmission_Panel", "Transmission_2");
        Assert.Equal(stockDrive, garage.ShownCar.DriveType);
        Assert.False(gearbox.tickImage[2]!.ActiveSelf);

        // Both panels derive from TuningPanel and share its owned and price arrays, so one loop
        // can check their two items. For each item exactly one of the two marks should be visible.
        foreach (var (tab, panel) in new (string, TuningPanel)[] { ("SuspensionButton", suspension), ("BrakeButton", brakes) })
        {
            garage.OpenTab(tab);
            for (int item = 0; item < 2; item++)
            {
                Assert.False(panel.ownedObj[item]!.ActiveSelf, $"{tab} item {item} reads OWNED on a stock taxi");
                Assert.True(panel.costText[item]!.Object.ActiveSelf, $"{tab} item {item} hides its price on a stock taxi");
            }
        }
        // A slider enabled by taxi 0's ownership must be disabled again here, or the player could
        // tune a part that was not bought.
        Assert.False(brakes.normalFrontBrake_Slider!.Interactable);
        Assert.False(brakes.rearHandBrake_Slider.Interactable);
        garage.OpenTab("SuspensionButton");
        Assert.False(suspension.SSF_Slider.Interactable);
        Assert.False(suspension.RC_Slider!.Interactable);
        garage.Click("Taxi_Customization_Panel", "BackButton");
        garage.Settle();
        Assert.Equal(stock, garage.Roster.infoText.Text);
        // The cash was zero from the start, so this also shows that no click along the way charged
        // or paid anything.
        Assert.Equal(0, garage.Cash);

        // Back on taxi 0 the player tunes what was bought: a drag raises the front ride height.
        garage.Click("Choose_Car_Panel", "CarLeftButton");
        garage.Settle();
        garage.OpenTab("SuspensionButton");
        Assert.True(suspension.SSF_Slider.Interactable, "taxi 0's owned suspension stays disabled");
        Assert.True(suspension.FC_Slider!.Interactable);
        float before = garage.Prefs.GetFloat(ComposedKeys.CarFrontSuspension(0));
        // Dragging to 0.9 must save a value above 0.7 and at least 0.1 higher than before, which
        // leaves room for the slider's exact mapping while still proving that it moved.
        garage.Drag(suspension.SSF_Slider, 0.9f);
        float after = garage.Prefs.GetFloat(ComposedKeys.CarFrontSuspension(0));
        Assert.True(after > 0.7f && after > before + 0.1f, $"the drag left the ride height at {after} (was {before})");
        // The saved height and the wheel on the shown car must match, so the drag has to reach
        // both.
        Assert.Equal(after, garage.ShownCar.FrontLeftWheel!.SuspensionDistance, 3);
    }
}
