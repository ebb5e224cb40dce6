using Fareline.Engine.Audio;
using Fareline.Engine.Core;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>The HUD's controls on the play scene's taxi car.</summary>
internal sealed class TaxiCarHud : IHudTaxi
{
    public TaxiCarHud(ITaxiCar car)
    {
        Car = car;
    }

    public ITaxiCar Car { get; }

    public bool EngineRunning => Car.EngineRunning;

    public float SpeedKmh => Car.Speed;

    public float Fuel => Car.Fuel;

    public int IndicatorState { get; set; }

    public AudioSource? SoundSource => Car.SoundSource;

    public SceneObject? CameraObject => Car.DrivingCamera;

    public int InputScheme { get; set; }

    public void NextCameraView()
    {
    }

    public void ChangeGear(int gear)
    {
    }

    public void UseMobileInput()
    {
    }
}
