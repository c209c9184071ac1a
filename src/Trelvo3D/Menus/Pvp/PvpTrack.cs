using System.Numerics;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Menus.Pvp;

/// <summary>One step of the day's track: its won marker, its current marker and its chest.</summary>
public sealed class PvpTrackStep : Component
{
    /// <summary>Shown once the step has been won.</summary>
    public Image won = null!;

    /// <summary>Shown on the step being played.</summary>
    public Image current = null!;

    public SkeletonAnimation chest = null!;
}

/// <summary>
/// The day's track of opponents as the lobby and the continue offer draw it: one step per opponent, made once from a
/// template and refreshed on each showing (won steps opened, the current one waiting, the last one larger), and
/// scrolled so the current step comes into view. Steps further than <c>reach</c> from the current one are hidden, so
/// a track inside a card keeps within it.
/// </summary>
public sealed class PvpTrack(PvpTrackStep template, RectTransform parent, float pitch, int reach = int.MaxValue)
{
    public const float LastStepScale = 1.2f;

    /// <summary>The steps made, in track order.</summary>
    public readonly List<PvpTrackStep> listGift = [];

    /// <summary>Shows the track at <paramref name="k"/> steps won of <paramref name="n"/>; the steps are made the first
    /// time.</summary>
    public void Refresh(int k, int n)
    {
        if (listGift.Count == 0) Build(n);
        for (var i = 0; i < listGift.Count; i++)
        {
            var step = listGift[i];
            step.GameObject.SetActive(Math.Abs(i - k) <= reach);
            step.won.GameObject.SetActive(i < k);
            step.current.GameObject.SetActive(i == k);
            if (i < k) step.chest.SetAnimation(0, "opened", true);
            else if (i == k) step.chest.SetAnimation(0, "idle", true);
        }
        var at = parent.AnchoredPosition;
        parent.AnchoredPosition = new Vector2(k * -pitch, at.Y);
    }

    private void Build(int n)
    {
        template.GameObject.SetActive(true);
        for (var i = 0; i < n; i++)
        {
            var copy = GameObject.Instantiate(template.GameObject, parent).GetComponent<PvpTrackStep>()!;
            copy.GameObject.Name = "Step" + i;
            var rt = copy.GameObject.RectTransform!;
            rt.AnchoredPosition = new Vector2(i * pitch, 0);
            if (i == n - 1) rt.LocalScale = new Vector3(LastStepScale);
            listGift.Add(copy);
        }
        template.GameObject.SetActive(false);
    }
}
