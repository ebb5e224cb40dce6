using Fareline.Engine.Audio;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>What the HUD panels ask of the play session (the game manager and its taxi).</summary>
public interface IHudSession
{
    /// <summary>The driven taxi; null before it exists.</summary>
    IHudTaxi? Taxi { get; }

    AudioClip? HornClip { get; }

    /// <summary>A passenger is aboard and sitting (crash remarks show only then).</summary>
    bool PassengerSeated { get; }

    int CarHealth { get; }

    /// <summary>Distance of the current fare, in the unit the fare is paid in.</summary>
    float FareDistance { get; }

    /// <summary>The taxi has been stuck or upside down long enough to be put back, and nobody is boarding.</summary>
    bool CanRecover { get; }

    void SetRunState(HudRunState state);

    /// <summary>Puts a stuck or overturned taxi back on the nearest lane, when the taxi allows it.</summary>
    void RecoverTaxi();
}
