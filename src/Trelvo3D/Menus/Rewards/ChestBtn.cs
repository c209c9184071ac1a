using System.Globalization;
using Trelvo3D.Data;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.MainMenu;

namespace Trelvo3D.Menus.Rewards;

/// <summary>
/// A chest's button on the menu with its progress: the star chest's (stars towards its capacity) or the level
/// chest's (levels towards the next fifth). It can be tapped only when its chest is ready, and then opens it.
/// </summary>
public sealed class ChestBtn : Component
{
    public bool isLevelChest;
    public Button btn = null!;
    public Text txtAmount = null!;
    public Image prg = null!;
    public Image bg = null!;

    /// <summary>Index 0 ready, 1 not ready.</summary>
    public Sprite[] prgSprites = [];
    public Sprite[] bgSprites = [];

    /// <summary>Runs while the chest is ready.</summary>
    public Animator? anim;

    private static readonly List<ChestBtn> Found = [];

    public bool IsReady { get; private set; }

    protected override void OnEnable() => Init();

    public void Init()
    {
        var data = DataController.Instance;
        var level = data.Level;
        if (isLevelChest)
        {
            var chestDue = level % 5 == 0 && data.PlayerData.winCount == 5;
            txtAmount.Value = chestDue ? Fraction(level, level) : Fraction(level, level / 5 * 5 + 5);
            prg.FillAmount = chestDue ? 1f : level % 5 / 5f;
            IsReady = data.PlayerData.winCount > 4;
        }
        else
        {
            var capacity = StarRules.Capacity(level);
            txtAmount.Value = Fraction(data.Star, capacity);
            prg.FillAmount = Math.Clamp(data.Star / (float)capacity, 0f, 1f);
            IsReady = data.Star >= capacity;
        }
        btn.Interactable = IsReady;
        var sprite = IsReady ? 0 : 1;
        if (sprite < prgSprites.Length) prg.Sprite = prgSprites[sprite];
        if (sprite < bgSprites.Length) bg.Sprite = bgSprites[sprite];
        if (anim is not null)
        {
            anim.Enabled = IsReady;
            if (IsReady) anim.Play(Quillon.GameClips.Breath);
            else anim.ResetPose();
        }
    }

    /// <summary>The star chest opens at once; the level chest (ready only when its box was left unopened) forces
    /// its box open.</summary>
    public void OnOpen()
    {
        if (!IsReady) return;
        var menu = MainMenuController.Instance;
        if (isLevelChest) menu.giftBoxPanel.ForceOpenGiftBoxLevel();
        else menu.chestPanel.OnInit();
    }

    /// <summary>Every chest button of the scene shows the player's stars and levels afresh.</summary>
    public static void RefreshAll(Runtime runtime)
    {
        Found.Clear();
        runtime.Scenes.FindObjectsOfType(Found);
        foreach (var button in Found) button.Init();
        Found.Clear();
    }

    private static string Fraction(int a, int b) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", a, b);
}
