namespace Fareline.Engine.Ui;

/// <summary>A button that can be held down (on-screen pedals); read every frame by effects that follow it.</summary>
public interface IPressable
{
    bool IsPressed { get; }
}
