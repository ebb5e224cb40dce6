namespace Fareline.Engine.Hosting;

/// <summary>Runs after input is read, before the fixed steps (UI event routing).</summary>
public interface IEarlyFrameSystem
{
    void EarlyFrame();
}

/// <summary>Runs in every fixed step after the behaviours' fixed steps (the physics world).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float deltaTime);
}

/// <summary>Runs after the frame steps and routines, before the late steps (animation, sound).</summary>
public interface IFrameSystem
{
    void Frame();
}

/// <summary>Runs after the late steps, before drawing (layout).</summary>
public interface ILateFrameSystem
{
    void LateFrame();
}
