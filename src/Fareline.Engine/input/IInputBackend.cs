namespace Fareline.Engine.Input;

/// <summary>Reads the devices once at the start of every frame into the snapshot.</summary>
public interface IInputBackend
{
    void Poll(InputSnapshot snapshot);
}
