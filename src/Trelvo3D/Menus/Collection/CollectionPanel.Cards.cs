/*
 * Makes the collection cards and handles their selection. IBuild calls AddCard for one record at a
 * time, and the first card presses itself so that the page opens with a selection. A press swaps
 * the model and stores curID, curName and curCost, which OnBtnBuyItemClicked later spends from.
 * IShow presses the current card again whenever the page is enabled, so selecting must stay
 * harmless when repeated.
 */
using System.Globalization;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Menus.Navigation;

namespace Trelvo3D.Menus.Collection;

// The cards and the selection: the model, the title, the unlock button.
public sealed partial class CollectionPanel
{
    /// <summary>The card of the object the guided unlock tutorial has the player unlock.</summary>
    public const int TutorialItemId = 1002;

    public const string LockedName = "???";

    private static bool IsUnlocked(int id) => DataController.Instance.PlayerData.collectionIdUnlocked.Contains(id);

    private void AddCard(CollectionItemData record, ItemTouch template)
    {
        var go = GameObject.Instantiate(itemPrb.GameObject, itemParent);
        var card = go.GetComponent<CollectionItem>()!;
        var unlocked = IsUnlocked(record.id);
        card.id = record.id;
        card.nameItemTxt.Value = unlocked ? record.name : LockedName;
        card.costTxt.Value = record.cost.ToString(CultureInfo.InvariantCulture);
        card.starBonusTxt.Value = string.Format(CultureInfo.InvariantCulture, "bonus {0}", record.rewards);
        card.hasUnlocked = unlocked;
        card.costRow?.SetActive(!unlocked);
        var button = card.button;
        var (name, id, cost) = (record.name, record.id, record.cost);
        button.onClick.AddListener(() => OnCollectionItemBtnClicked(button, name, id, cost, 0, card));
        collectionBtns.Add(button);
        // IBuild skips ids already present here, so a repeated record gets no second card.
        listItem[id] = card;

        if (Icon(name, template) is { } sprite) card.icon.Sprite = sprite;
        card.icon.Color = unlocked ? Color.White : ShowcaseItem.Silhouette;
        card.questionIcon.SetActive(!unlocked);
        // Comes last because the press copies the card's title and reads hasUnlocked, both set
        // above.
        if (collectionBtns.Count == 1) button.onClick.Invoke();
    }

    /// <summary>
    /// Looks for a picture by exact name before drawing one, and keeps the drawn one in iconModels,
    /// where the unlock searches by name too. Null leaves the card's own icon in place.
    /// </summary>
    private Sprite? Icon(string name, ItemTouch template)
    {
        foreach (var sprite in iconModels)
            if (sprite.Name == name) return sprite;
        if (icons?.Draw(template) is not { } drawn) return null;
        iconModels.Add(drawn);
        return drawn;
    }

    /// <summary>Selects a card: its model, its title, and the unlock button while it is locked (usable with inserts
    /// enough). Pressing the selected card again only refreshes the unlock button.</summary>
    public void OnCollectionItemBtnClicked(Button btn, string name, int id, int cost, int reward, CollectionItem item)
    {
        var data = DataController.Instance;
        buyCollectionBtn.GameObject.SetActive(!item.hasUnlocked);
        // Holding exactly the cost is enough: 5 inserts enable a card costing 5, 4 do not.
        buyCollectionBtn.Interactable = data.Insert >= cost;
        if (ReferenceEquals(btn, curBtn)) return;

        if (curBtn?.TargetGraphic is { } previous) previous.Color = baseImgBtn;
        if (btn.TargetGraphic is { } selected) selected.Color = selectImgBtn;
        curBtn = btn;

        var menu = Menu;
        // The old model goes before the new one is looked up, so an id without a template leaves
        // the showcase empty.
        if (menu.curItemCollectionUI is { } shown)
        {
            ShowcaseItem.Remove(shown);
            menu.curItemCollectionUI = null;
        }
        if (ItemController.Instance.CollectionTemplate(id) is { } template)
        {
            var unlocked = IsUnlocked(id);
            menu.curItemCollectionUI = ShowcaseItem.Spawn(template, modelParent, ModelScale, unlocked ? Color.White : ShowcaseItem.Silhouette);
        }
        Obtained.SetActive(item.hasUnlocked);

        costTxt.Value = cost.ToString(CultureInfo.InvariantCulture);
        curID = id;
        curName = name;
        curCost = cost;
        // Taken from the card, so a locked object stays "???" here while curName holds the real
        // name for the unlock.
        nameItemTxt.Value = item.nameItemTxt.Value;
        // The tutorial's own card is left out: its tap has just pointed at the unlock button, and
        // SetTutorial would move the pointer away and start the card step again.
        if (id != TutorialItemId) menu.StartCoroutine(Tools.IDelayFrame(SetTutorial));
    }
}
