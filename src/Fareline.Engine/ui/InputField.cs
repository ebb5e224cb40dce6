/*
 * Edits a single string with a caret and mirrors both into a Label through Show. ProcessKeys
 * handles typing, deletion, Home and End, while Left and Right arrive through OnNavigate. Text
 * changes go through the Text setter, which applies the limit, keeps the caret in range and raises
 * OnValueChanged only for a real change. OnEndEdit is raised by submitting and by losing focus.
 */
using Fareline.Engine.Input;

namespace Fareline.Engine.Ui;

/// <summary>
/// One line of text the player types into while it has the focus: characters typed go in at the
/// caret, Backspace and Delete remove, Left/Right/Home/End move the caret, Enter ends the edit.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISubmitHandler, INavigationHandler
{
    private string text = string.Empty;
    /// <summary>
    /// Index of the character the caret stands before, from 0 to text.Length; at text.Length it
    /// stands after the last one.
    /// </summary>
    private int caret;
    private int characterLimit;

    public Label? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        // Assigning Text to itself cuts text that is too long for the new limit.
        set { characterLimit = Math.Max(0, value); Text = text; }
    }

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
            caret = Math.Min(caret, value.Length);
            // Equal text raises no event but still refreshes the label, because the caret may have
            // moved.
            if (value == text) { Show(); return; }
            text = value;
            Show();
            OnValueChanged.Invoke(text);
        }
    }

    public int CaretPosition
    {
        get => caret;
        set { caret = Math.Clamp(value, 0, text.Length); Show(); }
    }

    public bool IsEditing => IsFocused;

    public void OnPointerClick(in PointerEvent e)
    {
        if (IsInteractable() && !IsFocused) Focus();
    }

    public void OnSubmit()
    {
        if (IsInteractable()) OnEndEdit.Invoke(text);
    }

    public bool OnNavigate(NavigationDirection direction)
    {
        if (!IsInteractable()) return false;
        // CaretPosition clamps, so Left at index 0 stays put yet still keeps the key. Up and Down
        // return false.
        if (direction == NavigationDirection.Left) { CaretPosition = caret - 1; return true; }
        if (direction == NavigationDirection.Right) { CaretPosition = caret + 1; return true; }
        return false;
    }

    protected override void OnBegin() => Show();

    protected internal override void OnFocusChanged(bool focused)
    {
        // Gaining focus puts the caret at the end of the text.
        if (focused) caret = text.Length;
        Show();
        if (!focused) OnEndEdit.Invoke(text);
    }

    /// <summary>Takes this frame's typing (the UI system calls it while the field has the focus).</summary>
    internal void ProcessKeys(InputState input)
    {
        if (!IsInteractable()) return;
        var typed = input.TypedText;
        if (typed.Length > 0) Insert(typed);
        if (input.Pressed(Key.Backspace) && caret > 0)
        {
            // The caret moves first, so it is both the index to remove and the right position when
            // listeners run.
            caret--;
            Text = text.Remove(caret, 1);
        }
        if (input.Pressed(Key.Delete) && caret < text.Length) Text = text.Remove(caret, 1);
        if (input.Pressed(Key.Home)) CaretPosition = 0;
        if (input.Pressed(Key.End)) CaretPosition = text.Length;
        // Blinks once a second, shown for 0.7 s: at 0.8 s the value is 1.6, so the caret is
        // hidden. It runs last because Show turns the caret on.
        if (TextComponent != null) TextComponent.CaretVisible = Host.Clock.UnscaledTime * 2.0 % 2.0 < 1.4;
    }

    private void Insert(string typed)
    {
        // Limits the new characters here because the Text setter would cut the tail instead. With
        // limit 5, "abcd", the caret at 1 and "xy" typed, only "x" fits, giving "axbcd".
        int room = characterLimit > 0 ? characterLimit - text.Length : int.MaxValue;
        if (room <= 0) return;
        // At most 256 characters are taken per call; the rest are dropped.
        Span<char> accepted = stackalloc char[Math.Min(typed.Length, 256)];
        int n = 0;
        foreach (char c in typed)
        {
            // Control characters (tabs, returns, escape) are keys, not text.
            if (char.IsControl(c) || n >= accepted.Length || n >= room) continue;
            accepted[n++] = c;
        }
        if (n == 0) return;
        string inserted = new(accepted[..n]);
        int at = caret;
        // Advanced before Text is set, so Show and the listeners see the caret after the
        // insertion.
        caret += n;
        Text = text.Insert(at, inserted);
    }

    private void Show()
    {
        if (TextComponent != null)
        {
            TextComponent.Text = text;
            TextComponent.CaretIndex = IsFocused ? caret : -1;
            TextComponent.CaretVisible = IsFocused;
        }
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0;
    }
}
