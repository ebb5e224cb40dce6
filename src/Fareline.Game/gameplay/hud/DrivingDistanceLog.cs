using Fareline.Engine.Core;
using Fareline.Game.Common.Constants;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>
/// The game's part of the on-screen driving controls: when they start it applies the saved steering
/// scheme, and every frame it logs the distance driven into the lifetime total and the taxi's own
/// total. It follows only the speed and the frame's scaled time, so nothing accrues while the clock
/// is stopped.
/// </summary>
public sealed class DrivingDistanceLog : Behaviour
{
    /// <summary>The log's divisor: km/h times seconds over this gives its distance unit.</summary>
    public const float Divisor = 2000f;

    public IHudSession? session;

    public float gameTotalDistance;

    public float carDistance;

    /// <summary>Driven since start, added to the taxi's total.</summary>
    public float distance;

    public float tempDistance;

    /// <summary>Driven since start, added to the lifetime total.</summary>
    public float totalDistance;

    private int keyCar = -1;
    private string carKey = "";

    protected override void OnBegin()
    {
        var prefs = Host.Prefs;
        gameTotalDistance = prefs.GetFloat(PrefKeys.TotalDistance);
        carDistance = prefs.GetFloat(CarKey(prefs.GetInt(PrefKeys.SelectedCar)));
        var taxi = session?.Taxi;
        if (taxi == null) return;
        taxi.UseMobileInput();
        var scheme = InputSchemes.FromController(prefs.GetInt(PrefKeys.Controller));
        if (scheme.HasValue) taxi.InputScheme = scheme.Value;
    }

    protected override void OnFrame()
    {
        var taxi = session?.Taxi;
        if (taxi == null) return;
        float step = MathF.Abs(taxi.SpeedKmh) * Host.Clock.FrameDeltaTime / Divisor;
        distance += step;
        tempDistance += step;
        totalDistance += step;
        var prefs = Host.Prefs;
        prefs.SetFloat(PrefKeys.TotalDistance, gameTotalDistance + totalDistance);
        prefs.SetFloat(CarKey(prefs.GetInt(PrefKeys.SelectedCar)), carDistance + distance);
    }

    // PERF: the per-taxi key is built once per taxi number, not every frame.
    private string CarKey(int car)
    {
        if (car != keyCar)
        {
            keyCar = car;
            carKey = ComposedKeys.CarDistance(car);
        }
        return carKey;
    }
}
