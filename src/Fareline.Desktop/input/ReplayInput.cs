using System.Numerics;
using Fareline.Engine.Input;

namespace Fareline.Desktop.Input;

/// <summary>
/// Live input with an input script played over it: keys and buttons the script holds count as
/// held, and once the script has moved the mouse its pointer replaces the real one.
/// </summary>
/// <remarks>
/// A frame sees each key, button and the mouse button in one state. On a slow machine several
/// lines fall due in one frame, and a press with its release (or a press and the move after it)
/// would cancel out unseen: a line that would change again what already changed this frame waits
/// for the next one, and the lines after it keep their order behind it.
/// </remarks>
internal sealed class ReplayInput : IInputBackend
{
    private readonly IInputBackend live;
    private readonly IReadOnlyList<ScriptEvent> events;
    private readonly bool[] done;
    private readonly InputSnapshot script = new();
    private readonly bool[] keyChanged = new bool[(int)Key.Count];
    private readonly bool[] buttonChanged = new bool[(int)GamepadButton.Count];
    private bool pointerChanged;
    private readonly List<ScriptEvent> releaseNext = new();
    private readonly Func<int> width;
    private readonly Func<int> height;
    private bool scriptOwnsPointer;
    private float wheel;

    public ReplayInput(IInputBackend live, InputScript input, Func<int> width, Func<int> height)
    {
        this.live = live;
        events = input.Events;
        done = new bool[events.Count];
        this.width = width;
        this.height = height;
    }

    /// <summary>Frame number and real seconds of the frame about to run; set by the main loop.</summary>
    public int Frame { get; set; }

    public double Seconds { get; set; }

    /// <summary>True once a 'quit' line has run.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// A script ending in a tap needs one more poll after its last event, so that the release
    /// happens too. An empty script is finished from the start.
    /// </summary>
    public bool Finished
    {
        get
        {
            foreach (bool d in done)
                if (!d) return false;
            return releaseNext.Count == 0;
        }
    }

    public void Poll(InputSnapshot snapshot)
    {
        live.Poll(snapshot);
        script.Typed.Clear();
        wheel = 0f;
        Array.Clear(keyChanged);
        Array.Clear(buttonChanged);
        pointerChanged = false;
        foreach (var e in releaseNext)
        {
            Release(e);
            MarkChanged(e);
        }
        releaseNext.Clear();
        for (int i = 0; i < events.Count; i++)
        {
            if (done[i] || !events[i].IsDue(Frame, Seconds)) continue;
            if (WouldUndo(events[i])) break;
            done[i] = true;
            Apply(events[i]);
            MarkChanged(events[i]);
        }
        Merge(snapshot);
    }

    private void Apply(ScriptEvent e)
    {
        switch (e.Action)
        {
            case ScriptAction.KeyDown:
                // Name holds the enum's own spelling, written by InputScript from the parsed key,
                // so this case-sensitive parse matches it.
                script.Keys[(int)Enum.Parse<Key>(e.Name)] = true;
                break;
            case ScriptAction.KeyUp:
                script.Keys[(int)Enum.Parse<Key>(e.Name)] = false;
                break;
            case ScriptAction.KeyTap:
                script.Keys[(int)Enum.Parse<Key>(e.Name)] = true;
                releaseNext.Add(e);
                break;
            case ScriptAction.ButtonDown:
                script.Buttons[(int)Enum.Parse<GamepadButton>(e.Name)] = true;
                break;
            case ScriptAction.ButtonUp:
                script.Buttons[(int)Enum.Parse<GamepadButton>(e.Name)] = false;
                break;
            case ScriptAction.ButtonTap:
                script.Buttons[(int)Enum.Parse<GamepadButton>(e.Name)] = true;
                releaseNext.Add(e);
                break;
            case ScriptAction.MouseMove:
                MovePointer(e);
                break;
            case ScriptAction.MouseDown:
                MovePointer(e);
                script.PointerDown = true;
                break;
            case ScriptAction.MouseUp:
                MovePointer(e);
                script.PointerDown = false;
                break;
            case ScriptAction.Click:
                MovePointer(e);
                script.PointerDown = true;
                releaseNext.Add(e);
                break;
            case ScriptAction.Wheel:
                // Wheel lines due in the same poll add up: -1 and -2 give -3.
                wheel += e.Value;
                break;
            case ScriptAction.Text:
                script.Typed.Append(e.Text);
                break;
            case ScriptAction.LeftStick:
                script.LeftStick = new Vector2(e.X.Amount, e.Y.Amount);
                break;
            case ScriptAction.RightStick:
                script.RightStick = new Vector2(e.X.Amount, e.Y.Amount);
                break;
            case ScriptAction.LeftTrigger:
                script.LeftTrigger = e.Value;
                break;
            case ScriptAction.RightTrigger:
                script.RightTrigger = e.Value;
                break;
            case ScriptAction.Quit:
                QuitRequested = true;
                break;
        }
    }

    /// <summary>True when the line would change a key, button or the mouse again in the frame it already changed in.</summary>
    private bool WouldUndo(ScriptEvent e) => e.Action switch
    {
        ScriptAction.KeyDown or ScriptAction.KeyUp or ScriptAction.KeyTap => keyChanged[(int)Enum.Parse<Key>(e.Name)],
        ScriptAction.ButtonDown or ScriptAction.ButtonUp or ScriptAction.ButtonTap => buttonChanged[(int)Enum.Parse<GamepadButton>(e.Name)],
        // A move after a press waits too, so the press is seen where it was made and the move drags.
        ScriptAction.MouseDown or ScriptAction.MouseUp or ScriptAction.Click or ScriptAction.MouseMove => pointerChanged,
        _ => false,
    };

    private void MarkChanged(ScriptEvent e)
    {
        switch (e.Action)
        {
            case ScriptAction.KeyDown or ScriptAction.KeyUp or ScriptAction.KeyTap:
                keyChanged[(int)Enum.Parse<Key>(e.Name)] = true;
                break;
            case ScriptAction.ButtonDown or ScriptAction.ButtonUp or ScriptAction.ButtonTap:
                buttonChanged[(int)Enum.Parse<GamepadButton>(e.Name)] = true;
                break;
            case ScriptAction.MouseDown or ScriptAction.MouseUp or ScriptAction.Click:
                pointerChanged = true;
                break;
        }
    }

    /// <summary>
    /// Undoes just the one-poll actions; after a click the pointer stays where the click put it.
    /// </summary>
    private void Release(ScriptEvent e)
    {
        switch (e.Action)
        {
            case ScriptAction.KeyTap:
                script.Keys[(int)Enum.Parse<Key>(e.Name)] = false;
                break;
            case ScriptAction.ButtonTap:
                script.Buttons[(int)Enum.Parse<GamepadButton>(e.Name)] = false;
                break;
            case ScriptAction.Click:
                script.PointerDown = false;
                break;
        }
    }

    private void MovePointer(ScriptEvent e)
    {
        // A mouse down or up without coordinates leaves the pointer's position and ownership as
        // they were.
        if (!e.X.Present) return;
        script.Pointer = new Vector2(e.X.Resolve(width()), e.Y.Resolve(height()));
        scriptOwnsPointer = true;
    }

    private void Merge(InputSnapshot snapshot)
    {
        // Combining with OR means a script's key up ends the script's own hold and does not
        // release a key held on the real keyboard.
        for (int i = 0; i < snapshot.Keys.Length; i++) snapshot.Keys[i] |= script.Keys[i];
        for (int i = 0; i < snapshot.Buttons.Length; i++) snapshot.Buttons[i] |= script.Buttons[i];
        if (scriptOwnsPointer)
        {
            // Position and press are replaced together, so from then on the real left button is
            // ignored as well.
            snapshot.Pointer = script.Pointer;
            snapshot.PointerDown = script.PointerDown;
        }
        snapshot.Wheel += wheel;
        snapshot.Typed.Append(script.Typed);
        // A script stick at zero leaves the live one in charge, so "stick left 0 0" hands it back.
        if (script.LeftStick != Vector2.Zero) snapshot.LeftStick = script.LeftStick;
        if (script.RightStick != Vector2.Zero) snapshot.RightStick = script.RightStick;
        // The larger pull wins: 0.3 live and 0.8 scripted give 0.8.
        snapshot.LeftTrigger = MathF.Max(snapshot.LeftTrigger, script.LeftTrigger);
        snapshot.RightTrigger = MathF.Max(snapshot.RightTrigger, script.RightTrigger);
        if (script.LeftStick != Vector2.Zero || script.LeftTrigger > 0f || script.RightTrigger > 0f) snapshot.GamepadConnected = true;
    }
}
