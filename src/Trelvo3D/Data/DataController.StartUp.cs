using System.Collections;
using Trelvo3D.Engine.Sequences;

namespace Trelvo3D.Data;

public sealed partial class DataController
{
    /// <summary>Scaled seconds the splash screen stands before the record is loaded; the remote fetch's only head start.</summary>
    public const float SplashSeconds = 3f;

    /// <summary>A scene load's progress as the bar shows it: 0.9 (the point where the scene is ready) fills it.</summary>
    public static float BarProgress(float loadProgress) => Math.Clamp(loadProgress / 0.9f, 0f, 1f);

    /// <summary>The scene load started by the splash screen, once it has begun.</summary>
    public Engine.Scenes.SceneLoad? GameplayLoad { get; private set; }

    private IEnumerator IStartUp()
    {
        ShowVersion();
        ApplyCanvasRule();
        yield return new WaitForSeconds(SplashSeconds);
        Load();
        GameplayLoad = Runtime.Scenes.LoadSceneAsync(SceneNames.Gameplay);
        while (!GameplayLoad.IsDone)
        {
            ShowProgress(BarProgress(GameplayLoad.Progress));
            yield return null;
        }
    }
}
