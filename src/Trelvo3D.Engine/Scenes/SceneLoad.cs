namespace Trelvo3D.Engine.Scenes;

/// <summary>An asynchronous scene load: progress runs 0 to 0.9 while loading and 1 once the scene is active.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, int frames)
    {
        SceneName = sceneName;
        FramesTotal = Math.Max(1, frames);
    }

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>While false the load stops at 0.9 and the new scene waits.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoad>? Completed;

    internal int FramesTotal { get; }
    internal int FramesDone { get; set; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
