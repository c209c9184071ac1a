using System.Numerics;
using Quillon;
using Quillon.Art;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Round.Pvp;
using static Quillon.UiLayout;
using static Trelvo3D.Round.Hud.UiFactory;

namespace Trelvo3D.Round.Hud;

/// <summary>
/// The PvP parts of the round's screen: the player's flag in the top bar where the pause button is, the bot's star
/// counter where the coins are, and the bot's row just under the top bar (its flag, its name and its tray). The row lies
/// over the 3D view (the ground under the box would hide it on the tray's canvas behind), so its slots are drawn faint
/// and the bot's objects show through them. The PvP layout shows them and hides the single-player parts
/// (<see cref="GameplayController.ActivePvpMode"/>).
/// </summary>
internal static class PvpHud
{
    public const int BotSlots = 7;
    public const float BotSlotPitch = 95f;
    public const float BotSlotSize = 84f;

    /// <summary>How far in front of the camera the bot's objects sit: farther than the player's, so that at their
    /// tray scale they fit the smaller slots.</summary>
    public static float BotTrayDepth(float playerDepth) => playerDepth * RoundHud.SlotSize / BotSlotSize;

    public static void BuildTopBar(RectTransform top, GameplayController gc)
    {
        var flagHolder = Rect("PlayerFlag", top, new Vector2(0.07f, 0.5f), Vector2.Zero, new Vector2(120, 80));
        gc.playerFlag = Flag(flagHolder);
        gc.pvpOnlyParts = [flagHolder.GameObject];

        // the bot's stars where the coins are, in its colour
        gc.txtBotStar = ArtKit.Counter("BotStars", top, new Vector2(0.83f, 0.28f), Vector2.Zero, 250, GameIcons.Star, Palette.Badge, "", out var icon, 70);
        gc.botIconStar = icon;
        icon.Parent!.GameObject.SetActive(false);
    }

    public static void BuildBotRow(RectTransform gameplay, GameplayController gc)
    {
        var band = Band("BotSelectContainers", gameplay, 0.11f, 0.155f);
        Image(band, Palette.Bar.WithAlpha(0.55f)).RaycastTarget = false;
        gc.botSelectContainers = band.GameObject;
        var flag = Rect("BotFlag", band, new Vector2(0.07f, 0.5f), Vector2.Zero, new Vector2(96, 64));
        gc.botFlag = Flag(flag);
        gc.botDisplayName = Label("BotDisplayName", band, new Vector2(0.215f, 0.5f), Vector2.Zero, new Vector2(200, 70), "", 34, Palette.Ink);
        var slots = new Transform[BotSlots];
        for (var i = 0; i < BotSlots; i++)
        {
            var x = 0.33f + (i + 0.5f) * BotSlotPitch / 1080f;
            var slot = Rect("BotSlot" + i, band, new Vector2(x, 0.5f), Vector2.Zero, new Vector2(BotSlotSize, BotSlotSize - 8));
            Image(slot, Palette.Slot.WithAlpha(0.55f), 16).RaycastTarget = false;
            slots[i] = slot;
        }
        gc.botItemSelected = slots;
        gc.botTrayDepth = BotTrayDepth(gc.trayDepth);
        gc.botSpawnStar = Rect("BotSpawnStar", band, new Vector2(0.64f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        gc.flagList = PvpFlags.All;
        band.GameObject.SetActive(false);
    }

    /// <summary>The PvP win's burst, made under a hidden holder so that adding it plays nothing (a burst plays when
    /// it is enabled, and each play draws from the shared random stream the seeded runs repeat).</summary>
    public static Engine.Effects.ParticleBurst WinBurst(Transform root)
    {
        var holder = Fill("WinPvpParticleHolder", root);
        holder.GameObject.SetActive(false);
        var burst = RoundHud.StarBurst("WinPvpParticle", holder, new Vector2(0.5f, 0.55f), count: 80, speedMax: 1200, gravity: 900);
        holder.GameObject.SetActive(true);
        return burst;
    }

    private static Image Flag(RectTransform holder)
    {
        var image = Image(holder, Color.White, 8);
        image.PreserveAspect = true;
        return image;
    }
}
