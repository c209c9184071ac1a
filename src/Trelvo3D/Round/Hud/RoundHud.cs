using System.Numerics;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Effects;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;
using Quillon.Art;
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
        Backdrop.Build(scene);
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
        PvpHud.BuildBotRow(gameplay, gc);
        BuildTutorialHand(gameplay);

        var fly = Fill("FlyingEffects", root);
        gc.flyItem = FlyTemplate("FlyStar", fly, GameIcons.Star, Palette.Star, 72, speedMove: 2600);
        gc.flyTime = FlyTemplate("FlyTime", fly, GameIcons.Clock, Palette.Clock, 96, speedMove: 2000);

        gc.winParticle = StarBurst("WinParticle", root, new Vector2(0.5f, 0.55f), count: 80, speedMax: 1200, gravity: 900);
        gc.winPvpParticle = PvpHud.WinBurst(root);
        gc.winParticle.Shape = ParticleShape.Confetti;
        gc.winParticle.Colors = WinColors;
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
        // opaque, with a soft shadow on the scene: the pile never shows through it
        var top = Band("TopBar", gameplay, 0f, 0.11f);
        ArtKit.Panel(top, Palette.Bar, 0, ArtKit.PanelShadow);
        var center = new Vector2(0.5f, 0.5f);

        gc.btnPause = Button("BtnPause", top, new Vector2(0.07f, 0.5f), Vector2.Zero, new Vector2(110, 110), Palette.Button, "");
        ArtKit.Icon("IconPause", gc.btnPause.Transform, center, Vector2.Zero, 60, GameIcons.Pause, Palette.Ink);
        gc.btnPause.onClick.AddListener(() =>
        {
            if (gc.panels.IsPanelOpen) gc.OnResume();
            else gc.OnPause();
        });

        // the label has a holder of its own, which the PvP layout hides
        var level = Rect("Level", top, new Vector2(0.3f, 0.74f), Vector2.Zero, new Vector2(300, 70));
        gc.txtLevel = Label("TxtLevel", level, center, Vector2.Zero, new Vector2(300, 70), "Level 1", 48, Palette.Ink);

        var timeArea = Rect("TimeArea", top, new Vector2(0.3f, 0.3f), new Vector2(10, 0), new Vector2(230, 80));
        var timeFace = ArtKit.Panel(timeArea, Palette.Clock, 40, ArtKit.SmallShadow);
        gc.timeArea = timeArea.GameObject;
        gc.txtTimeLeft = Label("TxtTimeLeft", timeArea, center, new Vector2(24, 0), new Vector2(170, 80), "00:00", 50, Palette.Ink);
        gc.tfTxtTimeLeft = gc.txtTimeLeft.Transform;
        var clockIcon = ArtKit.Sticker("IconClock", timeArea, new Vector2(0f, 0.5f), new Vector2(20, 0), 92, GameIcons.Clock, Palette.Clock);
        gc.iconTime = clockIcon;
        gc.iconTime2 = clockIcon;
        var warning = timeArea.GameObject.AddComponent<LowTimeWarning>();
        warning.gc = gc;
        warning.face = timeFace;
        warning.label = gc.txtTimeLeft;

        // the level's number of triples, named so a player knows what it counts
        gc.txtObjectBo = ArtKit.Counter("Triples", top, new Vector2(0.56f, 0.5f), Vector2.Zero, 190, GameIcons.Triple, Palette.Progress,
            "Triples", out _, 84);

        gc.txtStar = ArtKit.Counter("Stars", top, new Vector2(0.83f, 0.72f), Vector2.Zero, 250, GameIcons.Star, Palette.Star, "", out var starIcon, 70);
        gc.iconStar = starIcon;
        gc.txtGold = ArtKit.Counter("Coins", top, new Vector2(0.83f, 0.28f), Vector2.Zero, 250, GameIcons.Coin, ArtPalette.Coin, "", out _, 70);
        PvpHud.BuildTopBar(top, gc);
    }

    private static void BuildSaveStarBar(RectTransform gameplay, GameplayController gc)
    {
        var band = Band("SaveStarBar", gameplay, 0.11f, 0.15f);
        gc.saveStarBar = band.GameObject;
        var track = Rect("PrgTrack", band, new Vector2(0.45f, 0.5f), Vector2.Zero, new Vector2(600, 36));
        ArtKit.Panel(track, Palette.Bar, 18, ArtKit.SmallShadow);
        var fill = Rect("PrgSaveStars", track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 36));
        gc.prgSaveStars = Image(fill, Palette.Progress, 18);
        gc.prgSaveStars.Type = ImageType.Filled;
        gc.prgSaveStars.FillMethod = FillMethod.Horizontal;
        gc.prgSaveStars.FillAmount = 0;
        gc.txtSaveStarProgress = Label("TxtSaveStarProgress", track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 36), "", 30, Palette.Ink);
        // the two boxes sit on the bar where their halves of the round meet (0.29) and near its end (0.7)
        gc.btnBox30 = ChestButton("BtnBox30", track, 0.29f);
        gc.btnBox70 = ChestButton("BtnBox70", track, 0.7f);
        gc.btnBox30.onClick.AddListener(gc.OnBtnBox30Clicked);
        gc.btnBox70.onClick.AddListener(gc.OnBtnBox70Clicked);

        var combo = Band("Combo", gameplay, 0.15f, 0.19f);
        // the badge: a ribbon in the step's skin with the label over it, shown while the combo's window is open
        var ske = Rect("ComboSke", combo, new Vector2(0.5f, 0.5f), Vector2.Zero, BadgeRig.RibbonSize);
        ske.LocalScale = new Vector3(0.8f);
        gc.comboSke = ske.GameObject.AddComponent<SkeletonAnimation>();
        gc.comboSke.Data = BadgeRig.Data;
        gc.comboRectTransform = ske;
        gc.baseComboRect = Rect("BaseComboRect", combo, new Vector2(0.5f, 0.5f), Vector2.Zero, BadgeRig.RibbonSize);
        // the label has a holder of its own: the set-up hides it on the first two levels
        var comboLabel = Rect("ComboLabel", ske, new Vector2(0.5f, 0.5f), new Vector2(20, 0), new Vector2(340, 80));
        gc.txtCombo = ArtKit.SceneLabel("TxtCombo", comboLabel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 80), "", 54);
        // in PvP the badge sits a little lower, clear of the bot's row above it
        gc.pvpComboRect = Rect("PvpComboRect", combo, new Vector2(0.5f, 0.2f), Vector2.Zero, BadgeRig.RibbonSize);
        gc.spawnStar = Rect("SpawnStar", combo, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));

        // just under the top of the box, below the object shown off, clear of the pile's middle
        var collection = Rect("CollectionEffect", gameplay, new Vector2(0.5f, 0.62f), Vector2.Zero, BadgeRig.RibbonSize);
        gc.iconStartCollectionItem = collection;
        var effect = Rect("SkeEffectCollectionItem", collection, new Vector2(0.5f, 0.5f), Vector2.Zero, BadgeRig.RibbonSize);
        gc.skeEffectCollectionItem = effect.GameObject.AddComponent<SkeletonAnimation>();
        gc.skeEffectCollectionItem.Data = BadgeRig.Data;
        gc.skeEffectCollectionItem.InitialSkin = "bonus";
        gc.txtEffectCollectionItem = ArtKit.SceneLabel("TxtEffectCollectionItem", effect, new Vector2(0.5f, 0.5f), new Vector2(20, 0),
            new Vector2(340, 96), "", 58);
        effect.GameObject.SetActive(false);
    }

    private static void BuildTray(RectTransform gameplay, GameplayController gc)
    {
        var band = Band("Tray", gameplay, 0.8f, 0.875f);
        gc.selectedItems = band.GameObject;
        var bar = Rect("TrayBar", band, new Vector2(0.5f, 0.5f), new Vector2(-SlotSize / 2, 0), new Vector2(TraySlots * SlotSize + 24, SlotSize + 24));
        ArtKit.Card(bar, ArtPalette.Tray);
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
        gc.slotUnlockIcon = ArtKit.Icon("SlotUnlockIcon", unlock.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 56, GameIcons.Plus, Palette.Ink).GameObject;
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

    private static FlyingItem FlyTemplate(string name, RectTransform holder, string iconName, Color color, float size, float speedMove)
    {
        var rt = Rect(name, holder, new Vector2(0, 0), Vector2.Zero, new Vector2(size, size));
        var icon = ArtKit.Sticker("Icon", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, size, iconName, color);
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

    private static readonly Color[] WinColors =
        [ArtPalette.Star, ArtPalette.Heart, ArtPalette.Clock, ArtPalette.Progress, ArtPalette.Header, ArtPalette.Paper];

    /// <summary>A save-star box on the bar: a round button with a chest on it.</summary>
    private static Button ChestButton(string name, RectTransform track, float at)
    {
        var button = Button(name, track, new Vector2(at, 0.5f), Vector2.Zero, new Vector2(72, 72), Palette.Button, "");
        button.GetComponent<Image>()!.CornerRadius = 36;
        ArtKit.Icon("IconChest", button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 50, GameIcons.Chest, ArtPalette.CoinDark);
        return button;
    }

    /// <summary>The tutorial's pointing hand and its instruction (<see cref="TutorialHand"/>).</summary>
    private static void BuildTutorialHand(RectTransform gameplay)
    {
        var holder = Fill("TutorialHand", gameplay);
        var tip = Rect("Hand", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        tip.Pivot = new Vector2(0.36f, 0.95f);
        ArtKit.Sticker("IconHand", tip, new Vector2(0.5f, 0.5f), Vector2.Zero, 150, GameIcons.Hand, ArtPalette.Paper, ArtPalette.Outline);
        var note = Rect("Instruction", holder, new Vector2(0.5f, 0.79f), Vector2.Zero, new Vector2(760, 100));
        ArtKit.Panel(note, ArtPalette.Header, 50, ArtKit.SmallShadow).RaycastTarget = false;
        var label = ArtKit.SceneLabel("TxtInstruction", note, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 90), TutorialHand.Instruction, 50);
        var component = holder.GameObject.AddComponent<TutorialHand>();
        component.hand = tip;
        component.instruction = note.GameObject;
        component.label = label;
        tip.GameObject.SetActive(false);
        note.GameObject.SetActive(false);
    }
}
