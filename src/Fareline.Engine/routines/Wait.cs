using Fareline.Engine.Time;

namespace Fareline.Engine.Routines;

/// <summary>
/// What a routine yields to pause. Yielding null waits one frame; yielding an <see cref="System.Collections.IEnumerator"/>
/// runs it as a nested routine; yielding a <see cref="Routine"/> waits for it to finish.
/// </summary>
public abstract class Wait
{
    /// <summary>Waits one frame (the same as yielding null).</summary>
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Resumes after the frame has been drawn.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    public static Wait Seconds(float seconds) => new SecondsWait(seconds, scaled: true);

    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, scaled: false);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, until: true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, until: false);

    internal virtual bool IsEndOfFrame => false;

    /// <summary>Called once when the routine yields this wait.</summary>
    internal virtual void Start(GameClock clock, ref double deadline) { }

    internal abstract bool IsDone(GameClock clock, double deadline);

    private sealed class FrameWait : Wait
    {
        internal override bool IsDone(GameClock clock, double deadline) => true;
    }

    private sealed class EndOfFrameWait : Wait
    {
        internal override bool IsEndOfFrame => true;

        internal override bool IsDone(GameClock clock, double deadline) => true;
    }

    private sealed class SecondsWait(float seconds, bool scaled) : Wait
    {
        internal override void Start(GameClock clock, ref double deadline) =>
            deadline = (scaled ? clock.Time : clock.UnscaledTime) + seconds;

        internal override bool IsDone(GameClock clock, double deadline) =>
            (scaled ? clock.Time : clock.UnscaledTime) >= deadline - 1e-9;
    }

    private sealed class ConditionWait(Func<bool> condition, bool until) : Wait
    {
        internal override bool IsDone(GameClock clock, double deadline) => condition() == until;
    }
}
