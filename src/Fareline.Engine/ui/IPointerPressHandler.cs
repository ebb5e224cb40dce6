namespace Fareline.Engine.Ui;

/// <summary>Gets the press and release of the pointer that went down on it.</summary>
public interface IPointerPressHandler
{
    void OnPointerDown(in PointerEvent e);

    void OnPointerUp(in PointerEvent e);
}
