using System.Collections;
using System.Globalization;
using Trelvo3D.Data;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Menus.Rewards;

/// <summary>
/// The chests' progress on a page: the five levels towards the next level chest (its box open on a fifth level),
/// and the stars towards the star chest, the bar growing to its value over up to a second each time it shows.
/// </summary>
public sealed class ChestUI : Component
{
    public ChestMilestone[] chestsMilestone = [];
    public Text? txtAmount;
    public Image? prgStarChest;
    public SkeletonAnimation? giftBoxSke;

    private Coroutine? _grow;

    protected override void OnEnable()
    {
        var data = DataController.Instance;
        var level = data.Level;
        var start = level % 5 == 0 ? 0 : level - level % 5;
        for (var i = 0; i < chestsMilestone.Length; i++) chestsMilestone[i].CheckMilestone(start + i + 1);
        giftBoxSke?.SetAnimation(0, level % 5 == 0 ? "opened" : "idle", true);
        if (txtAmount is null || prgStarChest is null) return;
        var capacity = Rewards.StarRules.Capacity(level);
        txtAmount.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.Star, capacity);
        StopCoroutine(_grow);
        _grow = StartCoroutine(IGrow(prgStarChest, Math.Clamp(data.Star / (float)capacity, 0f, 1f)));
    }

    private IEnumerator IGrow(Image bar, float target)
    {
        bar.FillAmount = 0;
        while (bar.FillAmount < target)
        {
            bar.FillAmount += Clock.DeltaTime;
            yield return null;
        }
        bar.FillAmount = target;
    }

    protected override void OnDisable() => _grow = null;
}
