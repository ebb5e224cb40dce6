namespace Fareline.Desktop.Input;

/// <summary>One line of an input script: when it happens, what it does, and its arguments.</summary>
internal sealed record ScriptEvent(int Line, double Seconds, int Frame, ScriptAction Action, string Name, ScriptCoordinate X, ScriptCoordinate Y, float Value, string Text)
{
    /// <summary>True when the event is timed by frame number rather than seconds.</summary>
    public bool ByFrame => Frame >= 0;

    public bool IsDue(int frame, double seconds) => ByFrame ? frame >= Frame : seconds >= Seconds;
}
