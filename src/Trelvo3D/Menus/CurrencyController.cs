using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Menus;

/// <summary>
/// The coin and life counter on a menu bar. Its texts follow the data owner's notifications; the flying-coin
/// effects aim at its coin icon. Its look is the menus' business.
/// </summary>
public sealed class CurrencyController : Component
{
    public const string LostLifeAnimation = GameClips.LostLife;

    public Text? txtGold;
    public Text? txtStamina;
    public RectTransform? tfIconGold;

    /// <summary>Plays the lost-life effect (the clip "LostLife").</summary>
    public Animator? animLostLife;

    private DataController? _data;

    public Text? TxtGold => txtGold;
    public RectTransform? TfIconGold => tfIconGold;

    protected override void Start()
    {
        _data = DataController.Instance;
        _data.OnGoldChange += OnGoldChange;
        _data.OnLifeChange += OnLifeChange;
        _data.OnLifeLost += PlayLostLife;
        OnGoldChange();
        OnLifeChange();
    }

    protected override void OnDestroy()
    {
        // a counter that ends with its scene stops listening, so the data owner keeps no dead counters
        if (_data is null) return;
        _data.OnGoldChange -= OnGoldChange;
        _data.OnLifeChange -= OnLifeChange;
        _data.OnLifeLost -= PlayLostLife;
    }

    public void OnGoldChange()
    {
        if (txtGold.Exists() && _data is not null) txtGold.Value = Tools.FormatNum(_data.Gold);
    }

    public void OnLifeChange()
    {
        if (txtStamina.Exists() && _data is not null) txtStamina.Value = Tools.FormatNum(_data.Life);
    }

    public void PlayLostLife()
    {
        if (animLostLife.Exists()) animLostLife.Play(LostLifeAnimation);
    }
}
