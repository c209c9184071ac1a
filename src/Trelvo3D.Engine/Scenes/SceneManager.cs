using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Engine.Scenes;

/// <summary>
/// Scenes are registered by name with a builder that creates their objects. Loading one replaces every
/// loaded scene except the persistent one, which holds the objects kept across loads.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoad> _pending = [];
    private readonly List<Scene> _loaded = [];

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        PersistentScene = new Scene(runtime, "DontDestroyOnLoad");
        ActiveScene = new Scene(runtime, "Untitled");
        _loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }

    /// <summary>The loaded scenes, the persistent one last.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            foreach (var s in _loaded) yield return s;
            yield return PersistentScene;
        }
    }

    /// <summary>How many frames an asynchronous load takes to reach 0.9.</summary>
    public int AsyncLoadFrames { get; set; } = 30;

    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Unloads the current scenes and builds <paramref name="name"/> at once.</summary>
    public Scene LoadScene(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
            throw new ArgumentException($"No scene named '{name}' is registered", nameof(name));
        foreach (var scene in _loaded)
        {
            scene.IsLoaded = false;
            for (var i = scene.RootObjects.Count - 1; i >= 0; i--)
                _runtime.Lifecycle.DestroyNow(scene.RootObjects[i]);
        }
        _loaded.Clear();
        var next = new Scene(_runtime, name);
        _loaded.Add(next);
        ActiveScene = next;
        try { builder(next); }
        catch (Exception e) { Log.Exception(e, $"Building scene '{name}'"); }
        SceneLoaded?.Invoke(next);
        return next;
    }

    /// <summary>Loads over several frames; the returned operation reports progress.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}' is registered", nameof(name));
        var op = new SceneLoad(name, AsyncLoadFrames);
        _pending.Add(op);
        return op;
    }

    internal void AdvancePendingLoads()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            if (op.FramesDone < op.FramesTotal) op.FramesDone++;
            op.Progress = 0.9f * op.FramesDone / op.FramesTotal;
            if (op.FramesDone < op.FramesTotal || !op.AllowSceneActivation) continue;
            _pending.RemoveAt(i--);
            LoadScene(op.SceneName);
            op.Complete();
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        _runtime.Lifecycle.FindFirst<T>(includeInactive);

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class =>
        _runtime.Lifecycle.FindAll(results, includeInactive);
}
