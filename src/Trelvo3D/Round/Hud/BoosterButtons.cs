using System.Numerics;
using Quillon;
using Quillon.Art;
using Trelvo3D.Data;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Round.Boosters;
using static Quillon.UiLayout;

namespace Trelvo3D.Round.Hud;

/// <summary>
/// Lays out a booster's button: its icon and name (shown while usable), a lock with the level it opens at, the stock's
/// badge or a plus when there is none, and on the booster choice a check while it is switched on. The round's bar
/// and the booster choice before a level both build theirs here.
/// </summary>
public static class BoosterButtons
{
    public static readonly Vector2 Size = new(200, 150);

    public static BoosterSelectBtn Build(string name, Transform parent, Vector2 anchor, int boosterId, bool inGame)
    {
        var button = UiFactory.Button(name, parent, anchor, Vector2.Zero, Size, Palette.Button, "");
        var go = button.GameObject;
        var center = new Vector2(0.5f, 0.5f);

        var unlock = Rect("Unlock", button.Transform, center, Vector2.Zero, Size);
        Icon("Icon", unlock, new Vector2(0.5f, 0.62f), 84, IconOf(boosterId), Palette.Ink);
        UiFactory.Label("TxtName", unlock, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(Size.X, 44), NameOf(boosterId), 32, Palette.Ink);

        var lockk = Rect("Lock", button.Transform, center, Vector2.Zero, Size);
        UiFactory.Image(lockk, Palette.Locked, 24).RaycastTarget = false;
        Icon("IconLock", lockk, new Vector2(0.5f, 0.62f), 72, GameIcons.Lock, Palette.Paper);
        var lockLevel = UiFactory.Label("TxtLockLevel", lockk, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(Size.X, 44), "", 32, Palette.Paper);

        var badge = new Vector2(0.9f, 0.88f);
        var qty = Rect("Qty", button.Transform, badge, Vector2.Zero, new Vector2(64, 64));
        Disc(qty, Palette.Badge);
        var txtQty = UiFactory.Label("TxtQty", qty, center, Vector2.Zero, new Vector2(64, 64), "0", 36, Palette.Paper);
        var plus = Rect("Plus", button.Transform, badge, Vector2.Zero, new Vector2(64, 64));
        Disc(plus, Palette.Progress);
        Icon("IconPlus", plus, center, 40, GameIcons.Plus, Palette.Paper);

        GameObject? use = null;
        if (!inGame)
        {
            var check = Rect("Use", button.Transform, badge, Vector2.Zero, new Vector2(64, 64));
            Disc(check, Palette.Progress);
            Icon("IconCheck", check, center, 44, GameIcons.Check, Palette.Paper);
            use = check.GameObject;
        }

        var select = go.AddComponent<BoosterSelectBtn>();
        select.boosterId = boosterId;
        select.inGame = inGame;
        select.animBreath = go.AddComponent<Animator>();
        select.unlock = unlock.GameObject;
        select.lockk = lockk.GameObject;
        select.txtLockLevel = lockLevel;
        select.qtyGroup = qty.GameObject;
        select.txtQty = txtQty;
        select.plus = plus.GameObject;
        select.use = use;
        select.btn = button;
        button.onClick.AddListener(select.OnClick);
        select.Init();
        return select;
    }

    public static string IconOf(int boosterId) => (RewardTypeId)boosterId switch
    {
        RewardTypeId.Magnet => GameIcons.Magnet,
        RewardTypeId.Time => GameIcons.Clock,
        RewardTypeId.Hind => GameIcons.Hint,
        _ => GameIcons.Shuffle,
    };

    /// <summary>The button's caption: the booster's name as the game shows it (the definitions' names are the
    /// designers').</summary>
    public static string NameOf(int boosterId) => (RewardTypeId)boosterId switch
    {
        RewardTypeId.Magnet => "Magnet",
        RewardTypeId.Time => "Timer",
        RewardTypeId.Hind => "Hint",
        _ => "Shuffle",
    };

    private static void Icon(string name, Transform parent, Vector2 anchor, float size, string icon, Color color) =>
        ArtKit.Icon(name, parent, anchor, Vector2.Zero, size, icon, color);

    private static void Disc(RectTransform rt, Color color) => ArtKit.Disc(rt, color);
}
