namespace Trelvo3D.Data;

/// <summary>
/// The built-in configuration texts (used when no remote value can be), the save key and the small gameplay
/// tables. The texts themselves are in Constants.Texts.cs.
/// </summary>
public static partial class Constants
{
    /// <summary>Settings key of the save record.</summary>
    public const string PP_PLAYER_DATA = "PP_PLAYER_DATA";

    /// <summary>Seconds after which one life is restored.</summary>
    public const int timeLife = 1800;

    /// <summary>Combo window in seconds granted after a merge at combo index c.</summary>
    public static readonly IReadOnlyList<float> timeCombo =
    [
        5.0f, 4.5f, 4.0f, 3.5f, 3.0f, 2.5f,
        2.0f, 2.0f, 2.0f, 2.0f, 2.0f, 2.0f, 2.0f, 2.0f, 2.0f, 2.0f, 2.0f,
        1.5f, 1.0f, 0.5f,
    ];

    /// <summary>Stars paid for a merge at combo index c (c + 1); the index stops at 19.</summary>
    public static readonly IReadOnlyList<int> starCombo =
    [
        1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20,
    ];
}
