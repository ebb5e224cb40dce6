namespace Fareline.Engine.Ui;

/// <summary>A widget that runs <see cref="OnClick"/> when clicked, or submitted with Enter or the gamepad's A.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(in PointerEvent e) => Press();

    public void OnSubmit() => Press();

    private void Press()
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }
}
