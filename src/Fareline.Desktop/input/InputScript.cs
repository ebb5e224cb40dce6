using System.Globalization;
using System.Text;
using Fareline.Engine.IO;
using Fareline.Engine.Input;

namespace Fareline.Desktop.Input;

/// <summary>
/// A recorded sequence of input events for automation, read from a small text format, one event a line:
/// <code>
/// # comment                     (blank lines and text after '#' are ignored)
/// 0.5   key down W              (at 0.5 s of real time; keys by engine name: W, Space, Escape, Left, F11, 1 ...)
/// 90f   key up W                (at frame 90, counted from 0)
/// 1.0   key tap H               (down for one frame)
/// 2     button down A | button up A | button tap Back     (gamepad)
/// 2.5   mouse move 640 360 | mouse down [X Y] | mouse up [X Y]
/// 3     click 50% 90%           (press and release; coordinates in pixels or % of the window)
/// 3.5   wheel -1
/// 4     text Hello there
/// 4.5   stick left 0 1 | stick right X Y | trigger left 0.8 | trigger right 1
/// 10    quit
/// </code>
/// Events run when their time comes; events due on the same frame run in file order.
/// </summary>
internal sealed class InputScript
{
    private InputScript(List<ScriptEvent> events)
    {
        Events = events;
    }

    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>The largest script read: far more events than any run replays.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = SafeFile.ReadAllText(path, MaxFileBytes);
        }
        catch (FileRefusedException e)
        {
            throw new InputScriptException($"input script '{path}' {e.Reason}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputScriptException($"input script '{path}' cannot be read: {e.Message}");
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string source = "input script")
    {
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            events.Add(ParseLine(words, n + 1, source));
        }
        return new InputScript(events);
    }

    private static ScriptEvent ParseLine(string[] w, int line, string source)
    {
        var e = ParseEvent(w, line, source, out int used);
        // Words after a complete event are most likely a second event run into the first.
        if (w.Length > used)
            throw new InputScriptException($"{source} line {line}: '{Shown(w[used])}' follows a complete event; put each event on its own line");
        return e;
    }

    /// <summary>A word as a message may show it: control characters escaped, long words cut, so no file can drive the terminal.</summary>
    internal static string Shown(string word)
    {
        const int MaxShown = 40;
        var text = new StringBuilder();
        foreach (char c in word.Length > MaxShown ? word[..MaxShown] : word)
        {
            if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029') text.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:X2}");
            else text.Append(c);
        }
        if (word.Length > MaxShown) text.Append('…');
        return text.ToString();
    }

    private static ScriptEvent ParseEvent(string[] w, int line, string source, out int used)
    {
        InputScriptException Fail(string why) => new($"{source} line {line}: {why}");
        used = w.Length;

        double seconds = 0;
        int frame = -1;
        var when = w[0];
        if (when.EndsWith('f') || when.EndsWith('F'))
        {
            if (!int.TryParse(when[..^1], NumberStyles.None, CultureInfo.InvariantCulture, out frame) || frame < 0)
                throw Fail($"'{Shown(when)}' is not a frame number (write it like 90f)");
        }
        else if (!double.TryParse(when, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || seconds < 0 || !double.IsFinite(seconds))
        {
            throw Fail($"'{Shown(when)}' is not a time in seconds (like 1.5) or a frame number (like 90f)");
        }
        if (w.Length < 2) throw Fail("an event is missing after the time");
        string verb = w[1].ToLowerInvariant();
        string Arg(int i, string what) => i < w.Length ? w[i] : throw Fail($"'{verb}' needs {what}");
        ScriptCoordinate Coord(int i, bool optional)
        {
            if (i >= w.Length && optional) return ScriptCoordinate.None;
            var text = Arg(i, "a position X Y");
            return ScriptCoordinate.TryParse(text, out var c) ? c : throw Fail($"'{Shown(text)}' is not a position (pixels or a percentage like 50%)");
        }
        float Number(int i, string what)
        {
            var text = Arg(i, what);
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : throw Fail($"'{Shown(text)}' is not a number");
        }
        ScriptEvent Make(ScriptAction action, string name = "", ScriptCoordinate? x = null, ScriptCoordinate? y = null, float value = 0f, string text = "") =>
            new(line, seconds, frame, action, name, x ?? ScriptCoordinate.None, y ?? ScriptCoordinate.None, value, text);

        switch (verb)
        {
            case "key":
            {
                var mode = Arg(2, "down, up or tap").ToLowerInvariant();
                var name = Arg(3, "a key name");
                if (!KeyMap.TryParseKey(name, out var key)) throw Fail($"'{Shown(name)}' is not a key");
                used = 4;
                return Make(mode switch
                {
                    "down" => ScriptAction.KeyDown,
                    "up" => ScriptAction.KeyUp,
                    "tap" => ScriptAction.KeyTap,
                    _ => throw Fail($"a key goes down, up or tap, not '{Shown(mode)}'"),
                }, key.ToString());
            }
            case "button":
            {
                var mode = Arg(2, "down, up or tap").ToLowerInvariant();
                var name = Arg(3, "a button name");
                if (!KeyMap.TryParseButton(name, out var button)) throw Fail($"'{Shown(name)}' is not a gamepad button");
                used = 4;
                return Make(mode switch
                {
                    "down" => ScriptAction.ButtonDown,
                    "up" => ScriptAction.ButtonUp,
                    "tap" => ScriptAction.ButtonTap,
                    _ => throw Fail($"a button goes down, up or tap, not '{Shown(mode)}'"),
                }, button.ToString());
            }
            case "mouse":
            {
                var mode = Arg(2, "move, down or up").ToLowerInvariant();
                used = mode == "move" || w.Length > 3 ? 5 : 3;
                return mode switch
                {
                    "move" => Make(ScriptAction.MouseMove, x: Coord(3, false), y: Coord(4, false)),
                    "down" => Make(ScriptAction.MouseDown, x: Coord(3, true), y: Coord(4, w.Length <= 3)),
                    "up" => Make(ScriptAction.MouseUp, x: Coord(3, true), y: Coord(4, w.Length <= 3)),
                    _ => throw Fail($"the mouse can move, go down or go up, not '{Shown(mode)}'"),
                };
            }
            case "click":
                used = 4;
                return Make(ScriptAction.Click, x: Coord(2, false), y: Coord(3, false));
            case "wheel":
                used = 3;
                return Make(ScriptAction.Wheel, value: Number(2, "an amount"));
            case "text":
                if (w.Length < 3) throw Fail("'text' needs the text to type");
                return Make(ScriptAction.Text, text: string.Join(' ', w, 2, w.Length - 2));
            case "stick":
            {
                var side = Arg(2, "left or right").ToLowerInvariant();
                var action = side switch { "left" => ScriptAction.LeftStick, "right" => ScriptAction.RightStick, _ => throw Fail($"a stick is left or right, not '{Shown(side)}'") };
                used = 5;
                return Make(action, x: new ScriptCoordinate(Math.Clamp(Number(3, "X"), -1f, 1f), false, true), y: new ScriptCoordinate(Math.Clamp(Number(4, "Y"), -1f, 1f), false, true));
            }
            case "trigger":
            {
                var side = Arg(2, "left or right").ToLowerInvariant();
                var action = side switch { "left" => ScriptAction.LeftTrigger, "right" => ScriptAction.RightTrigger, _ => throw Fail($"a trigger is left or right, not '{Shown(side)}'") };
                used = 4;
                return Make(action, value: Math.Clamp(Number(3, "a value from 0 to 1"), 0f, 1f));
            }
            case "quit":
                used = 2;
                return Make(ScriptAction.Quit);
            default:
                throw Fail($"unknown event '{Shown(w[1])}' (key, button, mouse, click, wheel, text, stick, trigger, quit)");
        }
    }
}
