using System.Numerics;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Tests.Support;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Engine.Tests.Animation;

public class SkeletonAnimationTests
{
    private static (HeadlessHost Host, SkeletonAnimation Ske) Ui()
    {
        var host = new HeadlessHost(step: 1f / 50f);
        var canvas = GameObject.CreateUi("canvas").AddComponent<Canvas>();
        var go = GameObject.CreateUi("comboSke", canvas.Transform);
        return (host, go.AddComponent<SkeletonAnimation>());
    }

    [Fact]
    public void A_single_play_completes_once_and_a_looping_one_every_cycle()
    {
        var (host, ske) = Ui();
        var completes = new List<string>();
        ske.Complete += completes.Add;
        Assert.True(ske.SetAnimation(0, "run", false));
        host.StepSeconds(2f);
        Assert.Equal(["run"], completes);
        Assert.False(ske.IsPlaying);

        completes.Clear();
        ske.SetAnimation(0, "idle", true);
        host.StepSeconds(5f); // idle cycles last 1.6 s
        Assert.Equal(3, completes.Count);
        Assert.True(ske.IsPlaying);
        ske.ClearTracks();
        host.StepSeconds(2f);
        Assert.Equal(3, completes.Count);
        Assert.Null(ske.CurrentAnimation);
    }

    [Fact]
    public void Each_named_animation_moves_the_rig_its_own_way()
    {
        var names = new[] { "idle", "run", "open", "opened", "searching", "versus2" };
        var poses = new List<string>();
        foreach (var name in names)
        {
            var (host, ske) = Ui();
            ske.SetAnimation(0, name, false);
            host.StepSeconds(0.3f);
            poses.Add(Pose(ske));
        }
        var (_, still) = Ui();
        var setup = Pose(still);
        Assert.All(poses, p => Assert.NotEqual(setup, p));
        Assert.Equal(names.Length, poses.Distinct().Count());
    }

    [Fact]
    public void Skins_colour_the_parts_and_an_unknown_skin_changes_nothing()
    {
        var (_, ske) = Ui();
        Assert.Equal("default", ske.Skin);
        var before = Colours(ske);
        Assert.True(ske.SetSkin("combo_2"));
        var combo2 = Colours(ske);
        Assert.NotEqual(before, combo2);
        Assert.False(ske.SetSkin("no such skin"));
        Assert.Equal("combo_2", ske.Skin);
        Assert.Equal(combo2, Colours(ske));
    }

    [Fact]
    public void Setup_pose_after_clearing_puts_every_part_back()
    {
        var (host, ske) = Ui();
        var setup = Pose(ske);
        ske.SetAnimation(0, "open", false);
        host.StepSeconds(1f);
        Assert.NotEqual(setup, Pose(ske)); // the lid stays open
        ske.ClearTracks();
        ske.SetToSetupPose();
        Assert.Equal(setup, Pose(ske));
    }

    [Fact]
    public void In_the_world_the_rig_is_built_of_meshes_and_in_the_ui_of_images()
    {
        var (host, ui) = Ui();
        var world = new GameObject("skeEffect").AddComponent<SkeletonAnimation>();
        Assert.All(ui.Parts, p => Assert.NotNull(p.GameObject.GetComponent<Image>()));
        Assert.All(world.Parts, p => Assert.NotNull(p.GameObject.GetComponent<MeshRenderer>()));
        Assert.True(world.SetAnimation(0, "run", false));
        host.StepSeconds(0.2f);
        Assert.False(world.SetAnimation(0, "no such animation", true));
        Assert.Equal("run", world.CurrentAnimation);
    }

    [Fact]
    public void A_copied_skeleton_reuses_its_copied_rig()
    {
        var (host, ske) = Ui();
        var copy = GameObject.Instantiate(ske.GameObject, ske.Transform.Parent).GetComponent<SkeletonAnimation>()!;
        Assert.Single(copy.Transform.Children);
        Assert.All(copy.Parts, p => Assert.True(p.IsChildOf(copy.Transform)));
        Assert.True(copy.SetAnimation(0, "open", false));
        host.StepSeconds(1f);
        Assert.NotEqual(Pose(ske), Pose(copy));
    }

    [Fact]
    public void Playing_the_combo_display_again_and_again_allocates_nothing_and_every_play_completes()
    {
        var (host, ske) = Ui();
        var completes = 0;
        ske.Complete += _ => completes++;
        var frame = 0;
        void Frame()
        {
            // a play every second, each with its step's skin, as the combo steps do
            if (frame % 50 == 0)
            {
                ske.SetSkin(frame % 100 == 0 ? "combo_1" : "combo_2");
                ske.SetAnimation(0, "run", false);
            }
            frame++;
            host.Frame();
        }
        for (var i = 0; i < 150; i++) Frame();
        Assert.Equal(3, completes);
        Assert.Equal(0, Allocations.SteadyBytes(Frame, framesPerWindow: 100));
        Assert.True(completes >= 5, $"completes: {completes}");
        Assert.Equal("run", ske.CurrentAnimation);
    }

    private static string Pose(SkeletonAnimation ske) => string.Join(";", ske.Parts.Select(p =>
        $"{R(p.LocalPosition)}/{R(Maths.MathEx.ToEuler(p.LocalRotation))}/{R(p.LocalScale)}"));

    private static string R(Vector3 v) => $"{MathF.Round(v.X, 1)},{MathF.Round(v.Y, 1)},{MathF.Round(v.Z, 1)}";

    private static string Colours(SkeletonAnimation ske) => string.Join(";", ske.Parts.Select(p => p.GameObject.GetComponent<Image>()!.Color.ToHex()));
}
