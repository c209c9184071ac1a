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
            if (SingletonLookup.IsLive(_instance)) return _instance!;
            _instance = SingletonLookup.Find<T>();
            if (_instance is null)
            {
                var created = new GameObject(typeof(T).Name).AddComponent<T>();
                _instance = created;
            }
            return _instance;
        }
    }

    /// <summary>True when a live instance is registered now, without looking or creating one.</summary>
    public static bool HasInstance => SingletonLookup.IsLive(_instance);

    protected override void Awake() => _instance = this as T;
}
