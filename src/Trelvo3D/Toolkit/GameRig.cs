/*
 * Builds one SkeletonData from three tables that depend on each other: the parts, the skins that
 * colour them and the clips that move them. Clip tracks find a part by its name, given as Path,
 * while a skin's colours follow the order of the parts. Build runs once, when the type is
 * initialised, and Data then returns that same object on each read. The star part draws a game
 * icon, so its shape has to be registered through GameContent before it can be drawn.
 */
using System.Numerics;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Tweening;
using Trelvo3D.Engine.Ui;

namespace Quillon;

/// <summary>
/// The rig of the game's skeletal effects (the combo display, chests, the versus screen): a body, a lid, two
/// side pieces and a star, with the combo skins and the animations the menus and the round play. Each skeleton
/// the game makes is given <see cref="Data"/>; each animation moves the rig in its own way.
/// </summary>
public static class GameRig
{
    /// <summary>
    /// The names serve both as part names and as the Path of tracks, so sharing the constants keeps
    /// the two in step.
    /// </summary>
    private const string Body = "body";
    /// <summary>
    /// The open clip ends with the lid at -110 degrees and offset by (70, 50), and opened sets the
    /// same values with zero-length tracks. Change them together, or the lid jumps when one follows
    /// the other.
    /// </summary>
    private const string Lid = "lid";
    /// <summary>
    /// Left and right rest at x -110 and 110, and their moves in run and versus2 mirror each other,
    /// so an edit to one side needs the opposite sign on the other.
    /// </summary>
    private const string Left = "left";
    private const string Right = "right";
    private const string Spark = "spark";

    /// <summary>
    /// Treat the result as read-only, since its readers share one object.
    /// </summary>
    public static SkeletonData Data { get; } = Build();

    /// <summary>
    /// Track positions are offsets from a part's resting place: the lid rests at y 70, so an offset
    /// of 50 lifts it to 120. Loops = 2 plays a move out and back, taking twice the track's
    /// duration, and Start delays a track so that it can follow another. In run, the body grows
    /// until 0.35 s and settles for 0.25 s, the sides take 2 x 0.3 s and the star's two scale
    /// tracks take 0.3 s each, so all finish at 0.6 s. Keep such sums equal when changing one
    /// duration.
    /// </summary>
    private static SkeletonData Build() => new()
    {
        Name = "effects",
        Parts =
        [
            new SkeletonPart(Body, SpriteKind.RoundedRectangle, new Vector2(160, 130), new Vector3(0, -10, 0)) { WorldShape = PrimitiveShape.Box },
            new SkeletonPart(Lid, SpriteKind.RoundedRectangle, new Vector2(180, 40), new Vector3(0, 70, 0)) { WorldShape = PrimitiveShape.Box },
            new SkeletonPart(Left, SpriteKind.Circle, new Vector2(60, 60), new Vector3(-110, 0, 0)) { WorldShape = PrimitiveShape.Sphere },
            new SkeletonPart(Right, SpriteKind.Circle, new Vector2(60, 60), new Vector3(110, 0, 0)) { WorldShape = PrimitiveShape.Sphere },
            new SkeletonPart(Spark, SpriteKind.Icon, new Vector2(70, 70), new Vector3(0, 120, 0)) { IconName = GameIcons.Star, WorldShape = PrimitiveShape.Star },
        ],
        Skins = new Dictionary<string, Color[]>
        {
            ["default"] = Palette(0xF2A33A, 0xD9822B, 0x4FC3F7, 0x4FC3F7, 0xFFE066),
            ["combo_1"] = Palette(0x66BB6A, 0x43A047, 0xA5D6A7, 0xA5D6A7, 0xFFF59D),
            ["combo_2"] = Palette(0x42A5F5, 0x1E88E5, 0x90CAF9, 0x90CAF9, 0xFFE082),
            ["combo_3"] = Palette(0xEC407A, 0xD81B60, 0xF48FB1, 0xF48FB1, 0xFFD54F),
            ["pink"] = Palette(0xF48FB1, 0xEC407A, 0xFFFFFF, 0xFFFFFF, 0xFFE066),
            ["purple"] = Palette(0xAB47BC, 0x8E24AA, 0xE1BEE7, 0xE1BEE7, 0xFFE066),
        },
        Animations = new Dictionary<string, AnimationClip>
        {
            // a gentle bob with the star turning slowly
            ["idle"] = new("idle",
                new ClipTrack(ClipProperty.Position, new Vector3(0, 8, 0), 0.8f) { Path = Body, From = Vector3.Zero, Ease = Ease.InOutSine, Loops = 2 },
                new ClipTrack(ClipProperty.Rotation, new Vector3(0, 0, -45), 1.6f) { Path = Spark, From = Vector3.Zero, Ease = Ease.Linear }),
            // burst in: the body pops, the side pieces fly out and back, the star spins up
            ["run"] = new("run",
                new ClipTrack(ClipProperty.Scale, new Vector3(1.15f), 0.35f) { Path = Body, From = new Vector3(0.3f), Ease = Ease.OutBack },
                new ClipTrack(ClipProperty.Scale, Vector3.One, 0.25f) { Path = Body, Start = 0.35f },
                new ClipTrack(ClipProperty.Position, new Vector3(-60, 20, 0), 0.3f) { Path = Left, From = Vector3.Zero, Loops = 2 },
                new ClipTrack(ClipProperty.Position, new Vector3(60, 20, 0), 0.3f) { Path = Right, From = Vector3.Zero, Loops = 2 },
                new ClipTrack(ClipProperty.Scale, new Vector3(1.4f), 0.3f) { Path = Spark, From = Vector3.Zero, Ease = Ease.OutBack },
                new ClipTrack(ClipProperty.Rotation, new Vector3(0, 0, -360), 0.6f) { Path = Spark, From = Vector3.Zero, Ease = Ease.OutCubic },
                new ClipTrack(ClipProperty.Scale, Vector3.One, 0.3f) { Path = Spark, Start = 0.3f }),
            // the lid swings up and aside, the body squashes, the star jumps out
            ["open"] = new("open",
                new ClipTrack(ClipProperty.Rotation, new Vector3(0, 0, -110), 0.4f) { Path = Lid, From = Vector3.Zero, Ease = Ease.OutBack },
                new ClipTrack(ClipProperty.Position, new Vector3(70, 50, 0), 0.4f) { Path = Lid, From = Vector3.Zero, Ease = Ease.OutBack },
                new ClipTrack(ClipProperty.Scale, new Vector3(1.15f, 0.85f, 1f), 0.15f) { Path = Body, From = Vector3.One, Loops = 2 },
                new ClipTrack(ClipProperty.Scale, new Vector3(1.5f), 0.35f) { Path = Spark, From = Vector3.Zero, Start = 0.25f, Ease = Ease.OutBack },
                new ClipTrack(ClipProperty.Position, new Vector3(0, 60, 0), 0.35f) { Path = Spark, From = Vector3.Zero, Start = 0.25f }),
            // stays open, the star glowing
            ["opened"] = new("opened",
                new ClipTrack(ClipProperty.Rotation, new Vector3(0, 0, -110), 0f) { Path = Lid },
                new ClipTrack(ClipProperty.Position, new Vector3(70, 50, 0), 0f) { Path = Lid },
                new ClipTrack(ClipProperty.Position, new Vector3(0, 60, 0), 0f) { Path = Spark },
                new ClipTrack(ClipProperty.Scale, new Vector3(1.3f), 0.5f) { Path = Spark, From = new Vector3(1.1f), Ease = Ease.InOutSine, Loops = 2 }),
            // looking around: the body rocks, the side pieces pulse in turn, the star circles
            ["searching"] = new("searching",
                new ClipTrack(ClipProperty.Rotation, new Vector3(0, 0, 8), 0.3f) { Path = Body, From = new Vector3(0, 0, -8), Ease = Ease.InOutSine, Loops = 2 },
                new ClipTrack(ClipProperty.Scale, new Vector3(1.4f), 0.3f) { Path = Left, From = Vector3.One, Loops = 2 },
                new ClipTrack(ClipProperty.Scale, new Vector3(1.4f), 0.3f) { Path = Right, From = Vector3.One, Loops = 2, Start = 0.3f },
                new ClipTrack(ClipProperty.Rotation, new Vector3(0, 0, -360), 1.2f) { Path = Spark, From = Vector3.Zero, Ease = Ease.Linear }),
            // the two sides slam together from off-screen, then the star bursts
            ["versus2"] = new("versus2",
                new ClipTrack(ClipProperty.Position, Vector3.Zero, 0.4f) { Path = Left, From = new Vector3(-400, 0, 0), Ease = Ease.OutBack },
                new ClipTrack(ClipProperty.Position, Vector3.Zero, 0.4f) { Path = Right, From = new Vector3(400, 0, 0), Ease = Ease.OutBack },
                new ClipTrack(ClipProperty.Scale, new Vector3(2f), 0.25f) { Path = Spark, From = Vector3.Zero, Start = 0.35f, Ease = Ease.OutBack },
                new ClipTrack(ClipProperty.Scale, Vector3.One, 0.3f) { Path = Spark, Start = 0.6f },
                new ClipTrack(ClipProperty.Rotation, new Vector3(0, 0, 6), 0.08f) { Path = Body, From = new Vector3(0, 0, -6), Start = 0.4f, Loops = 4 }),
        },
    };

    /// <summary>
    /// Turns 0xRRGGBB numbers into colours. Give five, in the order of the parts: body, lid, left,
    /// right, star.
    /// </summary>
    private static Color[] Palette(params int[] rgb)
    {
        // One slot per argument keeps a colour's index equal to its part's index.
        var colors = new Color[rgb.Length];
        // Each shift moves one channel into the low eight bits, and the byte cast drops whatever
        // lies above. For 0xF2A33A, the shift by 16 gives 0xF2 (242), the shift by 8 gives 0xF2A3,
        // cut to 0xA3 (163), and the plain cast leaves 0x3A (58).
        for (var i = 0; i < rgb.Length; i++)
            colors[i] = Color.FromBytes((byte)(rgb[i] >> 16), (byte)(rgb[i] >> 8), (byte)rgb[i]);
        return colors;
    }
}
