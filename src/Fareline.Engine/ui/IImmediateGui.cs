namespace Fareline.Engine.Ui;

/// <summary>
/// Drawn every frame over all canvases through <see cref="ImmediateGui"/> (readouts, full-screen
/// fades). Register with <see cref="UiSystem.AddImmediate"/>; a lower <see cref="GuiDepth"/> is drawn later, on top.
/// </summary>
public interface IImmediateGui
{
    int GuiDepth { get; }

    void OnImmediateGui(ImmediateGui gui);
}
