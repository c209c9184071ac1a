/*
 * Checks that the rig's animations and skins exist under their names and can be told apart. Ui
 * builds a fresh skeleton on a canvas; Pose turns the transforms of its parts into one string, and
 * the skin test does the same with their colours. Differences then come down to counting distinct
 * strings.
 */
using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Tests.Toolkit;

public class GameRigTests
{
    private static (HeadlessHost Host, SkeletonAnimation Ske) Ui()
    {
        var host = new HeadlessHost(step: 1f / 50f);
        var canvas = GameObject.CreateUi("canvas").AddComponent<Canvas>();
        var ske = GameObject.CreateUi("comboSke", canvas.Transform).AddComponent<SkeletonAnimation>();
        ske.Data = GameRig.Data;
        return (host, ske);
    }

    [Fact]
    public void Each_named_animation_moves_the_rig_its_own_way()
    {
        var names = new[] { "idle", "run", "open", "opened", "searching", "versus2" };
        var poses = new List<string>();
        foreach (var name in names)
        {
            // A new rig for each name, so that no pose carries over from the animation before.
            var (host, ske) = Ui();
            Assert.True(ske.SetAnimation(0, name, false), name);
            host.StepSeconds(0.3f);
            poses.Add(Pose(ske));
        }
        // No animation is set on this one, so its pose is the setup pose the others must differ
        // from.
        var (_, still) = Ui();
        var setup = Pose(still);
        Assert.All(poses, p => Assert.NotEqual(setup, p));
        Assert.Equal(names.Length, poses.Distinct().Count());
    }

    [Fact]
    public void The_rig_wears_its_default_skin_first_and_every_skin_colours_it_differently()
    {
        var (_, ske) = Ui();
        Assert.Equal("default", ske.Skin);
        var names = new[] { "default", "combo_1", "combo_2", "combo_3", "pink", "purple" };
        var colours = names.Select(n =>
        {
            // SetSkin returns whether the name was found; the name is passed as the message, so a
            // failure shows which skin is missing.
            Assert.True(ske.SetSkin(n), n);
            return string.Join(";", ske.Parts.Select(p => p.GameObject.GetComponent<Image>()!.Color.ToHex()));
        }).ToList();
        Assert.Equal(names.Length, colours.Distinct().Count());
    }

    private static string Pose(SkeletonAnimation ske) => string.Join(";", ske.Parts.Select(p =>
        $"{R(p.LocalPosition)}/{R(MathEx.ToEuler(p.LocalRotation))}/{R(p.LocalScale)}"));

    /// <summary>
    /// Rounding to one decimal hides tiny float differences, so two poses count as different only
    /// when the movement is large enough to show.
    /// </summary>
    private static string R(Vector3 v) => $"{MathF.Round(v.X, 1)},{MathF.Round(v.Y, 1)},{MathF.Round(v.Z, 1)}";
}
