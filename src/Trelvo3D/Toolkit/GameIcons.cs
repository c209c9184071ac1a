namespace Quillon;

/// <summary>The names of the game's icons (see <see cref="GameIconShapes"/> for how each is drawn).</summary>
public static class GameIcons
{
    public const string Star = "star";
    public const string Coin = "coin";
    public const string Heart = "heart";
    public const string Lock = "lock";
    public const string Clock = "clock";
    public const string Plus = "plus";
    public const string Check = "check";
    public const string Close = "close";
    public const string Play = "play";
    public const string Pause = "pause";
    public const string Gift = "gift";
    public const string Magnet = "magnet";
    public const string Hint = "hint";
    public const string Shuffle = "shuffle";
    public const string Settings = "settings";
    public const string Sound = "sound";
    public const string Home = "home";
    public const string Trophy = "trophy";
    public const string Calendar = "calendar";
    public const string Shop = "shop";
    public const string Collection = "collection";
    public const string Video = "video";
    public const string Arrow = "arrow";
    public const string Chest = "chest";
    public const string Hand = "hand";
    public const string Triple = "triple";

    /// <summary>The insert, the ticket that unlocks collection objects.</summary>
    public const string Insert = "insert";

    /// <summary>Every icon of the game, each drawn with a shape of its own.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Star, Coin, Heart, Lock, Clock, Plus, Check, Close, Play, Pause, Gift, Magnet, Hint, Shuffle, Settings, Sound,
        Home, Trophy, Calendar, Shop, Collection, Video, Arrow, Chest, Hand, Triple, Insert,
    ];
}
