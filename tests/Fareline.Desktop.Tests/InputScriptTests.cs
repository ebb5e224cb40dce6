/*
 * Tests input scripts from text to played-back input. InputScript.Parse or Load turns text into
 * timed events, or throws an InputScriptException naming the source and line. ReplayInput lays
 * those events over another input device: the caller sets Frame and Seconds, then polls once per
 * frame with a fresh snapshot. The last tests cover the limits on script files and the key names
 * that KeyMap accepts.
 */
using System.Numerics;
using Fareline.Desktop.Input;
using Fareline.Engine.Input;

namespace Fareline.Desktop.Tests;

public sealed class InputScriptTests
{
    [Fact]
    public void A_script_plays_keys_clicks_text_and_pad_input_over_the_live_devices_at_their_times()
    {
        // A time ending in f counts frames and a plain number counts seconds, so the two kinds may
        // be mixed and need not be written in time order. Lines starting with # are skipped.
        var script = InputScript.Parse("""
            # drive off, honk, then click the middle of the window
            0f    key down W
            2f    key tap H
            3f    click 50% 25%
            3f    text hi °
            4f    button tap Back
            4f    stick left 0 1
            5f    key up W
            0.5   wheel -2
            """);
        var live = new ScriptedInput();
        live.SetKey(Key.Space, true);
        // The two size callbacks give the window against which percentages are resolved: 50% 25%
        // of 800 by 600 is the point 400, 150 checked below.
        var replay = new ReplayInput(live, script, () => 800, () => 600);
        var frames = new List<InputSnapshot>();
        for (int frame = 0; frame <= 6; frame++)
        {
            // Frame and Seconds must both be set before Poll, since the replay takes its clock
            // from them. At 0.2 s a frame, frame 3 stands at 0.6 s.
            replay.Frame = frame;
            replay.Seconds = frame * 0.2;
            var snapshot = new InputSnapshot();
            replay.Poll(snapshot);
            frames.Add(snapshot);
        }
        Assert.All(frames, s => Assert.True(s.Keys[(int)Key.Space], "live keys stay held"));
        // W goes down at 0f and up at 5f, so it is held on frames 0 to 4; a tap, as with H, lasts
        // a single frame.
        Assert.Equal([true, true, true, true, true, false, false], frames.Select(s => s.Keys[(int)Key.W]));
        Assert.Equal([false, false, true, false, false, false, false], frames.Select(s => s.Keys[(int)Key.H]));
        Assert.Equal([false, false, false, true, false, false, false], frames.Select(s => s.PointerDown));
        Assert.Equal(new Vector2(400f, 150f), frames[3].Pointer);
        Assert.Equal("hi °", frames[3].Typed.ToString());
        // Typed text belongs to the one frame it fell due in and must not be repeated on the next.
        Assert.Equal("", frames[4].Typed.ToString());
        Assert.True(frames[4].Buttons[(int)GamepadButton.Back] && !frames[5].Buttons[(int)GamepadButton.Back]);
        Assert.Equal(new Vector2(0f, 1f), frames[4].LeftStick);
        // 0.5 s falls due on the frame at 0.6 s, once.
        Assert.Equal([0f, 0f, 0f, -2f, 0f, 0f, 0f], frames.Select(s => s.Wheel));
        Assert.True(replay.Finished);
    }

    // One frame a second: every line below falls due in the first frame. A press and its release,
    // or a press and the drag after it, must each be seen in a frame of their own, in order.
    [Fact]
    public void On_a_slow_machine_lines_that_fall_due_together_are_spread_so_no_press_is_lost()
    {
        var script = InputScript.Parse("""
            0.1 key down Right
            0.2 key up Right
            0.3 key tap Right
            0.5 mouse down 100 50
            0.6 mouse move 300 50
            0.7 mouse up
            """);
        var replay = new ReplayInput(new ScriptedInput(), script, () => 800, () => 600);
        var frames = new List<InputSnapshot>();
        for (int frame = 0; frame < 6; frame++)
        {
            replay.Frame = frame;
            // The first frame is already at 1.0 s, later than the last line at 0.7 s, so time
            // holds nothing back and only the spreading rule decides what lands where.
            replay.Seconds = 1.0 + frame;
            var snapshot = new InputSnapshot();
            replay.Poll(snapshot);
            frames.Add(snapshot);
        }
        // Frame 0 takes the press, frame 1 the release and frame 2 the tap. The mouse line waits
        // behind the tap rather than overtaking it, so script order is kept.
        Assert.Equal([true, false, true, false, false, false], frames.Select(s => s.Keys[(int)Key.Right]));
        // The mouse goes down with the tap (they touch different things), and is let go where the drag ended.
        Assert.Equal([false, false, true, false, false, false], frames.Select(s => s.PointerDown));
        // The press must be seen at its own position before the drag moves the pointer; merging
        // both lines into one frame would put the press at 300, 50.
        Assert.Equal(new Vector2(100f, 50f), frames[2].Pointer);
        Assert.Equal(new Vector2(300f, 50f), frames[3].Pointer);
        Assert.True(replay.Finished);
    }

    [Fact]
    public void A_quit_line_asks_the_program_to_stop()
    {
        var replay = new ReplayInput(new ScriptedInput(), InputScript.Parse("1f quit"), () => 100, () => 100);
        // Polled before frame 1 is reached, so the quit line is not yet due.
        replay.Poll(new InputSnapshot());
        Assert.False(replay.QuitRequested);
        replay.Frame = 1;
        replay.Poll(new InputSnapshot());
        Assert.True(replay.QuitRequested);
    }

    [Theory]
    [InlineData("soon key down W", "line 1", "not a time")]
    [InlineData("1", "line 1", "missing")]
    [InlineData("\n\n1 key down Banana", "line 3", "'Banana' is not a key")]
    [InlineData("1 key hold W", "line 1", "down, up or tap")]
    [InlineData("1 click 10", "line 1", "position")]
    [InlineData("1 click ten 10", "line 1", "'ten' is not a position")]
    [InlineData("1 button tap Z", "line 1", "not a gamepad button")]
    [InlineData("-2 key down W", "line 1", "not a time")]
    [InlineData("1 dance", "line 1", "unknown event 'dance'")]
    [InlineData("1 text", "line 1", "needs the text")]
    [InlineData("1 stick middle 0 0", "line 1", "left or right")]
    [InlineData("0 key down 99", "line 1", "'99' is not a key")]
    [InlineData("0 key tap -3", "line 1", "'-3' is not a key")]
    [InlineData("0 key tap W,A", "line 1", "'W,A' is not a key")]
    [InlineData("0 button tap 20", "line 1", "'20' is not a gamepad button")]
    [InlineData("0 button down 6", "line 1", "'6' is not a gamepad button")]
    [InlineData("2 button tap Back 4.8 trigger right 1", "line 1", "'4.8' follows a complete event")]
    [InlineData("1 key down W W", "line 1", "'W' follows a complete event")]
    [InlineData("1 mouse up 5 5 5", "line 1", "'5' follows a complete event")]
    [InlineData("1 quit now", "line 1", "'now' follows a complete event")]
    [InlineData("1 key down \u001b[31mred", "line 1", "'\\x1B[31mred' is not a key")]
    public void A_bad_line_is_refused_with_its_number_and_what_is_wrong(string text, string line, string why)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "test.txt"));
        // The second argument of Parse is the name that error messages put before the line number.
        Assert.Contains($"test.txt {line}", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void A_script_of_numbered_keys_and_buttons_that_passed_the_old_parser_now_replays_only_real_names()
    {
        // "1" is the digit key; a number that names no key or button never reaches the replay.
        var script = InputScript.Parse("0f key tap 1\n0f button tap back");
        var replay = new ReplayInput(new ScriptedInput(), script, () => 100, () => 100);
        var snapshot = new InputSnapshot();
        replay.Poll(snapshot);
        // Both lines are due on frame 0 and touch different devices, so one poll shows both; the
        // button name matched although written in lower case.
        Assert.True(snapshot.Keys[(int)Key.Digit1]);
        Assert.True(snapshot.Buttons[(int)GamepadButton.Back]);
    }

    [Theory]
    [InlineData("fifo", "is a FIFO (named pipe), not a regular file")]
    [InlineData("/dev/zero", "is a character device, not a regular file")]
    [InlineData("binary", "holds binary data, not text")]
    [InlineData("large", "more than the 1 MB allowed")]
    public void A_script_that_is_not_a_small_text_file_is_refused_at_once_without_echoing_it(string kind, string reason)
    {
        // FIFOs and /dev/zero are Unix things; on other systems the cases pass without checking
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        string path = kind == "/dev/zero" ? kind : temp.PathFor("script");
        switch (kind)
        {
            case "fifo":
                // Opening a FIFO for reading blocks until a writer comes, and /dev/zero never
                // ends, so both must be recognised before any reading starts.
                temp.Fifo("script");
                break;
            case "binary":
                File.WriteAllBytes(path, [(byte)'1', (byte)' ', 0x1B, (byte)'[', (byte)'2', (byte)'J', 0x00, 0xFF]);
                break;
            case "large":
                // 100,000 lines of 14 bytes make 1,400,000 bytes. Each line is valid by itself, so
                // size is the only ground for refusal.
                File.WriteAllText(path, string.Concat(Enumerable.Repeat("0.5 key tap W\n", 100_000)));
                break;
        }

        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(path));

        Assert.Contains(reason, e.Message);
        // The binary case contains an escape character, which must not leak into the message.
        Assert.DoesNotContain('\u001b', e.Message);
    }

    [Fact]
    public void A_script_file_that_cannot_be_read_is_refused_by_name()
    {
        // The folder does not exist either; the I/O failure has to arrive as an
        // InputScriptException carrying the path.
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load("/nonexistent/fareline/script.txt"));
        Assert.Contains("/nonexistent/fareline/script.txt", e.Message);
    }

    [Fact]
    public void Every_engine_key_has_a_device_key_and_digits_parse_by_their_figure()
    {
        var seen = new HashSet<Raylib_cs.KeyboardKey>();
        // Add returns false for a device key already seen. Two engine keys sharing one would make
        // the way back from a device code ambiguous.
        for (int k = (int)Key.A; k < (int)Key.Count; k++) Assert.True(seen.Add(KeyMap.Keys[k]), $"{(Key)k} shares its device key");
        Assert.True(KeyMap.TryParseKey("7", out var seven) && seven == Key.Digit7);
        Assert.True(KeyMap.TryParseKey("escape", out var escape) && escape == Key.Escape);
        // Count and None are members of the enum but not keys. Count is also the length of the key
        // array, so using it as an index would run off the end.
        Assert.False(KeyMap.TryParseKey("Count", out _));
        Assert.False(KeyMap.TryParseKey("None", out _));
    }
}
