namespace Fareline.Engine.Ui;

/// <summary>Gets Enter or the gamepad's A while it has the keyboard focus.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}
