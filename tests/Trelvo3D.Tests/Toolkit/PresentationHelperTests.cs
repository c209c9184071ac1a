/*
 * Runs the presentation helpers in Tools against live engine objects: the counting label, starting
 * particle effects, switching skeleton animations and snapping a scroll view to a row. Each test
 * makes its HeadlessHost before its objects, then calls the helper and reads the result from the
 * component it changed. Only some need frames: the label counts over time, and rows under a layout
 * group get their places during a frame.
 */
using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Effects;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Tests.Toolkit;

public class PresentationHelperTests
{
    /// <summary>
    /// Has no behaviour of its own; it is there because a coroutine needs a component to run on.
    /// </summary>
    private sealed class Owner : Component;

    [Fact]
    public void A_label_counts_up_to_its_end_value_on_the_headless_host()
    {
        // The expected "x2,000" has a separator that follows the current culture.
        using var _ = new EnglishCulture();
        var host = new HeadlessHost();
        var canvas = GameObject.CreateUi("canvas");
        canvas.AddComponent<Canvas>();
        var label = GameObject.CreateUi("txtGold", canvas.Transform).AddComponent<Text>();
        var owner = new GameObject("o").AddComponent<Owner>();
        var seen = new HashSet<string>();
        var done = false;
        owner.StartCoroutine(Tools.IGrowUpNumber(true, label, 0, 2000, 1f, "x{0}", 0f, () => done = true, 0f));
        while (!done)
        {
            // Read before the frame runs, so the start value is caught too. A rise of 2000 in
            // about 60 frames is some 33 a frame, so each step shows a new text.
            seen.Add(label.Value);
            host.Frame();
        }
        Assert.Equal("x2,000", label.Value);
        Assert.InRange(seen.Count, 60, 62); // the start, about 60 steps, the end
        Assert.Contains("x0", seen);
    }

    [Theory]
    [InlineData(false, false, 1)] // inactive: activation alone starts it
    [InlineData(true, true, 1)] // cleared, then played
    [InlineData(true, false, 2)] // played on top of the live burst
    public void Playing_an_effect_activates_it_or_plays_it_again(bool active, bool clear, int bursts)
    {
        _ = new HeadlessHost();
        var go = new GameObject("fx");
        var burst = go.AddComponent<ParticleBurst>();
        // Set before the object is switched off and on again, so a burst started by activation has
        // 10 particles.
        burst.Count = 10;
        go.SetActive(false);
        if (active) go.SetActive(true); // plays once on enable

        Tools.PlayPS(burst, clear);

        Assert.True(go.ActiveSelf);
        // In the last row the 10 from activation are still alive when PlayPS adds 10 more, giving
        // 20. With clear they are dropped first, leaving 10.
        Assert.Equal(bursts * 10, burst.LiveCount);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void Set_animation_plays_the_named_animation_on_a_world_or_ui_skeleton(bool loop, bool ui, bool reset)
    {
        var host = new HeadlessHost();
        var go = ui ? GameObject.CreateUi("skeChest", GameObject.CreateUi("canvas").Transform) : new GameObject("skeChest");
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.Data = GameRig.Data;
        // Leaves a looping animation running for a few frames, so the next call has to replace it
        // rather than start from rest.
        Tools.SetAnimation(skeleton, "idle", true, false, false);
        host.StepFrames(5);

        Tools.SetAnimation(skeleton, "open", loop, reset, reset);

        Assert.Equal("open", skeleton.CurrentAnimation);
        Assert.Equal(loop, skeleton.Loop);
        Assert.True(skeleton.IsPlaying);
    }

    /// <summary>A 600 x 800 scroll view on a canvas, with its content.</summary>
    private static (ScrollRect Scroll, RectTransform Content) ScrollView(float contentHeight)
    {
        var canvas = GameObject.CreateUi("canvas");
        canvas.AddComponent<Canvas>();
        var view = GameObject.CreateUi("scroll", canvas.Transform);
        view.RectTransform!.SizeDelta = new Vector2(600, 800);
        var scroll = view.AddComponent<ScrollRect>();
        var content = GameObject.CreateUi("content", view.Transform).RectTransform!;
        content.SizeDelta = new Vector2(600, contentHeight);
        scroll.Content = content;
        return (scroll, content);
    }

    [Fact]
    public void Snapping_brings_the_target_to_where_the_content_started()
    {
        _ = new HeadlessHost();
        var (scroll, content) = ScrollView(contentHeight: 3000);
        content.AnchoredPosition = new Vector2(25, 0);
        var target = GameObject.CreateUi("row7", content).RectTransform!;
        target.AnchoredPosition = new Vector2(0, -900);
        // Taken before the snap, since the content itself moves. The target has to end up at this
        // height.
        var start = UiGeometry.GetCanvasPosition(content);

        Tools.SnapTo(scroll, target);

        Assert.Equal(25, content.AnchoredPosition.X);
        // The row lies 900 below the content's origin, so the content moves up by 900. Its x of 25
        // must not change, as the snap is vertical only.
        Assert.Equal(900, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(start.Y, UiGeometry.GetCanvasPosition(target).Y, 0.01f);
    }

    [Fact]
    public void Snapping_lays_out_rows_added_this_frame_before_measuring()
    {
        var host = new HeadlessHost();
        var (scroll, content) = ScrollView(contentHeight: 100);
        var rows = content.GameObject.AddComponent<VerticalLayoutGroup>();
        rows.FitContent = true;
        // Ends up as the last of the eight rows. The rows get no positions here; the layout group
        // has to stack them, so measuring too early would find the target in the wrong place.
        RectTransform target = null!;
        for (var i = 0; i < 8; i++)
        {
            target = GameObject.CreateUi($"row{i}", content).RectTransform!;
            target.SizeDelta = new Vector2(600, 100);
        }
        var start = UiGeometry.GetCanvasPosition(content);

        Tools.SnapTo(scroll, target); // the rows are laid out only after this frame's LateUpdates
        host.Frame();

        Assert.Equal(start.Y, UiGeometry.GetCanvasPosition(target).Y, 0.01f);
    }
}
