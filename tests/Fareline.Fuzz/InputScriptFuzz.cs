using CsCheck;
using Fareline.Desktop.Input;
using Fareline.Engine.Input;

namespace Fareline.Fuzz;

/// <summary>
/// Input scripts: lines built from the script's own words mixed with numbers, odd names, control
/// characters and raw noise. A script is parsed or refused with an <see cref="InputScriptException"/>
/// whose message shows no control character; a parsed one replays without a fault.
/// </summary>
public sealed class InputScriptFuzz : FuzzTarget<string>
{
    private static readonly string[] Times = ["0", "0.5", "1.5", "2", "90f", "0f", "-1", "-0", "1e400", "NaN", "Infinity", "99999999999f", "12ff", "f", "1,5", "1.5.2", "+3", "0x10"];

    private static readonly string[] Words =
    [
        "key", "button", "mouse", "click", "wheel", "text", "stick", "trigger", "quit",
        "down", "up", "tap", "move", "left", "right", "hold",
        "W", "w", "Space", "Escape", "Enter", "F11", "Left", "1", "0", "9", "10", "99", "-3", "Count", "None", "Digit1", "A,B", "Key.W",
        "A", "B", "Back", "Start", "DpadUp", "LeftStick", "20", "14", "6",
        "50%", "100%", "-5%", "%", "1e39", "-1e39", "NaN", "Infinity", "0.5", "-0.8", "1", "640", "360", "99999999999",
        "#", "#comment", "\u001b[31m", "\u001b]0;title\u0007", "\u0000", "\u009b", "\r", "\t", "é", "🚕", "\u202e",
    ];

    public override string Name => "input-script";

    public override string Description => "the input-script parser and the replay of what it accepts";

    protected override Gen<string> Inputs { get; } = Gen.Frequency<string>(
        (6, Gen.Frequency<string>((3, Gen.OneOf(Times)), (1, Gen.String)).SelectMany(time =>
            Gen.OneOf(Words).Array[0, 6].Select(words => time + " " + string.Join(' ', words)))
            .Array[1, 8].Select(lines => string.Join('\n', lines))),
        (1, Gen.String),
        (1, Gen.Char.Array[0, 200].Select(chars => new string(chars))));

    protected override void Check(string text)
    {
        InputScript script;
        try
        {
            script = InputScript.Parse(text, "fuzz.txt");
        }
        catch (InputScriptException e)
        {
            foreach (char c in e.Message)
            {
                if (char.IsControl(c)) throw new FuzzFinding($"the refusal echoes control character \\x{(int)c:X2}: {e.Message}");
            }
            return;
        }
        var replay = new ReplayInput(new ScriptedInput(), script, () => 1280, () => 720);
        // The first frame, then one so late that every event is due, then the frame that releases taps.
        foreach (var (frame, seconds) in new[] { (0, 0.0), (int.MaxValue - 1, double.MaxValue), (int.MaxValue, double.MaxValue) })
        {
            replay.Frame = frame;
            replay.Seconds = seconds;
            replay.Poll(new InputSnapshot());
        }
    }
}
