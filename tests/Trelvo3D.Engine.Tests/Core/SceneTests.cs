/*
 * Tests scene loading and the frame clock through a headless host whose frames advance when the
 * test steps them. Scenes "A" and "B" are registered as factories, and the tests tell them apart
 * by the object each one builds. The host comes first, because objects are then created without
 * naming a runtime.
 */
using System.Collections;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;

namespace Trelvo3D.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Marker : Component;

    private sealed class Loader : Component
    {
        public readonly List<float> Progress = [];
        public bool Done;

        /// <summary>
        /// Samples progress once per frame until the load is done, so the list holds values from
        /// unfinished frames and `Done` is set after the last sample.
        /// </summary>
        public IEnumerator Load(string scene)
        {
            var op = Runtime.Scenes.LoadSceneAsync(scene);
            while (!op.IsDone)
            {
                Progress.Add(op.Progress);
                yield return null;
            }
            Done = true;
        }
    }

    private static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("A", _ => new GameObject("a-object").AddComponent<Marker>());
        host.Runtime.Scenes.Register("B", _ => new GameObject("b-object"));
        return host;
    }

    [Fact]
    public void Loading_a_scene_replaces_the_old_one_but_keeps_persistent_objects()
    {
        var host = HostWithScenes();
        var scenes = host.Runtime.Scenes;
        scenes.LoadScene("A");
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        // Fetched while A is still active: after the next load the lookup returns null and there
        // would be no reference left to check.
        var aObject = scenes.FindObjectOfType<Marker>()!.GameObject;
        scenes.LoadScene("B");
        Assert.True(aObject.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Null(scenes.FindObjectOfType<Marker>());
        Assert.Equal("B", scenes.ActiveScene.Name);
        Assert.Contains(scenes.ActiveScene.RootObjects, o => o.Name == "b-object");
    }

    [Fact]
    public void An_asynchronous_load_reports_rising_progress_and_survives_its_own_scene_change()
    {
        var host = HostWithScenes();
        host.Runtime.Scenes.LoadScene("A");
        var keeper = new GameObject("loader");
        // The coroutine runs on this object, so it has to outlive scene A or `Done` would not be
        // reached.
        GameObject.DontDestroyOnLoad(keeper);
        var loader = keeper.AddComponent<Loader>();
        loader.StartCoroutine(loader.Load("B"));
        host.RunUntil(() => loader.Done, 120, "the asynchronous load to finish");
        Assert.Equal("B", host.Runtime.Scenes.ActiveScene.Name);
        Assert.True(loader.Progress.Count > 2);
        Assert.Equal(loader.Progress.OrderBy(p => p), loader.Progress);
        Assert.All(loader.Progress, p => Assert.InRange(p, 0f, 0.9f));
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_time_but_not_real_time()
    {
        var host = new HeadlessHost();
        var clock = host.Runtime.Clock;
        host.StepFrames(60);
        clock.TimeScale = 0;
        host.StepFrames(60);
        // 60 steps make one second, and the frozen 60 add nothing to scaled time while real time
        // reaches 2 and frames still count to 120.
        Assert.Equal(1.0, clock.Time, 3);
        Assert.Equal(2.0, clock.UnscaledTime, 3);
        Assert.Equal(120, clock.FrameCount);
        Assert.Equal(0f, clock.DeltaTime);
    }
}
