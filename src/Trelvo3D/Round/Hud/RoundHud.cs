using System.Numerics;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Effects;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;
using static Quillon.UiLayout;
using static Trelvo3D.Round.Hud.UiFactory;

namespace Trelvo3D.Round.Hud;

/// <summary>
/// The round's screen, top to bottom: the top bar (pause, level, clock, coins, stars), the save-star bar with
/// its two boxes and the combo display, the tray of slots with the extra slot, and the booster bar.
/// Everything is laid out on the reference canvas; it fills the controller's scene references.
/// </summary>
internal static class RoundHud
{
    public const int TraySlots = 7;
    public const float SlotSize = 120f;

    public static Canvas Build(Engine.Scenes.Scene scene, GameplayController gc)
    {
        var canvasObject = new GameObject("GameplayCanvas", scene, ui: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = 0;
        FitCanvas(canvas);
        var root = canvasObject.Transform;

        var gameplay = Fill("Gameplay", root);
        gc.gameplay = gameplay.GameObject;
        BuildTopBar(gameplay, gc);
        BuildSaveStarBar(gameplay, gc);
        var trayCanvas = TrayCanvas(scene);
        // the tray lies on a panel of its own that, like the HUD's, keeps clear of the banner
        var trayPanel = Fill("TrayPanel", trayCanvas);
        BuildTray(trayPanel, gc);
        gc.canvases = [canvas, trayCanvas.GameObject.GetComponent<Canvas>()!];
        gc.bannerClearPanels = [gameplay, trayPanel];
        BuildBoosterBar(gameplay, gc);

        var fly = Fill("FlyingEffects", root);
        gc.flyItem = FlyTemplate("FlyStar", fly, Palette.Star, 64, speedMove: 2600);
        gc.flyTime = FlyTemplate("FlyTime", fly, Palette.Clock, 80, speedMove: 2000);

        gc.winParticle = StarBurst("WinParticle", root, new Vector2(0.5f, 0.55f), count: 80, speedMax: 1200, gravity: 900);
        return canvas;
    }

    /// <summary>The tray's art lies behind the 3D view, so the objects flown into the slots show in front of it.</summary>
    private static RectTransform TrayCanvas(Engine.Scenes.Scene scene)
    {
        var go = new GameObject("TrayCanvas", scene, ui: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        FitCanvas(canvas);
        return go.RectTransform!;
    }

    /// <summary>The canvas follows the width on screens up to 9:16 and the height on wider ones.</summary>
    public static void FitCanvas(Canvas? canvas)
    {
        if (canvas is null) return;
        var screen = canvas.Runtime.Screen;
        canvas.MatchWidthOrHeight = ScreenLayout.CanvasMatchFor(screen.Width, screen.Height);
    }

    private static void BuildTopBar(RectTransform gameplay, GameplayController gc)
    {
        var top = Band("TopBar", gameplay, 0f, 0.11f);
        Image(top, Palette.Bar);
        var center = new Vector2(0.5f, 0.5f);

        gc.btnPause = Button("BtnPause", top, new Vector2(0.07f, 0.5f), Vector2.Zero, new Vector2(110, 110), Palette.Button, "II", 48);
        gc.btnPause.onClick.AddListener(() =>
        {
            if (gc.panels.IsPanelOpen) gc.OnResume();
            else gc.OnPause();
        });

        gc.txtLevel = Label("TxtLevel", top, new Vector2(0.3f, 0.72f), Vector2.Zero, new Vector2(300, 70), "Level 1", 48, Palette.Ink);

        var timeArea = Rect("TimeArea", top, new Vector2(0.3f, 0.3f), Vector2.Zero, new Vector2(240, 80));
        Image(timeArea, Palette.Clock, 30);
        gc.timeArea = timeArea.GameObject;
        gc.txtTimeLeft = Label("TxtTimeLeft", timeArea, center, Vector2.Zero, new Vector2(240, 80), "00:00", 52, Palette.Ink);
        gc.tfTxtTimeLeft = gc.txtTimeLeft.Transform;
        gc.iconTime = timeArea;
        gc.iconTime2 = timeArea;

        var kinds = Rect("Kinds", top, new Vector2(0.55f, 0.5f), Vector2.Zero, new Vector2(160, 80));
        gc.txtObjectBo = Label("TxtObjectBo", kinds, center, Vector2.Zero, new Vector2(160, 80), "0", 44, Palette.Ink);

        var stars = Rect("Stars", top, new Vector2(0.74f, 0.72f), Vector2.Zero, new Vector2(220, 70));
        var starIcon = Rect("IconStar", stars, new Vector2(0.15f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        Image(starIcon, Palette.Star, 32);
        gc.iconStar = starIcon;
        gc.txtStar = Label("TxtStar", stars, new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(150, 70), "0", 46, Palette.Ink);

        var coins = Rect("Coins", top, new Vector2(0.74f, 0.28f), Vector2.Zero, new Vector2(220, 70));
        Image(Rect("IconCoin", coins, new Vector2(0.15f, 0.5f), Vector2.Zero, new Vector2(56, 56)), Palette.Button, 28);
        gc.txtGold = Label("TxtGold", coins, new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(150, 70), "0", 40, Palette.Ink);
    }

    private static void BuildSaveStarBar(RectTransform gameplay, GameplayController gc)
    {
        var band = Band("SaveStarBar", gameplay, 0.11f, 0.15f);
        var track = Rect("PrgTrack", band, new Vector2(0.45f, 0.5f), Vector2.Zero, new Vector2(600, 36));
        Image(track, Palette.Bar, 18);
        var fill = Rect("PrgSaveStars", track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 36));
        gc.prgSaveStars = Image(fill, Palette.Progress, 18);
        gc.prgSaveStars.Type = ImageType.Filled;
        gc.prgSaveStars.FillMethod = FillMethod.Horizontal;
        gc.prgSaveStars.FillAmount = 0;
        gc.txtSaveStarProgress = Label("TxtSaveStarProgress", track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 36), "0/0", 30, Palette.Ink);
        // the two boxes sit on the bar where their halves of the round meet (0.29) and near its end (0.7)
        gc.btnBox30 = Button("BtnBox30", track, new Vector2(0.29f, 0.5f), Vector2.Zero, new Vector2(64, 64), Palette.Star, "");
        gc.btnBox70 = Button("BtnBox70", track, new Vector2(0.7f, 0.5f), Vector2.Zero, new Vector2(64, 64), Palette.Star, "");

        var combo = Band("Combo", gameplay, 0.15f, 0.19f);
        // the label has a holder of its own: the set-up hides it on the first two levels
        var comboLabel = Rect("ComboLabel", combo, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 60));
        gc.txtCombo = Label("TxtCombo", comboLabel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 60), "", 44, Palette.Star);
        var ske = Rect("ComboSke", combo, new Vector2(0.8f, 0.5f), Vector2.Zero, new Vector2(160, 60));
        ske.LocalScale = new Vector3(0.5f);
        gc.comboSke = ske.GameObject.AddComponent<SkeletonAnimation>();
        gc.comboSke.Data = GameRig.Data;
        gc.comboRectTransform = ske;
        gc.baseComboRect = Rect("BaseComboRect", combo, new Vector2(0.8f, 0.5f), Vector2.Zero, new Vector2(160, 60));
        gc.spawnStar = Rect("SpawnStar", combo, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));

        var collection = Rect("CollectionEffect", gameplay, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(600, 120));
        gc.iconStartCollectionItem = collection;
        var effect = Rect("SkeEffectCollectionItem", collection, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 120));
        gc.skeEffectCollectionItem = effect.GameObject.AddComponent<SkeletonAnimation>();
        gc.skeEffectCollectionItem.Data = GameRig.Data;
        gc.txtEffectCollectionItem = Label("TxtEffectCollectionItem", effect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 120), "", 64, Palette.Star);
        effect.GameObject.SetActive(false);
    }

    private static void BuildTray(RectTransform gameplay, GameplayController gc)
    {
        var band = Band("Tray", gameplay, 0.8f, 0.875f);
        gc.selectedItems = band.GameObject;
        var bar = Rect("TrayBar", band, new Vector2(0.5f, 0.5f), new Vector2(-SlotSize / 2, 0), new Vector2(TraySlots * SlotSize + 24, SlotSize + 24));
        Image(bar, Palette.Bar, 40);
        gc.itemContainers.Clear();
        for (var i = 0; i < TraySlots; i++)
        {
            var slot = Rect("Slot" + i, bar, new Vector2(0.5f, 0.5f), new Vector2((i - (TraySlots - 1) / 2f) * SlotSize, 0), new Vector2(SlotSize - 12, SlotSize - 12));
            Image(slot, Palette.Slot, 20);
            gc.itemContainers.Add(slot);
        }
        var extra = Rect("SlotContainUnlock", bar, new Vector2(0.5f, 0.5f), new Vector2((TraySlots + 1) / 2f * SlotSize + 18, 0), new Vector2(SlotSize - 12, SlotSize - 12));
        Image(extra, Palette.Slot.WithAlpha(0.6f), 20);
        gc.slotContainUnlock = extra;
        var unlock = Button("BtnUnlockSlot", extra, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SlotSize - 12, SlotSize - 12), Palette.Button.WithAlpha(0.8f), "");
        gc.btnUnlockSlot = unlock;
        unlock.onClick.AddListener(gc.OnBtnUnlockSlotClicked);
        gc.slotUnlockIcon = Label("SlotUnlockIcon", unlock.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), "+", 80, Palette.Ink).GameObject;
    }

    private static void BuildBoosterBar(RectTransform gameplay, GameplayController gc)
    {
        var band = Band("BoosterBar", gameplay, 0.885f, 0.975f);
        gc.btnMagnet = BoosterButtons.Build("BtnMagnet", band, new Vector2(0.17f, 0.5f), (int)RewardTypeId.Magnet, inGame: true);
        gc.btnTimer = BoosterButtons.Build("BtnTimer", band, new Vector2(0.39f, 0.5f), (int)RewardTypeId.Time, inGame: true);
        gc.btnHint = BoosterButtons.Build("BtnHint", band, new Vector2(0.61f, 0.5f), (int)RewardTypeId.Hind, inGame: true);
        gc.btnMixer = BoosterButtons.Build("BtnMixer", band, new Vector2(0.83f, 0.5f), (int)RewardTypeId.Shuffle, inGame: true);
        gc.spawnTime = gc.btnTimer.Transform;
    }

    /// <summary>A burst of star-coloured sparks on the canvas (real time, so a frozen round still shows it), played
    /// when asked.</summary>
    public static ParticleBurst StarBurst(string name, Transform parent, Vector2 anchor, int count, float speedMax, float gravity)
    {
        var burst = Rect(name, parent, anchor, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<ParticleBurst>();
        burst.PlayOnEnable = false;
        burst.Count = count;
        burst.SpeedMin = 400;
        burst.SpeedMax = speedMax;
        burst.SizeMin = 14;
        burst.SizeMax = 30;
        burst.Gravity = new Vector3(0, -gravity, 0);
        burst.StartColor = Palette.Star;
        burst.UseUnscaledTime = true;
        return burst;
    }

    private static FlyingItem FlyTemplate(string name, RectTransform holder, Color color, float size, float speedMove)
    {
        var rt = Rect(name, holder, new Vector2(0, 0), Vector2.Zero, new Vector2(size, size));
        var icon = Rect("Icon", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        Image(icon, color, size / 2);
        var fly = rt.GameObject.AddComponent<FlyingItem>();
        fly.icon = icon;
        fly.rangeDropX = 160;
        fly.rangeDropY = 120;
        fly.speedDrop = 6;
        fly.speedMove = speedMove;
        fly.spawnHolder = holder;
        rt.GameObject.SetActive(false);
        return fly;
    }
}
