using Trelvo3D.Engine.Maths;

namespace Quillon.Art;

/// <summary>
/// The game's one palette: every panel, button, icon and label of the round and the menus takes its colours from
/// here. Text colours are chosen against the faces they sit on for a contrast of 3:1 or more
/// (<see cref="Contrast"/>); a reward keeps one colour wherever it shows (stars gold, coins amber, the clock sky blue).
/// </summary>
public static class ArtPalette
{
    // ink and paper
    public static readonly Color Ink = Color.FromBytes(50, 40, 80);
    public static readonly Color InkSoft = Color.FromBytes(96, 86, 130);
    public static readonly Color Paper = Color.FromBytes(255, 250, 240);
    public static readonly Color Outline = Color.FromBytes(40, 26, 70);

    // faces
    public static readonly Color Hud = Color.FromBytes(252, 250, 255);
    public static readonly Color Card = Color.FromBytes(255, 250, 240);
    public static readonly Color Header = Color.FromBytes(120, 90, 220);
    public static readonly Color Slot = Color.FromBytes(225, 210, 255);
    public static readonly Color Tray = Color.FromBytes(250, 246, 255);
    public static readonly Color Pill = Color.FromBytes(60, 40, 130, 200);
    public static readonly Color Dim = Color.FromBytes(20, 10, 40, 150);
    public static readonly Color Shadow = Color.FromBytes(30, 15, 60, 90);

    // buttons
    public static readonly Color Button = Color.FromBytes(255, 220, 120);
    public static readonly Color Play = Color.FromBytes(110, 210, 90);
    public static readonly Color Quiet = Color.FromBytes(210, 205, 230);
    public static readonly Color Locked = Color.FromBytes(90, 80, 120, 235);

    // rewards and states
    public static readonly Color Star = Color.FromBytes(255, 200, 40);
    public static readonly Color StarDark = Color.FromBytes(196, 110, 0);
    public static readonly Color Coin = Color.FromBytes(255, 186, 30);
    public static readonly Color CoinDark = Color.FromBytes(170, 96, 0);
    public static readonly Color Heart = Color.FromBytes(240, 80, 110);
    public static readonly Color HeartDark = Color.FromBytes(160, 30, 60);
    public static readonly Color Clock = Color.FromBytes(120, 210, 255);
    public static readonly Color ClockDark = Color.FromBytes(20, 100, 160);
    public static readonly Color Progress = Color.FromBytes(120, 220, 120);
    public static readonly Color Alert = Color.FromBytes(240, 70, 70);
    public static readonly Color Warning = Color.FromBytes(214, 40, 40);
    public static readonly Color Badge = Color.FromBytes(240, 80, 90);
    public static readonly Color Focus = Color.FromBytes(255, 214, 0);

    // the combo display's skins, deep enough that white lettering reads on them
    public static readonly Color Combo1 = Color.FromBytes(46, 125, 50);
    public static readonly Color Combo2 = Color.FromBytes(21, 101, 192);
    public static readonly Color Combo3 = Color.FromBytes(173, 20, 87);
    public static readonly Color Bonus = Color.FromBytes(106, 27, 154);

    // the soft background behind the box
    public static readonly Color SkyTop = Color.FromBytes(170, 212, 248);
    public static readonly Color SkyBottom = Color.FromBytes(96, 146, 214);

    /// <summary>The darker tone that outlines an icon of <paramref name="face"/>'s colour.</summary>
    public static Color DarkOf(Color face) =>
        face == Star ? StarDark
        : face == Coin ? CoinDark
        : face == Heart ? HeartDark
        : face == Clock ? ClockDark
        : new Color(face.R * 0.55f, face.G * 0.5f, face.B * 0.6f, face.A);
}
