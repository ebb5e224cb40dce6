namespace Fareline.Engine.Scenes;

/// <summary>
/// Builds a scene's objects through the host. A builder may yield progress values between 0 and 1;
/// an asynchronous load runs one stretch between yields per frame, a direct load runs them all.
/// </summary>
public delegate IEnumerable<float>? SceneBuilder(Scene scene);
