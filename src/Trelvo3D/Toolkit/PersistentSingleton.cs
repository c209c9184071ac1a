using Trelvo3D.Engine.Core;

namespace Quillon;

/// <summary>
/// A singleton kept across scene loads. The first instance wins: it survives every load, and any later one
/// destroys its own object when it is created.
/// </summary>
public class PersistentSingleton<T> : Component where T : Component, new()
{
    private static T? _instance;

    /// <summary>True once this instance became the singleton.</summary>
    protected bool _enabled;

    public static T Instance => SingletonLookup.Resolve(ref _instance);

    public static bool HasInstance => SingletonLookup.IsLive(_instance);

    protected override void Awake()
    {
        if (!SingletonLookup.IsLive(_instance))
        {
            _instance = this as T;
            GameObject.DontDestroyOnLoad(GameObject);
            _enabled = true;
        }
        else if (!ReferenceEquals(_instance, this))
        {
            GameObject.Destroy(GameObject);
        }
    }
}
