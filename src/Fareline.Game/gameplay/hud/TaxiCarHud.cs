using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>
/// The HUD's controls on the play scene's taxi: speed, fuel, engine and sound through the game's car
/// link; indicators, camera views and gears through the car controller when the taxi has one; the
/// input scheme through the driving input's global settings.
/// </summary>
internal sealed class TaxiCarHud : IHudTaxi
{
    private readonly DrivingInputSettings settings;
    private int indicatorWithoutController;

    public TaxiCarHud(ITaxiCar car, CarController? controller, DrivingInputSettings settings)
    {
        Car = car;
        Controller = controller;
        this.settings = settings;
    }

    public ITaxiCar Car { get; }

    public CarController? Controller { get; }

    public bool EngineRunning => Car.EngineRunning;

    public float SpeedKmh => Car.Speed;

    public float Fuel => Car.Fuel;

    public float FuelCapacity => Car.FuelCapacity;

    public int IndicatorState
    {
        get => Controller != null ? (int)Controller.Indicator : indicatorWithoutController;
        set
        {
            if (Controller != null) Controller.Indicator = (Platform.Vehicle.IndicatorState)value;
            else indicatorWithoutController = value;
        }
    }

    public int Gear => Controller?.TargetGear ?? 0;

    public AudioSource? SoundSource => Car.SoundSource;

    public SceneObject? CameraObject => Car.DrivingCamera;

    public int InputScheme
    {
        get => (int)settings.Scheme;
        set => settings.TrySetScheme(value);
    }

    public void NextCameraView() => Controller?.NextCameraView();

    public void ChangeGear(int gear)
    {
        var player = Controller == null ? null : CarController.ActivePlayer(Controller.Host);
        (player ?? Controller)?.ChangeGear(gear);
    }

    public void UseMobileInput() => settings.UseMobileInput = true;
}
