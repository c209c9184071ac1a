using System.Collections;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Sequences;

namespace Trelvo3D.Data;

public sealed partial class DataController
{
    /// <summary>Scaled seconds the splash screen stands before the record is loaded; the remote fetch's only head start.</summary>
    public const float SplashSeconds = 3f;

    /// <summary>A scene load's progress as the bar shows it: 0.9 (the point where the scene is ready) fills it.</summary>
    public static float BarProgress(float loadProgress) => Math.Clamp(loadProgress / 0.9f, 0f, 1f);

    /// <summary>Real seconds the splash waits at most for the configuration sync, when it waits for it: a service
    /// that never answers cannot hold the start for ever (the desktop's fetch gives up after 5 s).</summary>
    public const float ConfigSyncPatience = 10f;

    /// <summary>The scene load started by the splash screen, once it has begun.</summary>
    public Engine.Scenes.SceneLoad? GameplayLoad { get; private set; }

    /// <summary>After its 3 s the splash also waits until the configuration sync has ended (answer, failure or
    /// timeout), so the first level is set up from the records the sync brought. A headless run asks for it: its
    /// 3 s pass in a blink, while the network takes its real time.</summary>
    public bool holdForConfigSync;

    /// <summary>The splash is waiting for the configuration sync now (a headless host runs its frames at real
    /// speed meanwhile, so the wait does not stamp hours of game time).</summary>
    public bool IsHoldingForConfigSync { get; private set; }

    private IEnumerator IStartUp()
    {
        ShowVersion();
        ApplyCanvasRule();
        yield return new WaitForSeconds(SplashSeconds);
        if (holdForConfigSync) yield return IHoldForConfigSync();
        Load();
        GameplayLoad = Runtime.Scenes.LoadSceneAsync(SceneNames.Gameplay);
        while (!GameplayLoad.IsDone)
        {
            ShowProgress(BarProgress(GameplayLoad.Progress));
            yield return null;
        }
    }

    private IEnumerator IHoldForConfigSync()
    {
        if (!RemoteConfigController.HasInstance) yield break;
        var config = RemoteConfigController.Instance;
        var until = Clock.UnscaledTime + ConfigSyncPatience;
        IsHoldingForConfigSync = true;
        while (!config.Synced && Clock.UnscaledTime < until) yield return null;
        IsHoldingForConfigSync = false;
        if (!config.Synced) Log.Warning($"The configuration sync did not end within {ConfigSyncPatience} s; the game starts without it");
    }
}
