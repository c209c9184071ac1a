/*
 * Plays the panel and breathing clips by name on a real Animator and checks their end values,
 * their length and when ClipCompleted is raised. Panel registers the game's content, which has to
 * happen before a clip is played by name, and returns a host stepping 1/50 s with an animated UI
 * panel.
 */
using Quillon;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Tests.Toolkit;

public class GameClipsTests
{
    private static (HeadlessHost Host, Animator Anim) Panel()
    {
        GameContent.Register();
        var host = new HeadlessHost(step: 1f / 50f);
        var canvas = GameObject.CreateUi("canvas").AddComponent<Canvas>();
        var panel = GameObject.CreateUi("panel", canvas.Transform);
        panel.AddComponent<Image>();
        return (host, panel.AddComponent<Animator>());
    }

    [Fact]
    public void PanelPopdown_ends_within_the_panels_real_time_wait_even_when_the_game_is_frozen()
    {
        var (host, anim) = Panel();
        // With scaled time stopped, the clip can finish only if it runs on real time.
        host.Runtime.Clock.TimeScale = 0;
        var done = new List<string>();
        anim.ClipCompleted += done.Add;
        Assert.True(anim.Play(GameClips.PanelPopdown));
        Assert.True(anim.CurrentClipLength < 0.42f); // the panel hides itself 0.42 s (real time) after closing
        host.StepSeconds(0.42f);
        Assert.Equal([GameClips.PanelPopdown], done);
        Assert.False(anim.IsPlaying);
        Assert.Equal(0.6f, anim.Transform.LocalScale.X, 3);
        Assert.Equal(0f, anim.GetComponent<CanvasGroup>()!.Alpha, 3);

        // Starts from what the closing clip left, scale 0.6 and alpha 0, so it shows that opening
        // restores both.
        anim.Play(GameClips.PanelPopup);
        host.StepSeconds(0.4f);
        Assert.Equal(1f, anim.Transform.LocalScale.X, 3);
        Assert.Equal(1f, anim.GetComponent<CanvasGroup>()!.Alpha, 3);
    }

    [Fact]
    public void Breath_pulses_until_BreathNone_settles_it()
    {
        var (host, anim) = Panel();
        var completes = 0;
        anim.ClipCompleted += _ => completes++;
        anim.Play(GameClips.Breath);
        var seen = new List<float>();
        // 150 frames are 3 s. The clip loops, so it keeps playing and never reports completion;
        // the scale swings between about 1 and 1.08.
        for (var i = 0; i < 150; i++)
        {
            host.Frame();
            seen.Add(anim.Transform.LocalScale.X);
        }
        Assert.True(anim.IsPlaying);
        Assert.Equal(0, completes);
        Assert.InRange(seen.Min(), 0.999f, 1.01f);
        Assert.InRange(seen.Max(), 1.07f, 1.0801f);
        anim.Play(GameClips.BreathNone);
        host.StepSeconds(0.3f);
        Assert.Equal(1f, anim.Transform.LocalScale.X, 4);
        // The single completion is that of BreathNone; breaking off Breath raised none.
        Assert.Equal(1, completes);
    }
}
