/*
 * Names the way a slider's value rises, from the MinValue end to the MaxValue end.
 */
namespace Fareline.Engine.Ui;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}
