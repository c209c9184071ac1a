namespace Trelvo3D.Menus.Rewards;

/// <summary>The numbers of the star claim and the star chest.</summary>
public static class StarRules
{
    /// <summary>Levels won before the star chest holds more.</summary>
    public const int BigChestLevel = 30;

    /// <summary>The star chest's capacity: 1000 stars while fewer than 30 levels are won, 1500 from then on.</summary>
    public static int Capacity(int level) => level < BigChestLevel ? 1000 : 1500;

    /// <summary>The multiplier under the needle at local x: the centre pays most (x5), the ends least (x2).</summary>
    public static int MultiplierAt(float x)
    {
        var d = MathF.Abs(x);
        if (d > 246f) return 2;
        if (d > 158f) return 3;
        if (d > 75.5f) return 4;
        return 5;
    }

    /// <summary>Every fifth level reached brings the level chest.</summary>
    public static bool BringsLevelChest(int level) => level > 0 && level % 5 == 0;
}
