/*
 * Names the four directions in which navigation can move.
 */
namespace Fareline.Engine.Ui;

public enum NavigationDirection
{
    Left,
    Right,
    Up,
    Down,
}
