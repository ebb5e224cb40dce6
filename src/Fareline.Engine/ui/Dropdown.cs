/*
 * Keeps a chosen index into Options and, while the list is open, a separate highlight that becomes
 * the value only on submit. Show and Hide open and close the list as a popup of UiSystem, and the
 * Popup methods handle its pointer input and drawing. They all take their geometry from ItemRect,
 * so what is drawn matches what can be hit. Each change of value goes through Set, which clamps
 * it, updates the caption and raises the event if asked.
 */
using System.Numerics;
using Fareline.Engine.Rendering;

namespace Fareline.Engine.Ui;

/// <summary>
/// Shows the chosen option in its caption; clicking (or Enter) opens the option list over everything,
/// where a click, or Up/Down and Enter, picks one. A press outside the open list closes it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, INavigationHandler
{
    private int value;
    private int highlighted;

    /// <summary>
    /// Editing this list does not touch the value or caption; call RefreshShownValue afterwards.
    /// </summary>
    public List<string> Options { get; } = new();

    public Label? CaptionText { get; set; }

    public UiEvent<int> OnValueChanged { get; } = new();

    public Color4 ListColor { get; set; } = new(0.97f, 0.97f, 0.97f);

    public Color4 HighlightColor { get; set; } = new(0.75f, 0.85f, 1f);

    public Color4 ItemTextColor { get; set; } = new(0.15f, 0.15f, 0.15f);

    public bool IsExpanded { get; private set; }

    public int HighlightedIndex => highlighted;

    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    /// <summary>Shows the current option's text in the caption (after changing <see cref="Options"/>).</summary>
    public void RefreshShownValue()
    {
        // Options may have shrunk since the value was set, so an index out of range shows an empty
        // caption.
        if (CaptionText != null) CaptionText.Text = value >= 0 && value < Options.Count ? Options[value] : string.Empty;
    }

    public void Show()
    {
        if (!IsInteractable() || Options.Count == 0) return;
        IsExpanded = true;
        // Starts on the current choice, clamped because the value may lie beyond a shortened list.
        highlighted = Math.Clamp(value, 0, Options.Count - 1);
        UiSystem.For(Host).OpenPopup(this);
    }

    public void Hide()
    {
        if (!IsExpanded) return;
        IsExpanded = false;
        UiSystem.For(Host).ClosePopup(this);
    }

    public void OnPointerClick(in PointerEvent e)
    {
        if (IsExpanded) Hide();
        else Show();
    }

    public void OnSubmit()
    {
        if (!IsExpanded) { Show(); return; }
        // Raises OnValueChanged before the list closes, and only if the highlight differs from the
        // value.
        Value = highlighted;
        Hide();
    }

    public bool OnNavigate(NavigationDirection direction)
    {
        if (!IsExpanded) return false;
        if (direction == NavigationDirection.Down) highlighted = Math.Min(Options.Count - 1, highlighted + 1);
        else if (direction == NavigationDirection.Up) highlighted = Math.Max(0, highlighted - 1);
        // Taken even when the highlight did not move, at either end of the list or for another
        // direction.
        return true;
    }

    /// <summary>The screen rectangle of option <paramref name="index"/> in the open list.</summary>
    public RectF ItemRect(int index)
    {
        var own = Rect.ScreenRect;
        float itemHeight = own.Height;
        float total = itemHeight * Options.Count;
        // Opens below unless that overflows the screen and there is room above. With Y 600, height
        // 40, five options and a screen height of 720, the bottom would be 840, so the list starts
        // at 400. If neither side fits, it stays below.
        float top = own.YMax + total > Host.Screen.Height && own.Y - total >= 0f ? own.Y - total : own.YMax;
        return new RectF(own.X, top + index * itemHeight, own.Width, itemHeight);
    }

    protected override void OnBegin() => RefreshShownValue();

    protected override void OnDisabled()
    {
        // A disabled dropdown must not stay registered as the open popup; Hide does nothing if the
        // list is closed.
        Hide();
        base.OnDisabled();
    }

    /// <summary>The press that arrives while the list is open; always taken.</summary>
    internal void PopupPress(Vector2 pointer)
    {
        for (int i = 0; i < Options.Count; i++)
        {
            if (!ItemRect(i).Contains(pointer)) continue;
            Value = i;
            break;
        }
        // Also reached when no item was hit, which closes the list with the value unchanged.
        Hide();
    }

    internal bool PopupContains(Vector2 pointer) =>
        Options.Count > 0 && RectF.FromMinMax(ItemRect(0).Position, new Vector2(ItemRect(Options.Count - 1).XMax, ItemRect(Options.Count - 1).YMax)).Contains(pointer);

    internal void PopupHover(Vector2 pointer)
    {
        // A pointer outside the items leaves the highlight where the keys or an earlier hover put
        // it.
        for (int i = 0; i < Options.Count; i++)
            if (ItemRect(i).Contains(pointer)) highlighted = i;
    }

    internal void DrawPopup(IPainter painter)
    {
        if (Options.Count == 0) return;
        var first = ItemRect(0);
        var last = ItemRect(Options.Count - 1);
        var whole = RectF.FromMinMax(first.Position, new Vector2(last.XMax, last.YMax));
        // The shadow goes first, so the list covers all but its offset edge.
        painter.FillRect(new RectF(whole.X + 3f, whole.Y + 3f, whole.Width, whole.Height), new Color4(0f, 0f, 0f, 0.25f));
        painter.FillRect(whole, ListColor);
        float scale = Rect.ScreenScale.Y;
        // Matches the caption's arranged size in screen pixels; without one, text takes half the
        // row height, such as 20 for a row of 40.
        float size = CaptionText != null && CaptionText.ArrangedFontSize > 0f ? CaptionText.ArrangedFontSize * scale : first.Height * 0.5f;
        float lineHeight = painter.Text.LineHeight(size);
        for (int i = 0; i < Options.Count; i++)
        {
            var item = ItemRect(i);
            if (i == highlighted) painter.FillRect(item, HighlightColor);
            // Drawn over the highlight, so the chosen option stays marked while highlighted.
            if (i == value) painter.FillRect(new RectF(item.X, item.Y, MathF.Max(3f, 4f * scale), item.Height), new Color4(0.2f, 0.45f, 0.9f));
            painter.DrawText(Options[i], new Vector2(item.X + 12f * scale, item.Y + (item.Height - lineHeight) * 0.5f), size, ItemTextColor);
        }
        painter.StrokeRect(whole, 1f, new Color4(0f, 0f, 0f, 0.3f));
    }

    private void Set(int v, bool notify)
    {
        // With no options the upper bound would be -1 and Math.Clamp would throw, so the value
        // becomes 0. A value set before Options is filled is therefore lost.
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        // The caption is refreshed even for an equal index, as the option's text may have changed,
        // but no event is raised.
        if (v == value) { RefreshShownValue(); return; }
        value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(v);
    }
}
