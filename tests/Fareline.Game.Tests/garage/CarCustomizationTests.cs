/*
 * Checks how CarCustomization applies saved upgrades to a taxi when it is activated. A test first
 * writes the preferences it needs, then calls Taxi, which builds the car, attaches the component,
 * loads the tuning and activates the object; the assertions read the car's own values. Preferences
 * written after that call have no effect until the object is activated again. Two tests switch the
 * object off and on to show what a repeated activation does.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Game.Common.Constants;
using Fareline.Game.Content;
using Fareline.Game.Gameplay.Taxi;
using Fareline.Game.Garage;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Tests.Garage;

public sealed class CarCustomizationTests : IDisposable
{
    /// <summary>
    /// Fuel is the tank's capacity and not its starting content: a taxi with no saved fuel gets a
    /// capacity of 45 and a content of 0.
    /// </summary>
    private static readonly TaxiTuning Tuning = new(
        Fuel: 45f,
        FuelConsumptionRate: 0.03f,
        EngineSpeed: new[] { 150, 170, 190 },
        EnginePower: new[] { 420, 480, 540 },
        EngineCost: new[] { 0, 1500, 3000 },
        EngineMaxSpeed: 220,
        EngineMaxPower: 600,
        TransmissionCost: new[] { 0, 800, 1600 },
        SuspensionsCost: new[] { 500, 700 },
        BrakeCost: new[] { 400, 600 });

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no saved upgrade leaks from
    /// one case to the next.
    /// </summary>
    private readonly HeadlessHost headless = new();

    public CarCustomizationTests()
    {
    }

    private GameHost Host => headless.Host;

    public void Dispose()
    {
        PhysicsWorld.Of(Host).Dispose();
    }

    private (CarController Car, CarCustomization Setup) Taxi(int selected, DriveWheels dataDrive = DriveWheels.RearWheel, float maxSpeed = 130f, float torque = 380f)
    {
        Host.Prefs.SetInt(PrefKeys.SelectedCar, selected);
        CarCustomization setup = null!;
        var car = CarBuilder.Build(Host, new CarBlueprint { DriveType = dataDrive, MaxSpeed = maxSpeed, MaxEngineTorque = torque, SuspensionDistance = 0.25f }, Vector3.Zero, Quaternion.Identity);
        Host.Build(() =>
        {
            // The object is off while the component is added and given its tuning, so that the
            // activation below finds the tables already loaded. Activating first would apply the
            // set-up without them.
            car.Object.SetActive(false);
            setup = car.Object.AddComponent<CarCustomization>();
            setup.LoadTuning(Tuning);
        });
        car.Object.SetActive(true);
        return (car, setup);
    }

    [Fact]
    public void A_taxi_never_upgraded_keeps_its_own_speed_and_torque_and_a_saved_zero_counts_as_never()
    {
        // Speed is saved as 0 and power is not saved at all, so the two ways of being "never
        // upgraded" are both covered; the blueprint's 130 and 380 must survive.
        Host.Prefs.SetInt(ComposedKeys.CarSpeed(2), 0);
        var (car, setup) = Taxi(2);

        Assert.Equal(130f, car.MaxSpeed);
        Assert.Equal(380f, car.MaxEngineTorque);
        Assert.Equal(2, setup.carNo);
        Assert.Same(car, setup.carController);
    }

    [Fact]
    public void Saved_engine_upgrades_set_the_speed_and_torque()
    {
        Host.Prefs.SetInt(ComposedKeys.CarSpeed(1), 190);
        Host.Prefs.SetInt(ComposedKeys.CarPower(1), 540);

        var (car, _) = Taxi(1);

        Assert.Equal(190f, car.MaxSpeed);
        Assert.Equal(540f, car.MaxEngineTorque);
    }

    /// <summary>
    /// The blueprint asks for rear-wheel drive in each row, yet a missing or zero key gives
    /// front-wheel. The out-of-range 7 ends up as all-wheel, like 2.
    /// </summary>
    [Theory]
    [InlineData(null, DriveWheels.FrontWheel)]
    [InlineData(0, DriveWheels.FrontWheel)]
    [InlineData(1, DriveWheels.RearWheel)]
    [InlineData(2, DriveWheels.AllWheel)]
    [InlineData(7, DriveWheels.AllWheel)]
    public void The_saved_wheel_type_picks_the_drive_whatever_the_taxi_data_says(int? saved, DriveWheels expected)
    {
        if (saved.HasValue) Host.Prefs.SetInt(ComposedKeys.CarWheelType(0), saved.Value);

        var (car, _) = Taxi(0, dataDrive: DriveWheels.RearWheel);

        Assert.Equal(expected, car.DriveType);
    }

    [Fact]
    public void The_first_activation_saves_the_taxis_own_suspension_and_later_ones_write_nothing()
    {
        var (car, _) = Taxi(3);

        Assert.Equal(123, Host.Prefs.GetInt("Car_3First_Time_Suspensions"));
        Assert.Equal(0.25f, Host.Prefs.GetFloat("Car_3_SSF_Slider"));
        Assert.Equal(0.25f, Host.Prefs.GetFloat("Car_3_SSR_Slider"));

        // This changes the live car but not the save, so the second activation must bring back
        // 0.25. If activation saved the car's current distance again, the slider would read 0.9.
        car.SetFrontSuspensionDistance(0.9f);
        car.Object.SetActive(false);
        car.Object.SetActive(true);

        Assert.Equal(0.25f, Host.Prefs.GetFloat("Car_3_SSF_Slider"));
        Assert.Equal(0.25f, car.FrontLeftWheel!.SuspensionDistance);
    }

    [Fact]
    public void Saved_sliders_set_each_axle_and_the_fuel_comes_from_the_save_and_the_tables()
    {
        // The first-time key already holds the value a first activation writes, so the sliders
        // below are read and not overwritten with the car's own suspension.
        Host.Prefs.SetInt("Car_4First_Time_Suspensions", 123);
        Host.Prefs.SetFloat("Car_4_SSF_Slider", 0.4f);
        Host.Prefs.SetFloat("Car_4_SSR_Slider", 0.7f);
        Host.Prefs.SetFloat("Car_4_FC_Slider", -4f);
        Host.Prefs.SetFloat("Car_4_RC_Slider", 6f);
        Host.Prefs.SetFloat("Car_4_Fuel", 12.5f);

        var (car, _) = Taxi(4);

        Assert.Equal(0.4f, car.FrontRightWheel!.SuspensionDistance);
        Assert.Equal(0.7f, car.RearLeftWheel!.SuspensionDistance);
        Assert.Equal(-4f, car.FrontLeftWheel!.Camber);
        Assert.Equal(6f, car.RearRightWheel!.Camber);
        Assert.Equal(12.5f, car.FuelContent);
        Assert.Equal(45f, car.FuelCapacity);
        Assert.Equal(0.03f, car.FuelConsumptionRate);
    }

    [Fact]
    public void Without_saved_fuel_the_taxi_starts_with_an_empty_tank()
    {
        var (car, _) = Taxi(5);

        Assert.Equal(0f, car.FuelContent);
    }

    [Fact]
    public void The_garage_roster_names_the_taxi_and_the_latest_activation_is_the_instance()
    {
        Host.Build(() =>
        {
            var garage = Host.CreateObject("Garage_Manager").AddComponent<Garage_Manager>();
            garage.choose_Car_Panel = Host.CreateObject("Roster").AddComponent<Choose_Car_Panel>();
            // The roster's current car wins over the SelectedCar preference: both taxis are built
            // with 1 selected, but the set-up takes number 6 and its saved speed of 170.
            garage.choose_Car_Panel.currentCar = 6;
        });
        Host.Prefs.SetInt(ComposedKeys.CarSpeed(6), 170);
        var (first, firstSetup) = Taxi(selected: 1);
        Assert.Equal(6, firstSetup.carNo);
        Assert.Equal(170f, first.MaxSpeed);

        var (_, secondSetup) = Taxi(selected: 1);
        Assert.Same(secondSetup, CarCustomization.instance(Host));
        // Switching the older taxi off and on makes it the instance again, so the instance follows
        // the latest activation and not the latest creation.
        first.Object.SetActive(false);
        first.Object.SetActive(true);
        Assert.Same(firstSetup, CarCustomization.instance(Host));
    }
}
