/*
 * Checks buying engine levels and drives in the garage, from the click to the cash, the save and
 * the display taxi. Each test prepares a store through GarageFixture, opens a footer tab, and
 * clicks the level buttons or calls the panel's method directly where a lock would normally take
 * the click. A saved 1 under a level's Locked key means that level is bought, and this opens the
 * next one. Reopening a tab refreshes its panel from the save, which two tests rely on.
 */
using Fareline.Game.Common.Constants;
using Fareline.Game.Common;
using Fareline.Game.Garage;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Tests.Garage;

// Taxi 0's engine ladder: 140/260 for 0, 155/300 for 1,500, 170/340 for 3,000, 185/380 for 5,000;
// its gearbox: front-wheel 0, rear-wheel 800, all-wheel 1,600.
public sealed class EngineTransmissionTests
{
    [Fact]
    public void Engine_levels_are_bought_strictly_in_order_and_each_shows_on_the_display_taxi_at_once()
    {
        // Exactly the price of level 1: level 0 is free, so buying both in order leaves 0 and
        // makes level 2 unaffordable for the last part.
        using var garage = new GarageFixture(GarageFixture.Player(1500));
        garage.OpenTab("EngineButton");
        var engine = garage.Upgrades.engine_Panel!;
        Assert.False(engine.lockImage[0]!.ActiveSelf);
        Assert.True(engine.lockImage[1]!.ActiveSelf);
        Assert.True(engine.lockImage[3]!.ActiveSelf);
        Assert.Equal("Speed/155 KMH", engine.EngineSpeed[1]!.Text);
        Assert.Equal("Power/300 T", engine.EnginePower[1]!.Text);
        // The bar is filled relative to a top speed of 220, so 155 fills about 0.705 of it.
        Assert.Equal(155f / 220f, engine.EngineSpeedSlider[1]!.FillAmount, 3);
        Assert.Equal("Upgrade 1500", engine.EngineCost[1]!.Text);
        // The stock level costs nothing and says so, rather than "Upgrade 0".
        Assert.Equal(CashText.Free, engine.EngineCost[0]!.Text);

        // Level 1 before level 0: refused, nothing paid.
        engine.EngineClick(1);
        Assert.Equal(1500, garage.Cash);
        Assert.NotEqual(1, garage.Prefs.GetInt(ComposedKeys.CarEngineLocked(0, 1)));

        garage.Click("Engine_Panel", "Level_0", "EngineButton");
        garage.Click("Engine_Panel", "Level_1", "EngineButton");

        Assert.Equal(0, garage.Cash);
        Assert.Equal("0", garage.Header.totalMoney!.Text);
        Assert.Equal(155f, garage.ShownCar.MaxSpeed);
        Assert.Equal(300f, garage.ShownCar.MaxEngineTorque);
        Assert.Equal(155, garage.Prefs.GetInt(ComposedKeys.CarSpeed(0)));
        Assert.Equal(300, garage.Prefs.GetInt(ComposedKeys.CarPower(0)));
        Assert.Equal("Upgraded", engine.EngineCost[1]!.Text);
        // Buying level 1 opens level 2 alone; level 3 stays locked until its own turn.
        Assert.False(engine.lockImage[2]!.ActiveSelf);
        Assert.True(engine.lockImage[3]!.ActiveSelf);

        // Level 2 with no cash left: the prompt, and the car keeps its engine.
        garage.Click("Engine_Panel", "Level_2", "EngineButton");
        Assert.True(garage.Prompt.isOpen);
        Assert.Equal("3,000", garage.Prompt.needText!.Text);
        Assert.Equal(155f, garage.ShownCar.MaxSpeed);
        var rows = garage.ButtonRows();
        Assert.Contains("engine=0", rows);
        Assert.Contains("engine=1", rows);
        Assert.Contains("engine=2", rows);
    }

    [Fact]
    public void After_the_last_engine_level_nothing_more_can_be_bought_and_the_refresh_marks_every_level_upgraded()
    {
        using var garage = new GarageFixture(prefs =>
        {
            GarageFixture.Player(20000)(prefs);
            // Levels 0 to 2 are saved as bought, which leaves level 3 as the next to buy and no
            // lock showing.
            for (int i = 0; i < 3; i++) prefs.SetInt(ComposedKeys.CarEngineLocked(0, i), 1);
        });
        garage.OpenTab("EngineButton");
        var engine = garage.Upgrades.engine_Panel!;
        Assert.All(engine.lockImage, l => Assert.False(l!.ActiveSelf));

        garage.Click("Engine_Panel", "Level_3", "EngineButton");
        // Level 3 costs 5,000, so 20,000 becomes 15,000. The direct second call below must leave
        // that sum alone, as the level is already bought.
        Assert.Equal(15000, garage.Cash);
        Assert.Equal(185f, garage.ShownCar.MaxSpeed);
        engine.EngineClick(3);
        Assert.Equal(15000, garage.Cash);

        // Leaving the tab and coming back makes the engine panel redraw its labels from the save.
        garage.OpenTab("TransmissionButton");
        garage.OpenTab("EngineButton");
        Assert.All(engine.buttonText, label => Assert.Equal("Upgraded", label!.Text));
    }

    // The cash is exactly the ladder's price up to the drive bought.
    [Theory]
    [InlineData(1, 800, DriveWheels.RearWheel)]
    [InlineData(2, 2400, DriveWheels.AllWheel)]
    public void Buying_a_drive_in_order_saves_it_and_offers_the_next_at_its_price_and_one_out_of_order_is_not_bought(int level, int cash, DriveWheels drive)
    {
        using var garage = new GarageFixture(GarageFixture.Player(cash));
        garage.OpenTab("TransmissionButton");
        var gearbox = garage.Upgrades.transmission_Panel!;
        Assert.Equal(CashText.Free, gearbox.costText[0]!.Text);

        // A click that reaches the level before the one below it is bought (the lock normally takes it) buys nothing.
        gearbox.UpgradeButton(level);
        Assert.Equal(cash, garage.Cash);
        Assert.NotEqual(1, garage.Prefs.GetInt(ComposedKeys.CarTransmissionLocked(0, level)));

        // Clicks each drive from the free one upwards, as each opens the next. For level 2 that
        // costs 0 + 800 + 1,600 = 2,400, the whole of the cash given.
        for (int i = 0; i <= level; i++) garage.Click("Transmission_Panel", "Transmission_" + i);

        Assert.Equal(0, garage.Cash);
        Assert.Equal(level, garage.Prefs.GetInt(ComposedKeys.CarWheelType(0)));
        Assert.Equal(drive, garage.ShownCar.DriveType);
        Assert.Equal("Upgraded", gearbox.costText[level]!.Text);
        // The all-wheel drive is the last step, so there is no next offer to check after it.
        if (level < 2)
        {
            Assert.Equal("Upgrade 1600", gearbox.costText[2]!.Text);
            Assert.False(gearbox.lockImage[2]!.ActiveSelf);
        }
        // Goes on to the play scene with the same store, which shows that the purchase reaches the
        // driven taxi and not just the one on display.
        Assert.Equal(drive, garage.Drive().DriveType);
    }

    [Fact]
    public void Picking_a_lower_bought_drive_only_tries_it_on_the_display_taxi()
    {
        using var garage = new GarageFixture(prefs =>
        {
            GarageFixture.Player(0)(prefs);
            prefs.SetInt(ComposedKeys.CarTransmissionLocked(0, 0), 1);
            prefs.SetInt(ComposedKeys.CarTransmissionLocked(0, 1), 1);
            // The rear-wheel drive is both bought and the saved choice, so the tick starts on 1
            // although 0 is owned as well.
            prefs.SetInt(ComposedKeys.CarWheelType(0), 1);
        });
        garage.OpenTab("TransmissionButton");
        var gearbox = garage.Upgrades.transmission_Panel!;
        Assert.True(gearbox.tickImage[1]!.ActiveSelf);
        Assert.Equal(DriveWheels.RearWheel, garage.ShownCar.DriveType);

        garage.Click("Transmission_Panel", "Transmission_0");
        Assert.True(gearbox.tickImage[0]!.ActiveSelf);
        Assert.False(gearbox.tickImage[1]!.ActiveSelf);
        Assert.Equal(DriveWheels.FrontWheel, garage.ShownCar.DriveType);

        // Trying on drive 0 moved the tick and changed the shown car but saved nothing, so
        // reopening the tab puts the tick back on the saved drive 1.
        garage.OpenTab("EngineButton");
        garage.OpenTab("TransmissionButton");
        Assert.True(gearbox.tickImage[1]!.ActiveSelf);
        Assert.False(gearbox.tickImage[0]!.ActiveSelf);
        Assert.Equal(1, garage.Prefs.GetInt(ComposedKeys.CarWheelType(0)));
        Assert.Equal(0, garage.Cash);
    }
}
