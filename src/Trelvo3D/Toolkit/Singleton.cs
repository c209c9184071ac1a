using Trelvo3D.Engine.Core;

namespace Quillon;

/// <summary>
/// A scene singleton: <see cref="Instance"/> is the most recently created live T, else one found among the
/// loaded scenes' active objects, else a new object with a T made on the spot. It ends with its scene.
/// </summary>
public class Singleton<T> : Component where T : Component, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            // one read of the static: another thread's runtime may replace it meanwhile
            var current = _instance;
            if (SingletonLookup.IsLive(current)) return current;
            current = SingletonLookup.Find<T>();
            if (current is null)
            {
                current = new GameObject(typeof(T).Name).AddComponent<T>();
            }
            _instance = current;
            return current;
        }
    }

    public static bool HasInstance => SingletonLookup.IsLive(_instance);

    protected override void Awake() => _instance = this as T;
}
