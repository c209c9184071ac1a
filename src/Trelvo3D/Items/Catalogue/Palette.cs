using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Items.Catalogue;

/// <summary>The item colours; neighbouring kinds step through it with a stride so they rarely share a colour.</summary>
internal static class Palette
{
    private static readonly Color[] Colors =
    [
        Color.FromBytes(230, 57, 70), Color.FromBytes(244, 162, 97), Color.FromBytes(233, 196, 106),
        Color.FromBytes(42, 157, 143), Color.FromBytes(38, 70, 83), Color.FromBytes(69, 123, 157),
        Color.FromBytes(168, 218, 220), Color.FromBytes(131, 56, 236), Color.FromBytes(255, 0, 110),
        Color.FromBytes(251, 86, 7), Color.FromBytes(58, 134, 255), Color.FromBytes(106, 153, 78),
        Color.FromBytes(188, 108, 37), Color.FromBytes(255, 183, 3), Color.FromBytes(142, 202, 230),
        Color.FromBytes(214, 40, 40), Color.FromBytes(119, 73, 54), Color.FromBytes(112, 224, 0),
    ];

    public static readonly Color Eye = Color.FromBytes(25, 25, 30);
    public static readonly Color Gold = Color.FromBytes(255, 196, 0);
    public static readonly Color White = Color.FromBytes(245, 245, 240);

    public static Color At(int index) => Colors[(index * 7) % Colors.Length];
}
