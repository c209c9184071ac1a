namespace Trelvo3D.Round;

// The two save-star boxes on the bar: each offers, for a video, to keep the stars of its part of the round.
public sealed partial class GameplayController
{
    /// <summary>The bar's first mark: stars paid before it feed the first box, later ones the second.</summary>
    public const float SaveStarMark30 = 0.29f;

    /// <summary>The bar's second mark, where the second box becomes claimable.</summary>
    public const float SaveStarMark70 = 0.7f;

    public void OnBtnBox30Clicked() => panels.OpenSaveStar(true);

    public void OnBtnBox70Clicked() => panels.OpenSaveStar(false);

    /// <summary>A box can be tapped once the bar has reached its mark, in a single-player round, until it is
    /// claimed.</summary>
    public bool CanClaimSaveStar(bool is30)
    {
        if (IsPlayPvP() || totalItemSpawnInitial <= 0) return false;
        return is30
            ? !claimss30 && prgSaveStars.FillAmount >= SaveStarMark30
            : !claimss70 && prgSaveStars.FillAmount >= SaveStarMark70;
    }

    private void ShowSaveStarBoxes()
    {
        if (btnBox30 is not null) btnBox30.Interactable = CanClaimSaveStar(true);
        if (btnBox70 is not null) btnBox70.Interactable = CanClaimSaveStar(false);
    }
}
