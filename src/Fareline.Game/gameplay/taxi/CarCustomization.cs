using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Content;
using Fareline.Game.Garage;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Gameplay.Taxi;

/// <summary>
/// On every taxi object: carries the taxi's garage tables (read by the upgrade panels) and, each time
/// the taxi becomes active, applies the taxi's saved upgrades and fuel to the car controller on the
/// same object, so the garage display and the driven taxi match.
/// </summary>
public sealed class CarCustomization : Behaviour
{
    /// <summary>Taxi number n, set on activation.</summary>
    public int carNo;

    /// <summary>The car controller on the same object, set on activation.</summary>
    public CarController? carController;

    /// <summary>Fuel tank capacity given to the car controller.</summary>
    public float fuel;

    /// <summary>Fuel consumption rate given to the car controller.</summary>
    public float fuelConsumptionRate;

    /// <summary>The paint material of the taxi body.</summary>
    public Material? bodyColorMaterial;

    /// <summary>Maximum speed of each engine level, km/h.</summary>
    public int[] engineSpeed = Array.Empty<int>();

    /// <summary>Maximum engine torque of each engine level.</summary>
    public int[] enginePower = Array.Empty<int>();

    public int[] engineCost = Array.Empty<int>();

    /// <summary>Full-scale values of the engine panel's speed and power bars.</summary>
    public int engineMaxSpeed;

    public int engineMaxPower;

    /// <summary>Price of each transmission level (front, rear, all-wheel drive).</summary>
    public int[] transmissionCost = Array.Empty<int>();

    /// <summary>Price of the suspension items (distances, cambers).</summary>
    public int[] suspensionsCost = Array.Empty<int>();

    /// <summary>Price of the brake items (normal brakes, hand brake).</summary>
    public int[] brakeCost = Array.Empty<int>();

    /// <summary>The garage's colours (hexadecimal texts) by colour number, for the saved paint.</summary>
    public string[] paintColors = Array.Empty<string>();

    /// <summary>The taxi's door-sound source.</summary>
    public AudioSource? soundSource;

    /// <summary>The customisation activated most recently.</summary>
    public static CarCustomization? instance(GameHost host) => HostInstance<CarCustomization>.Get(host);

    /// <summary>Takes the taxi's tables from its design data.</summary>
    public void LoadTuning(TaxiTuning tuning)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        fuel = tuning.Fuel;
        fuelConsumptionRate = tuning.FuelConsumptionRate;
        engineSpeed = tuning.EngineSpeed.ToArray();
        enginePower = tuning.EnginePower.ToArray();
        engineCost = tuning.EngineCost.ToArray();
        engineMaxSpeed = tuning.EngineMaxSpeed;
        engineMaxPower = tuning.EngineMaxPower;
        transmissionCost = tuning.TransmissionCost.ToArray();
        suspensionsCost = tuning.SuspensionsCost.ToArray();
        brakeCost = tuning.BrakeCost.ToArray();
    }

    protected override void OnEnabled() => Activate();

    protected override void OnDestroyed()
    {
        HostInstance<CarCustomization>.Release(this);
    }

    /// <summary>The activation step: reads the saved upgrades of taxi n and hands them to the car controller.</summary>
    internal void Activate()
    {
        HostInstance<CarCustomization>.Set(this);
        var prefs = Host.Prefs;
        // In the garage the taxi on show is the roster's; everywhere else the one chosen for driving.
        var roster = Garage_Manager.instance(Host)?.choose_Car_Panel;
        int n = roster != null ? roster.currentCar : prefs.GetInt(PrefKeys.SelectedCar);
        carNo = n;
        carController = GetComponent<CarController>();
        var car = carController;
        if (car == null)
        {
            Host.Log.Warning($"CarCustomization on '{Name}' found no car controller; taxi {n}'s upgrades were not applied.");
            return;
        }

        int speed = prefs.GetInt(ComposedKeys.CarSpeed(n));
        if (speed > 0) car.MaxSpeed = speed;
        int power = prefs.GetInt(ComposedKeys.CarPower(n));
        if (power > 0) car.MaxEngineTorque = power;
        car.DriveType = prefs.GetInt(ComposedKeys.CarWheelType(n)) switch
        {
            0 => DriveWheels.FrontWheel,
            1 => DriveWheels.RearWheel,
            _ => DriveWheels.AllWheel,
        };

        if (prefs.GetInt(ComposedKeys.CarFirstTimeSuspensions(n)) == 0)
        {
            prefs.SetFloat(ComposedKeys.CarFrontSuspension(n), car.FrontLeftWheel?.SuspensionDistance ?? 0f);
            prefs.SetFloat(ComposedKeys.CarRearSuspension(n), car.RearLeftWheel?.SuspensionDistance ?? 0f);
            prefs.SetInt(ComposedKeys.CarFirstTimeSuspensions(n), PrefKeys.OnceMarker);
        }
        car.SetFrontSuspensionDistance(prefs.GetFloat(ComposedKeys.CarFrontSuspension(n)));
        car.SetRearSuspensionDistance(prefs.GetFloat(ComposedKeys.CarRearSuspension(n)));
        car.SetFrontCamber(prefs.GetFloat(ComposedKeys.CarFrontCamber(n)));
        car.SetRearCamber(prefs.GetFloat(ComposedKeys.CarRearCamber(n)));

        car.FuelContent = prefs.GetFloat(ComposedKeys.CarFuel(n));
        car.FuelConsumptionRate = fuelConsumptionRate;
        car.FuelCapacity = fuel;
        ApplySavedPaint(n);
    }

    // The chosen colour is put back on the body whenever the taxi is set up.
    private void ApplySavedPaint(int n)
    {
        if (bodyColorMaterial != null) TaxiPaints.ApplySaved(bodyColorMaterial, Host.Prefs, n, paintColors);
    }
}
