using Trelvo3D.Engine.Core;

namespace Quillon;

/// <summary>
/// A singleton kept across scene loads where the newest instance wins: creating one destroys every older
/// live T in the loaded scenes.
/// </summary>
public class PersistentHumbleSingleton<T> : Component where T : PersistentHumbleSingleton<T>, new()
{
    private static T? _instance;

    /// <summary>Scaled game seconds since start when this instance was created.</summary>
    public float InitializationTime { get; private set; }

    public static T Instance => SingletonLookup.Resolve(ref _instance);

    public static bool HasInstance => SingletonLookup.IsLive(_instance);

    protected override void Awake()
    {
        InitializationTime = (float)Clock.Time;
        GameObject.DontDestroyOnLoad(GameObject);
        var others = new List<T>();
        Runtime.Scenes.FindObjectsOfType(others);
        foreach (var other in others)
        {
            if (!ReferenceEquals(other, this) && other.InitializationTime < InitializationTime)
                GameObject.Destroy(other.GameObject);
        }
        if (!SingletonLookup.IsLive(_instance)) _instance = (T)this;
    }
}
