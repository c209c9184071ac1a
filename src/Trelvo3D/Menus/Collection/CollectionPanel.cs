using System.Collections;
using System.Numerics;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Navigation;

namespace Trelvo3D.Menus.Collection;

/// <summary>
/// The Collection page: a card for every collection object (locked, or unlocked with inserts), the selected one as a
/// large turning model, its unlock, the insert counter and the free insert for a video. Only unlocked objects appear in
/// levels (the pile's rule), and three of one merged pay its bonus stars. The cards are built once, one a frame, the
/// first time the page shows (the tabs wait meanwhile), and then kept up to date. Its other parts hold the cards and
/// the selection, the unlock and the free insert, and the guided unlock tutorial.
/// </summary>
public sealed partial class CollectionPanel : Component
{
    /// <summary>The model's size on this page, against the Home page's <see cref="HomePanel.ShowcaseScale"/>.</summary>
    public const float ModelScale = 1.7f;

    public Text nameItemTxt = null!;
    public Button buyCollectionBtn = null!;
    public Text costTxt = null!;
    public CollectionItem itemPrb = null!;
    public RectTransform itemParent = null!;

    /// <summary>The scroll view over the cards, for a collection longer than the page.</summary>
    public ScrollRect? scroll;

    /// <summary>The colours of a selected and an unselected card.</summary>
    public Color selectImgBtn = Color.White;
    public Color baseImgBtn = Color.White;

    public Text insertTxt = null!;

    /// <summary>The menus' showcase parent, shared with the Home page.</summary>
    public Transform modelParent = null!;
    public RectTransform modelPos = null!;

    /// <summary>The cards' pictures, matched by name with the objects; a missing one is drawn from the model.</summary>
    public readonly List<Sprite> iconModels = [];

    /// <summary>Draws the pictures <see cref="iconModels"/> lacks.</summary>
    public CollectionIcons? icons;

    public GameObject Obtained = null!;
    public Button btnFreeInsert = null!;

    public readonly Dictionary<int, CollectionItem> listItem = [];
    public readonly List<ItemTouch> collectionPrb = [];
    public int curID;
    public int curCost;
    public string curName = "";
    public Button? curBtn;
    public readonly List<Button> collectionBtns = [];

    private DataController? _data;
    private bool _built;
    private readonly WaitForSeconds _adCheck = new(1f);

    /// <summary>The cards are being built (the tabs are locked until they are).</summary>
    public bool IsBuilding { get; private set; }

    public bool IsBuilt => _built;

    private static MainMenuController Menu => MainMenuController.Instance;

    protected override void Start() => StartCoroutine(IBuild());

    protected override void OnEnable() => StartCoroutine(IShow());

    protected override void OnDestroy()
    {
        if (_data is not null) _data.OnInsertChange -= OnInsertChange;
    }

    public Button GetBtnBuyCollection() => buyCollectionBtn;

    private IEnumerator IBuild()
    {
        IsBuilding = true;
        Menu.toggleGroupController.SetInteractableToggle(false);
        _data = DataController.Instance;
        _data.OnInsertChange += OnInsertChange;
        OnInsertChange();
        if (Menu.curItemCollectionUI is { } shown)
        {
            ShowcaseItem.Remove(shown);
            Menu.curItemCollectionUI = null;
        }
        var items = ItemController.Instance;
        items.AssignIds();
        collectionPrb.AddRange(items.collectionItems);
        itemPrb.GameObject.SetActive(true);
        foreach (var record in RemoteConfigController.Instance.collectionItems)
        {
            // a record without an object has no card (the pile never draws it either)
            if (items.CollectionTemplate(record.id) is not { } template || listItem.ContainsKey(record.id)) continue;
            AddCard(record, template);
            yield return WaitForEndOfFrame.Instance;
        }
        itemPrb.GameObject.SetActive(false);
        Menu.toggleGroupController.SetInteractableToggle(true);
        IsBuilding = false;
        _built = true;
    }

    private IEnumerator IShow()
    {
        yield return WaitForEndOfFrame.Instance;
        if (Menu.curItemCollectionUI is { } shown)
        {
            ShowcaseItem.Place(modelParent, modelPos);
            shown.Transform.LocalScale = new Vector3(ModelScale);
            shown.Transform.LocalPosition = Vector3.Zero;
        }
        if (curBtn is not null) curBtn.onClick.Invoke();
        // the free insert shows once a video is ready, and goes once the day's are used
        while (true)
        {
            CheckBtnInsert();
            yield return _adCheck;
        }
    }
}
