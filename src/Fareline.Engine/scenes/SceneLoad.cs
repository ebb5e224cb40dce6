namespace Fareline.Engine.Scenes;

/// <summary>A scene load under way; loading screens read <see cref="Progress"/> (0 to 1).</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, bool isAsync)
    {
        SceneName = sceneName;
        IsAsync = isAsync;
    }

    public string SceneName { get; }

    public bool IsAsync { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal float BuilderProgress { get; set; }

    internal Scene? Pending { get; set; }

    internal IEnumerator<float>? Steps { get; set; }

    internal int FramesTaken { get; set; }
}
