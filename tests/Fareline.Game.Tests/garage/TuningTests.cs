/*
 * Exercises the garage's suspension and brake tabs: buying an item, unlocking its sliders, and
 * stepping or dragging its values. Each test seeds preferences through GarageFixture, opens a tab,
 * and then clicks the panel's buttons by name. Results are checked in the saved preferences and on
 * the taxi's wheels. Suspension and camber changes show on the display taxi at once, whereas brake
 * values reach the wheels only on the car that Drive returns.
 */
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;
using Fareline.Game.Garage;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Tests.Garage;

// Taxi 0: suspension 500, camber 700, brakes 400, hand brake 600.
public sealed class TuningTests
{
    // Cash at the suspension's price and above it.
    [Theory]
    [InlineData(500)]
    [InlineData(600)]
    public void The_sliders_stay_disabled_until_their_item_is_bought_and_the_affordable_mark_is_only_ever_shown_by_the_refresh(int cash)
    {
        // Both amounts cover the suspension at 500 but not the camber at 700, so exactly one of
        // the two affordable marks is lit at first.
        using var garage = new GarageFixture(GarageFixture.Player(cash));
        garage.OpenTab("SuspensionButton");
        var panel = garage.Upgrades.suspension_Panel!;
        Assert.False(panel.SSF_Slider!.Interactable);
        Assert.False(panel.FC_Slider!.Interactable);
        Assert.True(panel.rightImages[0]!.ActiveSelf);
        Assert.False(panel.rightImages[1]!.ActiveSelf);
        Assert.Equal("500", panel.costText[0]!.Text);

        garage.Click("Suspension_Panel", "Item_0", "BuyButton");
        Assert.Equal(cash - 500, garage.Cash);
        Assert.True(panel.SSF_Slider.Interactable);
        Assert.True(panel.SSR_Slider!.Interactable);
        Assert.False(panel.FC_Slider.Interactable);
        Assert.False(panel.rightImages[0]!.ActiveSelf);
        Assert.True(panel.ownedObj[0]!.ActiveSelf);
        Assert.Equal(1, garage.Prefs.GetInt(ComposedKeys.CarSuspensionOwned(0)));

        // Cambers at 700 with at most 100 left: the prompt; a second click on the owned item does nothing.
        garage.Click("Suspension_Panel", "Item_1", "BuyButton");
        Assert.True(garage.Prompt.isOpen);
        garage.Prompt.BackButton();
        garage.Settle();
        // Calls the panel's handler directly instead of clicking through the UI; the unchanged
        // cash shows that an owned item is not charged twice.
        panel.BuyButton(0);
        Assert.Equal(cash - 500, garage.Cash);

        // With the cash now short of both, the refresh leaves the marks as they are.
        garage.Prefs.SetInt(PrefKeys.Money, 0);
        // The mark is lit by hand while cash is zero, so opening the tab would turn it off if the
        // refresh cleared marks.
        garage.Upgrades.brake_Panel!.rightImages[0]!.SetActive(true);
        garage.OpenTab("BrakeButton");
        Assert.True(garage.Upgrades.brake_Panel.rightImages[0]!.ActiveSelf);
    }

    [Theory]
    [InlineData("SuspensionButton", 0)]
    [InlineData("SuspensionButton", 1)]
    [InlineData("BrakeButton", 0)]
    [InlineData("BrakeButton", 1)]
    public void An_item_bought_on_an_earlier_visit_shows_as_owned_and_not_as_affordable(string tab, int item)
    {
        // Maps the tab and item to the preference that records ownership; the discards stand for
        // item 1, and in the last arm for the brake tab as well.
        string key = (tab, item) switch
        {
            ("SuspensionButton", 0) => ComposedKeys.CarSuspensionOwned(0),
            ("SuspensionButton", _) => ComposedKeys.CarCamberOwned(0),
            (_, 0) => ComposedKeys.CarNormalBrakesOwned(0),
            _ => ComposedKeys.CarHandBrakeOwned(0),
        };
        using var garage = new GarageFixture(prefs =>
        {
            // Player returns an action, invoked here on the same preferences before the ownership
            // flag is added.
            GarageFixture.Player(5000)(prefs);
            prefs.SetInt(key, 1);
        });
        garage.OpenTab(tab);
        TuningPanel panel = tab == "SuspensionButton" ? garage.Upgrades.suspension_Panel! : garage.Upgrades.brake_Panel!;

        Assert.True(panel.ownedObj[item]!.ActiveSelf);
        Assert.False(panel.rightImages[item]!.ActiveSelf, "an owned item still shows its affordable tick");
        // With two items, 1 - item is the other one: 0 gives 1 and 1 gives 0.
        Assert.True(panel.rightImages[1 - item]!.ActiveSelf, "the item not owned is affordable at 5000");
    }

    /// <summary>
    /// 0.95 + 0.1 would be 1.05 and is held at 1; 0.05 - 0.1 would be -0.05 and is held at 0. A
    /// saved 1.3, already out of range, also comes back to 1.
    /// </summary>
    [Theory]
    [InlineData("FRONTPlus", 0.95f, 1f)]
    [InlineData("FRONTPlus", 1f, 1f)]
    [InlineData("FRONTPlus", 1.3f, 1f)]
    [InlineData("FRONTMinus", 0.05f, 0f)]
    [InlineData("FRONTMinus", 0.5f, 0.4f)]
    public void The_suspension_buttons_step_by_a_tenth_within_nought_and_one(string button, float saved, float expected)
    {
        using var garage = new GarageFixture(prefs =>
        {
            GarageFixture.Player(0)(prefs);
            prefs.SetInt(ComposedKeys.CarSuspensionOwned(0), 1);
            prefs.SetInt(ComposedKeys.CarFirstTimeSuspensions(0), PrefKeys.OnceMarker);
            prefs.SetFloat(ComposedKeys.CarFrontSuspension(0), saved);
            // The rear value differs from every expected front value, so a front button that also
            // moved the rear would be caught.
            prefs.SetFloat(ComposedKeys.CarRearSuspension(0), 0.3f);
        });
        garage.OpenTab("SuspensionButton");

        garage.Click("Suspension_Panel", "Item_0", button);

        Assert.Equal(expected, garage.Prefs.GetFloat(ComposedKeys.CarFrontSuspension(0)), 4);
        Assert.Equal(expected, garage.ShownCar.FrontLeftWheel!.SuspensionDistance, 4);
        Assert.Equal(expected, garage.ShownCar.FrontRightWheel!.SuspensionDistance, 4);
        Assert.Equal(0.3f, garage.ShownCar.RearLeftWheel!.SuspensionDistance, 4);
        Assert.Equal(0.3f, garage.Prefs.GetFloat(ComposedKeys.CarRearSuspension(0)), 4);
    }

    /// <summary>
    /// -9 - 2 would be -11 and is held at -10; 9 + 2 would be 11 and is held at 10; 0 + 2 stays 2.
    /// </summary>
    [Theory]
    [InlineData("FRONTMinus", -9f, -10f)]
    [InlineData("FRONTMinus", -10f, -10f)]
    [InlineData("FRONTPlus", 9f, 10f)]
    [InlineData("FRONTPlus", 0f, 2f)]
    public void The_camber_buttons_step_by_two_degrees_within_ten_either_way(string button, float saved, float expected)
    {
        using var garage = new GarageFixture(prefs =>
        {
            GarageFixture.Player(0)(prefs);
            prefs.SetInt(ComposedKeys.CarCamberOwned(0), 1);
            prefs.SetFloat(ComposedKeys.CarFrontCamber(0), saved);
        });
        garage.OpenTab("SuspensionButton");

        garage.Click("Suspension_Panel", "Item_1", button);

        Assert.Equal(expected, garage.Prefs.GetFloat(ComposedKeys.CarFrontCamber(0)), 4);
        Assert.Equal(expected, garage.ShownCar.FrontLeftWheel!.Camber, 4);
        Assert.Equal(0f, garage.ShownCar.RearLeftWheel!.Camber, 4);
    }

    [Fact]
    public void The_rear_ride_height_raises_the_back_of_the_display_taxi_on_its_wheels()
    {
        using var garage = new GarageFixture(prefs =>
        {
            GarageFixture.Player(0)(prefs);
            prefs.SetInt(ComposedKeys.CarSuspensionOwned(0), 1);
        });
        garage.OpenTab("SuspensionButton");
        // Lets the taxi come to rest first, so the height read next is a settled baseline and not
        // a point in its movement.
        garage.Settle();
        var car = garage.ShownCar;
        float before = car.Transform.Position.Y;

        for (int i = 0; i < 4; i++) garage.Click("Suspension_Panel", "Item_0", "REARPlus");
        garage.Settle();

        Assert.True(car.Transform.Position.Y > before + 0.1f, $"the body stayed at {car.Transform.Position.Y} (was {before})");
        // Nose down: the rear stands higher than the front.
        Assert.True(car.Transform.Forward.Y < -0.02f);
        // Wheels on the ground at both ends show that the suspension lifted the body, rather than
        // the whole taxi leaving the floor.
        Assert.True(car.RearLeftWheel!.IsGrounded);
        Assert.True(car.FrontLeftWheel!.IsGrounded);
    }

    [Fact]
    public void Brake_values_are_saved_and_leave_the_display_taxi_alone_until_the_next_drive()
    {
        // 400 is exactly the price of the brakes, so the purchase succeeds and the hand brake at
        // 600 stays locked.
        using var garage = new GarageFixture(GarageFixture.Player(400, selected: 0));
        garage.OpenTab("BrakeButton");
        var brakes = garage.Upgrades.brake_Panel!;
        garage.Click("Brake_Panel", "Item_0", "BuyButton");
        Assert.True(brakes.normalRearBrake_Slider!.Interactable);
        Assert.False(brakes.rearHandBrake_Slider!.Interactable);

        for (int i = 0; i < 3; i++) garage.Click("Brake_Panel", "Item_0", "REARPlus");
        // A drag lands near the middle rather than exactly on it, so the saved value is checked as
        // a range and then kept for comparison with the driven car.
        garage.Drag(brakes.normalFrontBrake_Slider!, 0.5f);

        Assert.Equal(0.3f, garage.Prefs.GetFloat(ComposedKeys.CarRearBrake(0)), 4);
        float front = garage.Prefs.GetFloat(ComposedKeys.CarFrontBrake(0));
        Assert.InRange(front, 0.4f, 0.6f);
        Assert.All(garage.ShownCar.Wheels, w => Assert.Equal(0f, w.NormalBrake));
        // One row for each of the three clicks on the rear plus button.
        Assert.Equal(3, garage.ButtonRows().Count(r => r == "brake=NormalRearBrakePlus"));

        var car = garage.Drive();
        // Front wheels must carry the dragged value, and the others 0.3 from three steps of 0.1.
        Assert.All(car.Wheels, w => Assert.Equal(w.Axle == WheelAxle.Front ? front : 0.3f, w.NormalBrake, 4));
    }
}
