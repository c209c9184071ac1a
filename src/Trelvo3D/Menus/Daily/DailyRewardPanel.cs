using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.MainMenu;

namespace Trelvo3D.Menus.Daily;

/// <summary>
/// The Calendar page: the five days of the daily reward as a row of cards, the coins the day pays, and its two claims,
/// plain or doubled by a rewarded video. The row is rebuilt each time the page shows, and again at the local midnight
/// while it stays on screen with the day claimed.
/// </summary>
public sealed class DailyRewardPanel : Component
{
    /// <summary>Real seconds from the video's reward to the coins of a doubled claim.</summary>
    public const float DoubleGrantDelay = 0.5f;

    public Button claimBtn = null!;
    public Button doubleClaimBtn = null!;
    public Text amountRewardTxt = null!;
    public Text txtClaimX2 = null!;

    /// <summary>The template of an ordinary day card; its claimed mark is on (the days before today's are claimed).</summary>
    public DayCard dayPrb = null!;

    /// <summary>The template of the current day's card.</summary>
    public DayCard curDay = null!;
    public RectTransform dayParent = null!;

    /// <summary>Canvas units between the centres of neighbouring cards.</summary>
    public float daySpacing = 200;

    public readonly List<DayCard> listDays = [];
    public int amountReward = DailyRewardRules.FirstDayCoins;
    public int curDayIndex;

    private bool _claiming;
    private Coroutine? _cMidnight;
    private readonly WaitForSeconds _tick = new(1f);

    private static DataController Data => DataController.Instance;

    public static string NormalDayFormat(int day) => string.Format(CultureInfo.InvariantCulture, "DAY <size=150%>{0}</size>", day);

    public static string CurrentDayFormat(int day) => string.Format(CultureInfo.InvariantCulture, "DAY <color=#8A4B08>{0}</color>", day);

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => _cMidnight = null;

    /// <summary>Rebuilds the row and the claim buttons from the save record.</summary>
    public void Refresh()
    {
        foreach (var card in listDays)
        {
            // hidden at once: a destroyed card lingers until the end of the frame
            card.GameObject.SetActive(false);
            GameObject.Destroy(card.GameObject);
        }
        listDays.Clear();
        amountReward = DailyRewardRules.FirstDayCoins;

        var pd = Data.PlayerData;
        var today = MenuTime.Today;
        DailyRewardRules.HoldClockSetBack(pd, MenuTime.Now, today);
        var claimed = DailyRewardRules.IsClaimed(pd, today);
        SetButtons(!claimed && !_claiming);
        var d = DailyRewardRules.CurrentDay(pd, claimed);

        dayPrb.GameObject.SetActive(true);
        for (var n = 1; n <= DailyRewardRules.CycleDays; n++)
        {
            var card = MakeCard(n == d ? curDay : dayPrb, n);
            if (n == d)
            {
                card.txtDay.Value = CurrentDayFormat(n);
                card.claimedMark.SetActive(claimed);
                curDayIndex = listDays.Count;
            }
            else
            {
                card.txtDay.Value = NormalDayFormat(n);
                if (n > d) card.claimedMark.SetActive(false);
            }
            listDays.Add(card);
        }
        // the current day's card, the larger, is drawn over its neighbours
        listDays[curDayIndex].Transform.SetAsLastSibling();
        dayPrb.GameObject.SetActive(false);

        amountReward = DailyRewardRules.Amount(d);
        amountRewardTxt.Value = amountReward.ToString(CultureInfo.InvariantCulture);
        txtClaimX2.Value = "CLAIM\n" + Tools.FormatNum(2 * amountReward);

        StopCoroutine(_cMidnight);
        _cMidnight = claimed && IsActiveAndEnabled ? StartCoroutine(IRefreshAtMidnight()) : null;
    }

    private DayCard MakeCard(DayCard template, int day)
    {
        var go = GameObject.Instantiate(template.GameObject, dayParent);
        go.SetActive(true);
        var rt = go.RectTransform!;
        rt.AnchoredPosition = new Vector2((day - (DailyRewardRules.CycleDays + 1) / 2f) * daySpacing, 0);
        var card = go.GetComponent<DayCard>()!;
        if (card.txtAmount is { } amount) amount.Value = Tools.FormatNum(DailyRewardRules.Amount(day));
        return card;
    }

    /// <summary>The claim buttons' action: false the plain claim, true the doubled one (after a rewarded video).</summary>
    public void OnClaimBtnClicked(bool isDoubleClaim)
    {
        var today = MenuTime.Today;
        if (_claiming || DailyRewardRules.IsClaimed(Data.PlayerData, today)) return;
        SetButtons(false);
        var amount = amountReward;
        var from = (isDoubleClaim ? doubleClaimBtn : claimBtn).GameObject.RectTransform!;
        if (!isDoubleClaim)
        {
            Grant(amount, today, from);
            return;
        }
        _claiming = true;
        var earned = false;
        MenuAds.ShowVideoReward(() =>
        {
            earned = true;
            Log.Info("After Reward");
            // not the page's own sequence: the coins come even if the page is left meanwhile
            Runtime.Tweens.DelayedCall(DoubleGrantDelay, () =>
            {
                _claiming = false;
                Grant(2 * amount, today, from);
            }, realTime: true);
            Tracking.Track("WatchVideo", Tracking.Level(Data.Level), Tracking.Source("addStar"));
        }, () =>
        {
            // a source that also reports the close of a rewarded video: its coins are on their way
            if (earned) return;
            _claiming = false;
            SetButtons(!DailyRewardRules.IsClaimed(Data.PlayerData, MenuTime.Today));
        });
    }

    private void Grant(int amount, int claimDay, RectTransform from)
    {
        var data = Data;
        var before = data.Gold;
        if (!DailyRewardRules.Grant(data, amount, claimDay, MenuTime.Now)) return;
        data.SaveSoon();
        if (listDays.Count > curDayIndex) listDays[curDayIndex].claimedMark.SetActive(true);
        var menu = MainMenuController.Instance;
        if (menu.topBarPanel.txtGold is { } counter && menu.topBarPanel.tfIconGold is { } icon)
        {
            menu.OnEffectEarnCoin(counter, before, data.Gold, new Vector3(UiGeometry.GetCanvasPosition(from), 0),
                new Vector3(UiGeometry.GetCanvasPosition(icon), 0));
            // the effect counts the counter up from the old amount
            counter.Value = Tools.FormatNum(before);
        }
        if (IsActiveAndEnabled) Refresh();
    }

    private void SetButtons(bool interactable)
    {
        claimBtn.Interactable = interactable;
        doubleClaimBtn.Interactable = interactable;
    }

    private IEnumerator IRefreshAtMidnight()
    {
        // the midnight ahead now (read afresh each tick, "the next midnight" would always lie ahead)
        var midnight = MenuTime.NextMidnight();
        while (MenuTime.Until(midnight) > TimeSpan.Zero) yield return _tick;
        _cMidnight = null;
        Refresh();
    }
}
