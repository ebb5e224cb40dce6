using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Game.Gameplay.Hud;

namespace Fareline.Game.Tests.Hud;

/// <summary>A taxi the HUD can drive: records what it was asked to do.</summary>
internal sealed class FakeTaxi : IHudTaxi
{
    public bool EngineRunning { get; set; } = true;

    public float SpeedKmh { get; set; }

    public float Fuel { get; set; } = 42.5f;

    public int IndicatorState { get; set; }

    public AudioSource? SoundSource { get; set; }

    public SceneObject? CameraObject { get; set; }

    public int CameraSwitches { get; private set; }

    public List<int> Gears { get; } = new();

    public bool MobileInput { get; private set; }

    public int InputScheme { get; set; } = -1;

    public void NextCameraView() => CameraSwitches++;

    public void ChangeGear(int gear) => Gears.Add(gear);

    public void UseMobileInput() => MobileInput = true;
}
