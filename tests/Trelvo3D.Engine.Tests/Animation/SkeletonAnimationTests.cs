/*
 * Drives a SkeletonAnimation with one shared three-part rig, under a canvas and in the world. Ui
 * builds the canvas version with 0.02 s frames; the tests then set animations and skins, step the
 * host, and look at the Complete event, the flags or a text of the rig's state. Pose and Colours
 * turn all parts into one string, so two moments can be compared in a single assert. The rig is
 * static, so a changed length or part there moves the numbers in several tests.
 */
using System.Numerics;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Tests.Support;
using Trelvo3D.Engine.Tweening;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Engine.Tests.Animation;

/// <summary>
/// The rig's data line up by position and name: each skin lists one colour per part in the order of
/// Parts, and each track's Path names a part. Lengths follow from the tracks: pop takes 0.35 + 0.25
/// = 0.6 s, bob two loops of 0.8 s beside one turn of 1.6 s, and open ends at 0.25 + 0.35 = 0.6 s,
/// when the spark arrives.
/// </summary>
public class SkeletonAnimationTests
{
    /// <summary>A three-part rig: "pop" plays 0.6 s once, "bob" cycles every 1.6 s, "open" leaves the lid open.</summary>
    private static readonly SkeletonData Rig = new()
    {
        Name = "test",
        Parts =
        [
            new SkeletonPart("body", SpriteKind.RoundedRectangle, new Vector2(100, 80), new Vector3(0, -10, 0)),
            new SkeletonPart("lid", SpriteKind.RoundedRectangle, new Vector2(120, 30), new Vector3(0, 50, 0)),
            new SkeletonPart("spark", SpriteKind.Icon, new Vector2(40, 40), new Vector3(0, 90, 0)) { IconName = "dot", WorldShape = PrimitiveShape.Sphere },
        ],
        Skins = new Dictionary<string, Color[]>
        {
            ["default"] = [Color.White, Color.White, Color.White],
            ["red"] = [new(1, 0, 0), new(0.8f, 0, 0), new(1, 1, 0)],
            ["blue"] = [new(0, 0, 1), new(0, 0, 0.8f), new(1, 1, 0)],
        },
        Animations = new Dictionary<string, AnimationClip>
        {
            ["pop"] = new("pop",
                new ClipTrack(ClipProperty.Scale, new Vector3(1.15f), 0.35f) { Path = "body", From = new Vector3(0.3f), Ease = Ease.OutBack },
                new ClipTrack(ClipProperty.Scale, Vector3.One, 0.25f) { Path = "body", Start = 0.35f }),
            ["bob"] = new("bob",
                new ClipTrack(ClipProperty.Position, new Vector3(0, 8, 0), 0.8f) { Path = "body", From = Vector3.Zero, Ease = Ease.InOutSine, Loops = 2 },
                new ClipTrack(ClipProperty.Rotation, new Vector3(0, 0, -45), 1.6f) { Path = "spark", From = Vector3.Zero, Ease = Ease.Linear }),
            ["open"] = new("open",
                new ClipTrack(ClipProperty.Rotation, new Vector3(0, 0, -110), 0.4f) { Path = "lid", From = Vector3.Zero },
                new ClipTrack(ClipProperty.Position, new Vector3(0, 60, 0), 0.35f) { Path = "spark", From = Vector3.Zero, Start = 0.25f }),
        },
    };

    /// <summary>
    /// Falls back to Rig when no data is passed. The object is off while the component is added and
    /// Data is set, so the component wakes with its rig already given.
    /// </summary>
    private static (HeadlessHost Host, SkeletonAnimation Ske) Ui(SkeletonData? data = null)
    {
        var host = new HeadlessHost(step: 1f / 50f);
        var canvas = GameObject.CreateUi("canvas").AddComponent<Canvas>();
        var go = GameObject.CreateUi("ske", canvas.Transform);
        go.SetActive(false);
        var ske = go.AddComponent<SkeletonAnimation>();
        ske.Data = data ?? Rig;
        go.SetActive(true);
        return (host, ske);
    }

    [Fact]
    public void A_single_play_completes_once_and_a_looping_one_every_cycle()
    {
        var (host, ske) = Ui();
        var completes = new List<string>();
        ske.Complete += completes.Add;
        Assert.True(ske.SetAnimation(0, "pop", false));
        host.StepSeconds(2f);
        Assert.Equal(["pop"], completes);
        Assert.False(ske.IsPlaying);

        completes.Clear();
        ske.SetAnimation(0, "bob", true);
        host.StepSeconds(5f); // cycles of 1.6 s
        // Cycles end at 1.6, 3.2 and 4.8 s; a fourth would end at 6.4 s.
        Assert.Equal(3, completes.Count);
        Assert.True(ske.IsPlaying);
        ske.ClearTracks();
        // Brings the total to 7 s, past the 6.4 s at which a track left running would complete a
        // fourth time.
        host.StepSeconds(2f);
        Assert.Equal(3, completes.Count);
        Assert.Null(ske.CurrentAnimation);
    }

    [Fact]
    public void Skins_colour_the_parts_and_an_unknown_skin_changes_nothing()
    {
        var (_, ske) = Ui();
        Assert.Equal("default", ske.Skin);
        var before = Colours(ske);
        Assert.True(ske.SetSkin("blue"));
        var blue = Colours(ske);
        Assert.NotEqual(before, blue);
        Assert.False(ske.SetSkin("no such skin"));
        Assert.Equal("blue", ske.Skin);
        // The text covers all three parts, so it also shows that the refused skin did not recolour
        // just some of them.
        Assert.Equal(blue, Colours(ske));
    }

    [Fact]
    public void Setup_pose_after_clearing_puts_every_part_back()
    {
        var (host, ske) = Ui();
        var setup = Pose(ske);
        ske.SetAnimation(0, "open", false);
        host.StepSeconds(1f);
        Assert.NotEqual(setup, Pose(ske)); // the lid stays open
        // Tracks go first, so that none is left to write its own values over the setup pose.
        ske.ClearTracks();
        ske.SetToSetupPose();
        Assert.Equal(setup, Pose(ske));
    }

    [Fact]
    public void In_the_world_the_rig_is_built_of_meshes_and_in_the_ui_of_images()
    {
        var (host, ui) = Ui();
        // Has no canvas above it, unlike the one from Ui, and gets its rig only after it was added
        // to an active object.
        var world = new GameObject("skeEffect").AddComponent<SkeletonAnimation>();
        world.Data = Rig;
        Assert.All(ui.Parts, p => Assert.NotNull(p.GameObject.GetComponent<Image>()));
        Assert.Equal("dot", ui.Parts[2].GameObject.GetComponent<Image>()!.Sprite!.IconName);
        Assert.Equal(3, world.Parts.Count);
        Assert.All(world.Parts, p => Assert.NotNull(p.GameObject.GetComponent<MeshRenderer>()));
        Assert.True(world.SetAnimation(0, "pop", false));
        // 0.2 s is inside the 0.6 s of pop, so the refused name below has a running animation to
        // leave alone.
        host.StepSeconds(0.2f);
        Assert.False(world.SetAnimation(0, "no such animation", true));
        Assert.Equal("pop", world.CurrentAnimation);
    }

    [Fact]
    public void A_skeleton_given_no_rig_is_a_blank_square_and_a_rig_given_after_waking_replaces_it()
    {
        var (host, ske) = Ui(SkeletonData.Default);
        Assert.Single(ske.Parts);
        Assert.Equal("default", ske.Skin);
        Assert.False(ske.SetAnimation(0, "pop", false));

        ske.Data = Rig;
        Assert.Equal(3, ske.Parts.Count);
        // All three parts sit below a single child. A second child would be the blank square's rig
        // left behind, and no frame runs here that could clear it later.
        Assert.Single(ske.Transform.Children);
        Assert.All(ske.Parts, p => Assert.True(p.IsChildOf(ske.Transform)));
        Assert.True(ske.SetSkin("red"));
        Assert.True(ske.SetAnimation(0, "pop", false));
        host.StepSeconds(1f);
        Assert.False(ske.IsPlaying);
    }

    [Fact]
    public void A_copied_skeleton_reuses_its_copied_rig()
    {
        var (host, ske) = Ui();
        var copy = GameObject.Instantiate(ske.GameObject, ske.Transform.Parent).GetComponent<SkeletonAnimation>()!;
        // Two children would mean that waking built another rig beside the copied one.
        Assert.Single(copy.Transform.Children);
        Assert.Same(Rig, copy.Data);
        Assert.All(copy.Parts, p => Assert.True(p.IsChildOf(copy.Transform)));
        Assert.True(copy.SetAnimation(0, "open", false));
        host.StepSeconds(1f);
        // The copy holds the end pose of open, while the source was never told to play.
        Assert.NotEqual(Pose(ske), Pose(copy));
    }

    [Fact]
    public void Playing_again_and_again_with_a_new_skin_each_time_allocates_nothing_and_every_play_completes()
    {
        var (host, ske) = Ui();
        var completes = 0;
        ske.Complete += _ => completes++;
        var frame = 0;
        // Starts pop every 50 frames, which is 1 s, so each 0.6 s play ends before the next. Red
        // falls on frames 0, 100, 200 and blue on 50, 150, 250.
        void Frame()
        {
            // a play every second, each with a skin of its own
            if (frame % 50 == 0)
            {
                ske.SetSkin(frame % 100 == 0 ? "red" : "blue");
                ske.SetAnimation(0, "pop", false);
            }
            frame++;
            host.Frame();
        }
        // These frames hold the plays at 0, 50 and 100, each done after about 30 frames, hence
        // three completes.
        for (var i = 0; i < 150; i++) Frame();
        Assert.Equal(3, completes);
        // Any 100 frames in a row hold one red and one blue play, so every window does the same
        // work.
        Assert.Equal(0, Allocations.SteadyBytes(Frame, framesPerWindow: 100));
        Assert.True(completes >= 5, $"completes: {completes}");
        Assert.Equal("pop", ske.CurrentAnimation);
    }

    /// <summary>
    /// Joins position, Euler angles and scale of every part, so equal strings mean equal poses to
    /// one decimal.
    /// </summary>
    private static string Pose(SkeletonAnimation ske) => string.Join(";", ske.Parts.Select(p =>
        $"{R(p.LocalPosition)}/{R(MathEx.ToEuler(p.LocalRotation))}/{R(p.LocalScale)}"));

    /// <summary>
    /// One decimal hides float noise but keeps changes such as the lid's turn of 110 degrees.
    /// </summary>
    private static string R(Vector3 v) => $"{MathF.Round(v.X, 1)},{MathF.Round(v.Y, 1)},{MathF.Round(v.Z, 1)}";

    /// <summary>
    /// Works only on a rig under a canvas, as it reads the Image of each part.
    /// </summary>
    private static string Colours(SkeletonAnimation ske) => string.Join(";", ske.Parts.Select(p => p.GameObject.GetComponent<Image>()!.Color.ToHex()));
}
