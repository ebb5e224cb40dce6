namespace Fareline.Engine.Ui;

/// <summary>Gets the mouse wheel while the pointer is over it.</summary>
public interface IScrollHandler
{
    void OnScroll(in PointerEvent e);
}
