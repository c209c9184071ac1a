using Trelvo3D.Engine.Core;

namespace Quillon;

/// <summary>
/// A scene singleton: <see cref="Instance"/> is the most recently created live T, else one found among the
/// loaded scenes' active objects, else a new object with a T made on the spot. It ends with its scene.
/// </summary>
public class Singleton<T> : Component where T : Component, new()
{
    private static T? _instance;

    public static T Instance => SingletonLookup.Resolve(ref _instance);

    public static bool HasInstance => SingletonLookup.IsLive(_instance);

    protected override void Awake() => _instance = this as T;
}
