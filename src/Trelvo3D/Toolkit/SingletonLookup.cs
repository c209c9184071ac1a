using System.Diagnostics.CodeAnalysis;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Core;

namespace Quillon;

/// <summary>
/// What the three singleton bases share. Their static slot outlives a runtime (tests make many), so an
/// instance counts only while it is alive and belongs to the current runtime; anything else counts as none.
/// </summary>
internal static class SingletonLookup
{
    public static Runtime CurrentRuntime =>
        Runtime.Current ?? throw new InvalidOperationException("No runtime on this thread: singletons live in a runtime's scenes");

    public static bool IsLive<T>([NotNullWhen(true)] T? instance) where T : Component =>
        instance.Exists() && (Runtime.Current is not { } current || ReferenceEquals(instance.Runtime, current));

    /// <summary>A live T among the loaded scenes' active objects, or none.</summary>
    public static T? Find<T>() where T : Component => CurrentRuntime.Scenes.FindObjectOfType<T>();

    /// <summary>
    /// The singleton held in <paramref name="slot"/> while it is live, else a live T found in the loaded scenes,
    /// else a new object with a T made on the spot; the slot is left holding the answer.
    /// </summary>
    public static T Resolve<T>(ref T? slot) where T : Component, new()
    {
        // one read of the static: another thread's runtime may replace it meanwhile
        var current = slot;
        if (IsLive(current)) return current;
        current = Find<T>() ?? new GameObject(typeof(T).Name).AddComponent<T>();
        slot = current;
        return current;
    }
}
