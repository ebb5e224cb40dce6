/*
 * Translates between the engine's key and pad button enums and raylib's, and resolves the names
 * written in input scripts. The tables are built once, when the static fields initialise, and are
 * then only read here. Live polling walks the forward arrays by engine index and asks raylib about
 * each code, while queued key presses come back through the reverse table. Script parsing uses the
 * two name dictionaries instead and involves no raylib code.
 */
using Fareline.Engine.Input;
using Raylib_cs;
using PadButton = Fareline.Engine.Input.GamepadButton;
using RayPadButton = Raylib_cs.GamepadButton;

namespace Fareline.Desktop.Input;

/// <summary>Engine keys and pad buttons to raylib's, looked up once.</summary>
internal static class KeyMap
{
    public static readonly KeyboardKey[] Keys = BuildKeys();

    /// <summary>
    /// Polled from index 0 up, unlike the keys, so each engine button below Count needs an entry in
    /// BuildButtons.
    /// </summary>
    public static readonly RayPadButton[] Buttons = BuildButtons();

    /// <summary>
    /// Must stay below Keys: static initialisers run in textual order, and BuildReverse would find
    /// Keys still null if this came first.
    /// </summary>
    private static readonly Key[] FromRaylibCode = BuildReverse();

    private static readonly Dictionary<string, Key> KeyNames = NamesOf<Key>(Key.None, Key.Count);

    private static readonly Dictionary<string, PadButton> ButtonNames = NamesOf<PadButton>(PadButton.Count);

    /// <summary>The engine key named like the text (case-insensitive), for input scripts; "1" is the digit key.</summary>
    /// <remarks>By name only: Enum.TryParse would also take "99" and hand back a key that does not exist.</remarks>
    public static bool TryParseKey(string name, out Key key)
    {
        // An enum member cannot be named "1", so a lone digit is expanded first: "7" is looked up
        // as "Digit7", while "F7" passes through unchanged.
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) name = "Digit" + name;
        return KeyNames.TryGetValue(name, out key);
    }

    /// <summary>The engine key of a raylib key code; <see cref="Key.None"/> for a key the game does not use.</summary>
    public static Key FromRaylib(int code) => code > 0 && code < FromRaylibCode.Length ? FromRaylibCode[code] : Key.None;

    /// <summary>The pad button named like the text (case-insensitive), by name only.</summary>
    public static bool TryParseButton(string name, out PadButton button) => ButtonNames.TryGetValue(name, out button);

    /// <summary>
    /// The excluded values are markers, not inputs. Letting Count through would give replay an
    /// index one past the end of its state arrays, which have Count elements.
    /// </summary>
    private static Dictionary<string, T> NamesOf<T>(params T[] excluded) where T : struct, Enum
    {
        var names = new Dictionary<string, T>(StringComparer.OrdinalIgnoreCase);
        foreach (var value in Enum.GetValues<T>())
        {
            if (Array.IndexOf(excluded, value) < 0) names[value.ToString()] = value;
        }
        return names;
    }

    private static KeyboardKey[] BuildKeys()
    {
        var map = new KeyboardKey[(int)Key.Count];
        // Relies on both enums numbering A to Z consecutively: i = 2 pairs Key.C with
        // KeyboardKey.C. The digit and function key loops need the same of their ranges.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Minus] = KeyboardKey.Minus;
        map[(int)Key.Equals] = KeyboardKey.Equal;
        map[(int)Key.Comma] = KeyboardKey.Comma;
        map[(int)Key.Period] = KeyboardKey.Period;
        return map;
    }

    private static Key[] BuildReverse()
    {
        // Raylib codes are sparse, so the table reaches up to the highest mapped code; with
        // RightAlt at 346 it has 347 slots. Slots in the gaps keep the enum's zero value.
        int top = 0;
        foreach (var code in Keys) top = Math.Max(top, (int)code);
        var map = new Key[top + 1];
        for (int i = 1; i < Keys.Length; i++)
            if (Keys[i] != KeyboardKey.Null) map[(int)Keys[i]] = (Key)i;
        return map;
    }

    private static RayPadButton[] BuildButtons()
    {
        var map = new RayPadButton[(int)PadButton.Count];
        // Raylib names face buttons by position, so A is the bottom one and Y the top.
        map[(int)PadButton.A] = RayPadButton.RightFaceDown;
        map[(int)PadButton.B] = RayPadButton.RightFaceRight;
        map[(int)PadButton.X] = RayPadButton.RightFaceLeft;
        map[(int)PadButton.Y] = RayPadButton.RightFaceUp;
        // Raylib's Trigger1 is the bumper; the analogue triggers are read as axes in RaylibInput.
        map[(int)PadButton.LeftBumper] = RayPadButton.LeftTrigger1;
        map[(int)PadButton.RightBumper] = RayPadButton.RightTrigger1;
        map[(int)PadButton.Back] = RayPadButton.MiddleLeft;
        map[(int)PadButton.Start] = RayPadButton.MiddleRight;
        map[(int)PadButton.DpadUp] = RayPadButton.LeftFaceUp;
        map[(int)PadButton.DpadDown] = RayPadButton.LeftFaceDown;
        map[(int)PadButton.DpadLeft] = RayPadButton.LeftFaceLeft;
        map[(int)PadButton.DpadRight] = RayPadButton.LeftFaceRight;
        map[(int)PadButton.LeftStick] = RayPadButton.LeftThumb;
        map[(int)PadButton.RightStick] = RayPadButton.RightThumb;
        return map;
    }
}
