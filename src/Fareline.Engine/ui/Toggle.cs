/*
 * Keeps an on/off value in step with a check graphic. Clicks and submits go through Flip, which
 * ignores them unless the widget is interactable; assigning IsOn from code skips that test. Both
 * reach Set, which updates the graphic before raising the event.
 */
namespace Fareline.Engine.Ui;

/// <summary>An on/off switch; its check graphic shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool isOn;

    public Graphic? Checkmark { get; set; }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the value without telling the listeners (restoring saved settings).</summary>
    public void SetWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(in PointerEvent e) => Flip();

    public void OnSubmit() => Flip();

    protected override void OnBegin() => ShowCheck();

    private void Flip()
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        // Setting the current value again does nothing, so neither the check graphic nor the
        // listeners are touched.
        if (isOn == value) return;
        isOn = value;
        ShowCheck();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowCheck()
    {
        if (Checkmark != null) Checkmark.Enabled = isOn;
    }
}
