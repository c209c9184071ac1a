using System.Runtime.CompilerServices;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Core;

namespace Quillon;

/// <summary>
/// Named lists of template objects, the runtime's stand-in for folders of stored templates: scene builders
/// register their templates under a folder name and the pool preloads a folder by that name. Each runtime
/// has its own folders, so one test's templates never show up in another's.
/// </summary>
public static class ResourceFolders
{
    private static readonly ConditionalWeakTable<Runtime, Dictionary<string, List<GameObject>>> Folders = new();

    /// <summary>Adds <paramref name="template"/> to <paramref name="folder"/> of the current runtime (once).</summary>
    public static void Add(string folder, GameObject template)
    {
        var list = FolderOf(template.Runtime, folder);
        if (!list.Contains(template)) list.Add(template);
    }

    /// <summary>The live templates of <paramref name="folder"/> in the order they were added; empty when there are none.</summary>
    public static IReadOnlyList<GameObject> LoadAll(string folder)
    {
        var runtime = Runtime.Current;
        if (runtime is null || !Folders.TryGetValue(runtime, out var map) || !map.TryGetValue(folder, out var list)) return [];
        list.RemoveAll(t => !t.Exists());
        return [.. list];
    }

    public static void Clear(string folder)
    {
        if (Runtime.Current is { } runtime && Folders.TryGetValue(runtime, out var map)) map.Remove(folder);
    }

    private static List<GameObject> FolderOf(Runtime runtime, string folder)
    {
        var map = Folders.GetValue(runtime, static _ => new Dictionary<string, List<GameObject>>(StringComparer.Ordinal));
        if (!map.TryGetValue(folder, out var list))
        {
            list = [];
            map.Add(folder, list);
        }
        return list;
    }
}
