/*
 * Checks that a taxi put into play takes its tuning from the saved preferences. The values are
 * written in the callback given to PlayScene, the scene is stepped, and the results are read from
 * the CarController on the manager's car.
 */
using Fareline.Game.Common.Constants;
using Fareline.Game.Tests.Scenes;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Tests.Garage;

public sealed class TaxiSetupInPlayTests
{
    [Fact]
    public void The_driven_taxi_carries_its_saved_engine_drive_fuel_and_brake_values()
    {
        using var play = new PlayScene(mode: 0, prepare: h =>
        {
            var prefs = h.Prefs;
            prefs.SetInt(PrefKeys.SelectedCar, 2);
            prefs.SetInt(ComposedKeys.CarSpeed(2), 150);
            prefs.SetInt(ComposedKeys.CarPower(2), 900);
            prefs.SetInt(ComposedKeys.CarWheelType(2), 1);
            prefs.SetFloat(ComposedKeys.CarFuel(2), 12.5f);
            prefs.SetFloat(ComposedKeys.CarFrontBrake(2), 0.3f);
            prefs.SetFloat(ComposedKeys.CarRearBrake(2), 0.4f);
            prefs.SetFloat(ComposedKeys.CarFrontHandBrake(2), 0.6f);
            prefs.SetFloat(ComposedKeys.CarRearHandBrake(2), 0.7f);
        });
        play.Headless.Step(2);
        var car = play.Manager.car!.GetComponent<CarController>()!;
        Assert.Equal(150f, car.MaxSpeed);
        Assert.Equal(900f, car.MaxEngineTorque);
        Assert.Equal(DriveWheels.RearWheel, car.DriveType);
        // The tank gets a range while the other values are exact: after two steps it may hold up
        // to 0.1 less than the saved 12.5.
        Assert.InRange(car.FuelContent, 12.4f, 12.5f);
        // The four brake values all differ, so a value sent to the wrong axle or the wrong kind of
        // brake fails here.
        Assert.All(car.Wheels, w =>
        {
            bool front = w.Axle == WheelAxle.Front;
            Assert.Equal(front ? 0.3f : 0.4f, w.NormalBrake);
            Assert.Equal(front ? 0.6f : 0.7f, w.HandBrake);
        });
    }

    [Fact]
    public void A_taxi_whose_tank_was_never_saved_starts_empty()
    {
        // The key is removed rather than set to 0, so this covers the missing value.
        using var play = new PlayScene(mode: 0, prepare: h => h.Prefs.DeleteKey(ComposedKeys.CarFuel(0)));
        play.Headless.Step();
        var car = play.Manager.car!.GetComponent<CarController>()!;
        Assert.Equal(0f, car.FuelContent);
        Assert.True(play.Manager.fuel_Panel!.isOpen, "the empty tank was not found");
    }
}
