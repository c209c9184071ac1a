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
}
