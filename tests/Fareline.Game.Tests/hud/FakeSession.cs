/*
 * Gives the HUD a session made of plain settable values, and records the run state and the
 * recoveries the HUD asks for so that tests can check them.
 */
using Fareline.Engine.Audio;
using Fareline.Game.Gameplay.Hud;

namespace Fareline.Game.Tests.Hud;

/// <summary>A play session for the HUD: the run state it was given and a taxi.</summary>
internal sealed class FakeSession : IHudSession
{
    public FakeSession(FakeTaxi taxi)
    {
        FakeTaxi = taxi;
    }

    public FakeTaxi FakeTaxi { get; }

    public IHudTaxi? Taxi => FakeTaxi;

    public AudioClip? HornClip { get; set; }

    public bool PassengerSeated { get; set; }

    public int CarHealth { get; set; } = 4;

    public float FareDistance { get; set; }

    public bool CanRecover { get; set; } = true;

    public HudRunState RunState { get; private set; } = HudRunState.Running;

    public int Recovers { get; private set; }

    /// <summary>
    /// Only stores the state; it does not touch the clock.
    /// </summary>
    public void SetRunState(HudRunState state) => RunState = state;

    /// <summary>
    /// Counts each call, whatever CanRecover says.
    /// </summary>
    public void RecoverTaxi() => Recovers++;
}
