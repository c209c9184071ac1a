using Trelvo3D.Engine.Core;

namespace Quillon;

/// <summary>
/// Preloads the pool from the game's resource folders when it starts: the first folder with
/// <see cref="FirstFolderCount"/> instances per template, the others with <see cref="OtherFolderCount"/>.
/// </summary>
public sealed class InstantiteSpawPrefabs : Component
{
    public const int FirstFolderCount = 5;
    public const int OtherFolderCount = 1;

    /// <summary>The folders to preload, set by the scene builder; the game names them nowhere else.</summary>
    public string[] folders = [];

    protected override void Start()
    {
        for (var i = 0; i < folders.Length; i++)
            PreloadResource(folders[i], i == 0 ? FirstFolderCount : OtherFolderCount);
    }

    public void PreloadResource(string pathFolder, int numberPreload) =>
        SmartPool.Instance.PreloadResource(pathFolder, numberPreload);
}
