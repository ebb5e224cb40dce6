using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Game.Gameplay.Hud;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Tests.Hud;

/// <summary>A taxi the HUD can drive: records what it was asked to do.</summary>
internal sealed class FakeTaxi : IHudTaxi
{
    private int inputScheme = -1;

    public bool EngineRunning { get; set; } = true;

    public float SpeedKmh { get; set; }

    public float Fuel { get; set; } = 42.5f;

    public float FuelCapacity { get; set; } = 50f;

    public int IndicatorState { get; set; }

    public int Gear { get; set; }

    public AudioSource? SoundSource { get; set; }

    public SceneObject? CameraObject { get; set; }

    public int CameraSwitches { get; private set; }

    public List<int> Gears { get; } = new();

    public bool MobileInput { get; private set; }

    /// <summary>The driving input's settings the scheme is passed on to, as the car controller's are.</summary>
    public DrivingInputSettings? Settings { get; set; }

    /// <summary>The last scheme set; -1 while none was.</summary>
    public int InputScheme
    {
        get => inputScheme;
        set
        {
            inputScheme = value;
            Settings?.TrySetScheme(value);
        }
    }

    public void NextCameraView() => CameraSwitches++;

    public void ChangeGear(int gear)
    {
        Gears.Add(gear);
        Gear = gear;
    }

    public void UseMobileInput() => MobileInput = true;
}
