/*
 * Lets tests run the garage fuel panel without a full garage: the class is itself the panel's
 * IFuelGarage, handing it a fake car and recording the calls that come back. Dispose it after use,
 * since that shuts the host down and resets the static play state for the next test.
 */
using Fareline.Engine.Hosting;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;
using Fareline.Game.Garage;
using Fareline.Game.Gameplay;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Gameplay.Panels;

namespace Fareline.Game.Tests.Gameplay;

/// <summary>The garage's copy of the fuel screen, built by its real layout in a scene with a garage manager, showing taxi 3.</summary>
internal sealed class GarageFuel : IFuelGarage, IDisposable
{
    public GarageFuel(int cash, float content)
    {
        PlayStatics.Reset();
        Headless = new HeadlessHost();
        Headless.Prefs.SetInt(PrefKeys.Money, cash);
        // The car must exist before the scene loads, because the layout receives this object while
        // the load is building the panel.
        Car = new FakeCar { Fuel = content, FuelCapacity = 40f };
        var host = Headless.Host;
        host.Scenes.Register("Garage", _ =>
        {
            host.CreateObject("Garage_Manager").AddComponent<Garage_Manager>();
            var canvas = UiBuilder.Canvas(host, "Canvas", HudBuilder.LandscapeReference);
            Panel = FuelPanelLayout.BuildForGarage(canvas.Transform, this);
        });
        Headless.LoadScene("Garage");
    }

    public HeadlessHost Headless { get; }

    /// <summary>
    /// Assigned by the scene builder during the load that ends the constructor, so the null initial
    /// value is gone by the time a caller has the object.
    /// </summary>
    public Fuel_Panel Panel { get; private set; } = null!;

    public FakeCar Car { get; }

    public bool WarningStopped { get; private set; }

    public int FuelLoads { get; private set; }

    /// <summary>
    /// Null until ShowCash is first called, which tells "not called" apart from a reported zero.
    /// </summary>
    public int? ShownCash { get; private set; }

    public int CurrentTaxi => 3;

    public ITaxiCar? CurrentCar => Car;

    public void StopFuelWarning() => WarningStopped = true;

    public void LoadFuel() => FuelLoads++;

    public void ShowCash(int cash) => ShownCash = cash;

    public void Dispose()
    {
        Headless.Host.Shutdown();
        PlayStatics.Reset();
    }
}
