using System.Numerics;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Tweening;
using Trelvo3D.Engine.Ui;

namespace Quillon.Art;

/// <summary>
/// The rig of the round's badges: the combo display and the collection bonus. A rounded ribbon with a star at its
/// left end, skinned in deep colours that white lettering reads on; its label lies over it. "run" pops it in and spins
/// the star; it stays still after, so nothing is left moving on the screen.
/// </summary>
public static class BadgeRig
{
    public const string Ribbon = "ribbon";
    public const string Spark = "spark";
    public static readonly Vector2 RibbonSize = new(380, 96);

    public static SkeletonData Data { get; } = Build();

    private static SkeletonData Build() => new()
    {
        Name = "badge",
        Parts =
        [
            new SkeletonPart(Ribbon, SpriteKind.RoundedRectangle, RibbonSize, Vector3.Zero),
            new SkeletonPart(Spark, SpriteKind.Icon, new Vector2(104, 104), new Vector3(-RibbonSize.X / 2, 6, 0)) { IconName = GameIcons.Star },
        ],
        Skins = new Dictionary<string, Color[]>
        {
            ["default"] = [ArtPalette.Combo1, ArtPalette.Star],
            ["combo_1"] = [ArtPalette.Combo1, ArtPalette.Star],
            ["combo_2"] = [ArtPalette.Combo2, ArtPalette.Star],
            ["combo_3"] = [ArtPalette.Combo3, ArtPalette.Star],
            ["bonus"] = [ArtPalette.Bonus, ArtPalette.Star],
        },
        Animations = new Dictionary<string, AnimationClip>
        {
            ["run"] = new("run",
                new ClipTrack(ClipProperty.Scale, new Vector3(1.12f), 0.25f) { Path = Ribbon, From = new Vector3(0.4f), Ease = Ease.OutBack },
                new ClipTrack(ClipProperty.Scale, Vector3.One, 0.2f) { Path = Ribbon, Start = 0.25f },
                new ClipTrack(ClipProperty.Scale, new Vector3(1.3f), 0.25f) { Path = Spark, From = new Vector3(0.2f), Ease = Ease.OutBack },
                new ClipTrack(ClipProperty.Rotation, new Vector3(0, 0, -360), 0.5f) { Path = Spark, From = Vector3.Zero, Ease = Ease.OutCubic },
                new ClipTrack(ClipProperty.Scale, Vector3.One, 0.2f) { Path = Spark, Start = 0.25f }),
        },
    };
}
