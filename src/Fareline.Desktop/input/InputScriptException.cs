namespace Fareline.Desktop.Input;

/// <summary>An input script that cannot be read or has a line that makes no sense; the message names the line.</summary>
internal sealed class InputScriptException : Exception
{
    public InputScriptException(string message)
        : base(message)
    {
    }
}
