using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Menus.Navigation;

namespace Trelvo3D.Menus.Collection;

// Unlocking with inserts, the insert counter and the day's free inserts for a video.
public sealed partial class CollectionPanel
{
    /// <summary>The unlock button's action: the selected object for its cost, when the inserts held cover it.</summary>
    public void OnBtnBuyItemClicked()
    {
        var data = DataController.Instance;
        if (!listItem.TryGetValue(curID, out var card) || card.hasUnlocked || data.Insert < curCost) return;
        data.Insert -= curCost;
        data.PlayerData.collectionIdUnlocked.Add(curID);
        data.SaveSoon();
        Log.Info($"Collection: {curName} unlocked for {curCost} inserts");

        buyCollectionBtn.GameObject.SetActive(false);
        foreach (var sprite in iconModels)
            if (sprite.Name == curName) card.icon.Sprite = sprite;
        card.icon.Color = Color.White;
        card.nameItemTxt.Value = curName;
        card.questionIcon.SetActive(false);
        card.costRow?.SetActive(false);
        card.hasUnlocked = true;
        nameItemTxt.Value = curName;
        Obtained.SetActive(true);
        if (Menu.curItemCollectionUI is { } shown) ShowcaseItem.Paint(shown, Color.White);
    }

    /// <summary>The counter follows the inserts held, and the unlock button of a locked selection follows what they
    /// afford.</summary>
    public void OnInsertChange()
    {
        var inserts = DataController.Instance.Insert;
        insertTxt.Value = Tools.FormatNum(inserts);
        if (listItem.TryGetValue(curID, out var card) && !card.hasUnlocked) buyCollectionBtn.Interactable = inserts >= curCost;
    }

    /// <summary>The free insert shows only while a rewarded video is ready and the day's free inserts are not used up
    /// (a day of the year other than the stored one starts the count afresh).</summary>
    public void CheckBtnInsert()
    {
        var pd = DataController.Instance.PlayerData;
        var today = MenuTime.Today;
        if (pd.insertClaimDay != today) pd.insertClaim = 0;
        var free = RemoteConfigController.Instance.adsConfig.freeInsert;
        btnFreeInsert.GameObject.SetActive(pd.insertClaim < free && MenuAds.IsRewardVideoAdsReady());
    }

    /// <summary>The free insert's action: one insert for a video watched to its end.</summary>
    public void OnClaimInsert()
    {
        btnFreeInsert.Interactable = false;
        MenuAds.ShowVideoReward(() =>
        {
            btnFreeInsert.Interactable = true;
            var data = DataController.Instance;
            var pd = data.PlayerData;
            data.Insert = PlayerDataRanges.Add(data.Insert, 1);
            pd.insertClaim = PlayerDataRanges.Add(pd.insertClaim, 1);
            pd.insertClaimDay = MenuTime.Today;
            data.SaveSoon();
            CheckBtnInsert();
        }, () =>
        {
            btnFreeInsert.Interactable = true;
            CheckBtnInsert();
        });
    }
}
