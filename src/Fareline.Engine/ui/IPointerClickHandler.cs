namespace Fareline.Engine.Ui;

/// <summary>Gets a click: pressed and released over it without dragging something else.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(in PointerEvent e);
}
