namespace Fareline.Engine.Ui;

/// <summary>Gets a drag that started on it once the pointer moved past the drag threshold.</summary>
public interface IDragHandler
{
    void OnBeginDrag(in PointerEvent e);

    void OnDrag(in PointerEvent e);

    void OnEndDrag(in PointerEvent e);
}
