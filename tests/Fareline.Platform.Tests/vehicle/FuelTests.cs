/*
 * Checks how fuel drains, what happens when it runs out and how the car recovers. Tests set the
 * content and rate on the car, hold the throttle for a known time and compare the remainder or
 * count the OutOfFuel events. Starting the engine again makes a new report possible.
 */
using Fareline.Platform.Vehicle;

namespace Fareline.Platform.Tests.Vehicle;

public sealed class FuelTests
{
    [Fact]
    public void Fuel_is_used_in_proportion_to_the_throttle_and_not_while_idling()
    {
        using var rig = new DrivingRig();
        rig.Car.FuelContent = 10f;
        rig.Car.FuelConsumptionRate = 0.5f;

        rig.DriveUntil(c => false, 2f);
        Assert.Equal(10f, rig.Car.FuelContent, 3);
        // Use is rate × throttle × time: 0.5 × 0.5 × 2 = 0.5, then 0.5 × 1 × 2 = 1 at full
        // throttle.
        rig.DriveUntil(c => false, 2f, gas: 0.5f);
        Assert.Equal(9.5f, rig.Car.FuelContent, 2);
        rig.DriveUntil(c => false, 2f, gas: 1f);
        Assert.Equal(8.5f, rig.Car.FuelContent, 2);
    }

    [Fact]
    public void Fuel_runs_out_once_and_stops_the_engine_and_its_drive()
    {
        using var rig = new DrivingRig();
        rig.Car.FuelContent = 0.3f;
        rig.Car.FuelConsumptionRate = 0.2f;
        int outOfFuel = 0;
        bool engineOffWhenTold = false;
        // The handler notes the engine state at the moment of the call, which shows that the
        // engine is off before listeners are told.
        rig.Car.OutOfFuel += car =>
        {
            outOfFuel++;
            engineOffWhenTold = !car.EngineRunning;
        };

        // 0.3 / 0.2 gives about 1.5 seconds at full throttle, well inside the limit of 10.
        rig.DriveUntil(c => !c.EngineRunning, 10f, gas: 1f);
        Assert.Equal(1, outOfFuel);
        Assert.True(engineOffWhenTold);
        Assert.Equal(0f, rig.Car.FuelContent);

        rig.DriveUntil(c => false, 3f, gas: 1f);
        Assert.Equal(1, outOfFuel);
        Assert.True(rig.Car.Wheels.All(w => w.MotorTorque == 0f));
    }

    [Fact]
    public void An_empty_tank_with_the_engine_started_again_reports_once_more_and_a_filled_one_drives()
    {
        using var rig = new DrivingRig(new CarBlueprint { Fuel = 0f });
        int reports = 0;
        // The rig has already run its settling steps, so the report from that time came before
        // this handler was added and is not counted.
        rig.Car.OutOfFuel += _ => reports++;
        // The unsaved tank is empty: the engine went off in the first step.
        Assert.False(rig.Car.EngineRunning);
        rig.Step(5);
        Assert.Equal(0, reports);

        rig.Car.StartEngine();
        rig.Step(5);
        Assert.Equal(1, reports);
        Assert.False(rig.Car.EngineRunning);

        rig.Car.FuelContent = 20f;
        rig.Car.StartEngine();
        rig.DriveUntil(c => false, 2f, gas: 1f);
        Assert.True(rig.Car.EngineRunning);
        Assert.True(rig.Car.ForwardSpeed > 15f);
        Assert.Equal(1, reports);
    }
}
