/*
 * Names the states of a Selectable, whose State property tests Disabled first, then Pressed, Hover
 * and Focused, and falls back to Normal.
 */
namespace Fareline.Engine.Ui;

public enum SelectionState
{
    Normal,
    Hover,
    Pressed,
    Focused,
    Disabled,
}
