/*
 * Answers the HUD's questions by looking up the current Game_Manager or PassengerAI from the host
 * on each call, rather than holding on to a manager. When there is no manager, reads fall back to
 * null, zero or false and commands do nothing. Only the taxi wrapper and the recovery component
 * are kept between calls, each renewed when the car behind it is a different object.
 */
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>The HUD's view of the current play scene, through <see cref="Game_Manager.instance(GameHost)"/>.</summary>
public sealed class GameManagerSession : IHudSession
{
    private readonly GameHost host;
    private TaxiCarHud? taxi;
    private SceneObject? recoveryCar;
    private Taxi.TaxiRecovery? recovery;

    public GameManagerSession(GameHost host) => this.host = host;

    public IHudTaxi? Taxi
    {
        get
        {
            var manager = Game_Manager.instance(host);
            var car = manager?.carController;
            if (car == null) return null;
            // The wrapper is reused while the manager hands out the same car object. A new car
            // gets a new wrapper, so callers should read Taxi again instead of keeping the result.
            if (taxi == null || !ReferenceEquals(taxi.Car, car))
            {
                var controller = manager!.car?.GetComponent<CarController>();
                taxi = new TaxiCarHud(car, controller, DrivingInputSettings.Of(manager.Host));
            }
            return taxi;
        }
    }

    public AudioClip? HornClip => Game_Manager.instance(host)?.hornClip;

    public bool PassengerSeated
    {
        get
        {
            var passenger = PassengerAI.instance(host);
            return passenger != null && Behaviour.Exists(passenger) && passenger.passengerCarStatus == PassengerAI.PassengerCarStatus.Sit;
        }
    }

    public int CarHealth => Game_Manager.instance(host)?.carHealth ?? 0;

    public float FareDistance => Game_Manager.instance(host)?.tempDistance ?? 0f;

    public void SetRunState(HudRunState state)
    {
        var manager = Game_Manager.instance(host);
        if (manager == null) return;
        manager.playerMode = state switch
        {
            HudRunState.Pause => Game_Manager.GameMode.pause,
            HudRunState.Stop => Game_Manager.GameMode.stop,
            _ => Game_Manager.GameMode.running,
        };
    }

    public bool CanRecover => Recovery()?.CanRecover ?? false;

    public void RecoverTaxi() => Recovery()?.Recover();

    private Taxi.TaxiRecovery? Recovery()
    {
        var car = Game_Manager.instance(host)?.car;
        if (car == null) return null;
        // A null lookup is remembered too: a car without a TaxiRecovery is not searched again
        // until the car object changes, and CanRecover stays false meanwhile.
        if (!ReferenceEquals(recoveryCar, car))
        {
            recoveryCar = car;
            recovery = car.GetComponent<Taxi.TaxiRecovery>();
        }
        return recovery;
    }
}
