using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Sequences;

namespace Trelvo3D.Round;

public sealed partial class GameplayController
{
    private const int LastComboStep = 19;

    private StarFlights? _starFlights;

    private StarFlights StarFlightsToCounter => _starFlights ??= new StarFlights(this, ShowStars, BookMerge);

    /// <summary>One combo step: pays its stars, opens its window and flies the stars to the counter.</summary>
    public void CheckCombo()
    {
        if (currentCombo != 0 && time < 1)
        {
            // No stars with the clock at nought, but the merge still counts: booking rides on the stars' first
            // arrival, and without it the last merge (the clock stopped by the last tap) would never win.
            BookMerge();
            return;
        }
        var step = currentCombo;
        SoundController.Instance.PlaySound(SoundNames.Combo(step));
        txtCombo.Value = ComboTexts.Label(step);
        comboSke.SetSkin(step == 0 ? "combo_1" : step == 1 ? "combo_2" : "combo_3");
        // the badge shows with its label: not on the first two levels, where the label is hidden
        if (txtCombo.Transform.Parent is not { GameObject.ActiveSelf: false })
        {
            if (!comboSke.GameObject.ActiveSelf) comboSke.GameObject.SetActive(true);
            comboSke.SetAnimation(0, "run", false);
        }
        timeCombo = Constants.timeCombo[step];
        var stars = Constants.starCombo[step];
        currentStarBonus += stars;
        if (prgSaveStars.FillAmount < SaveStarMark30) starClaim30 += stars;
        else starClaim70 += stars;
        if (currentCombo < LastComboStep && Pd.level > 1) currentCombo++;
        CheckSaveStar();
        CancelHintBooster();
        ISpawnStar();
    }

    /// <summary>The star flight of a combo step; its first arrival books the merge and tests for the win.</summary>
    public void ISpawnStar()
    {
        var n = Constants.starCombo[currentCombo];
        var from = FlyingItem.PointOf(spawnStar);
        StartStarFlight(StarFlight.Kind.Combo, n, 0.5f / n, from, StarTarget(-50));
    }

    /// <summary>The bonus stars of a collection object, already counted into the round's stars.</summary>
    public void CSpawnStarBonus(int amountStar)
    {
        if (amountStar <= 0) return;
        StartStarFlight(StarFlight.Kind.Display, amountStar, 0.5f / amountStar, FlyingItem.PointOf(iconStartCollectionItem),
            StarTarget(-50));
    }

    /// <summary>Ten stars from <paramref name="parent"/> to the counter; pays nothing by itself.</summary>
    public void SpawnStarCondition(Transform parent) =>
        StartStarFlight(StarFlight.Kind.Display, 10, 0.05f, FlyingItem.PointOf(parent), StarTarget(-25));

    /// <summary>The point 25 right of and <paramref name="down"/> below the star counter, at depth 0.</summary>
    internal Vector3 StarTarget(float down)
    {
        var p = FlyingItem.PointOf(iconStar);
        return new Vector3(p.X + 25, p.Y + down, 0);
    }

    /// <summary>Star flights made ahead of play: a merge's stars are often still flying when the next merge's set off.</summary>
    private void ReserveStarFlights() => StarFlightsToCounter.Reserve(atOnce: 4);

    private void StartStarFlight(StarFlight.Kind kind, int count, float interval, Vector3 from, Vector3 to) =>
        StarFlightsToCounter.Start(kind, count, interval, from, to);

    /// <summary>The first star of a merge has landed: the merge counts against the items left.</summary>
    internal void BookMerge()
    {
        totalItemSpawn -= 3;
        if (!IsPlayPvP()) ICheckWin();
    }

    internal void ShowStars() => txtStar.Value = NumberTexts.Format(currentStarBonus);

    /// <summary>The save-star bar: the share of the round's objects already taken.</summary>
    public void CheckSaveStar()
    {
        if (totalItemSpawnInitial <= 0) return;
        prgSaveStars.FillAmount = 1f - (float)_totalItemClick / totalItemSpawnInitial;
        txtSaveStarProgress.Value = ComboTexts.Progress((totalItemSpawnInitial - _totalItemClick) / 3, totalItemSpawnInitial / 3);
        ShowSaveStarBoxes();
    }

    /// <summary>After a while without a merge, one booster button pulses: 10 s on, 5 s off, until cancelled.</summary>
    public void StartHintBooster()
    {
        hintingBooster = true;
        btnHintBoosterCurrent = Pd.isHardLevel ? btnMagnet : Runtime.Random.Value < 0.5f ? btnMixer : btnHint;
        StopCoroutine(_cHintBooster);
        _cHintBooster = StartCoroutine(CHintBooster());
    }

    private IEnumerator CHintBooster()
    {
        var target = btnHintBoosterCurrent;
        if (target is null) yield break;
        // one pulse at a time per controller, so its two waits are kept and reused
        _hintPulseOn ??= new WaitForSeconds(10f);
        _hintPulseOff ??= new WaitForSeconds(5f);
        while (true)
        {
            target.PlayBreath(true);
            yield return _hintPulseOn;
            target.PlayBreath(false);
            yield return _hintPulseOff;
        }
    }

    public void CancelHintBooster()
    {
        timeCheckHintBooster = 0;
        StopCoroutine(_cHintBooster);
        _cHintBooster = null;
        btnHintBoosterCurrent?.PlayBreath(false);
        hintingBooster = false;
    }
}

/// <summary>The combo label and the save-star text, cached so a merge builds no strings.</summary>
internal static class ComboTexts
{
    private static readonly string[] Labels = BuildLabels();
    // rounds of several runtimes (tests) may make texts at once
    private static readonly ConcurrentDictionary<long, string> ProgressCache = new();

    public static string Label(int step) => Labels[Math.Clamp(step, 0, Labels.Length - 1)];

    public static string Progress(int taken, int total)
    {
        var key = ((long)taken << 32) | (uint)total;
        if (!ProgressCache.TryGetValue(key, out var text))
        {
            text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", taken, total);
            ProgressCache[key] = text;
        }
        return text;
    }

    /// <summary>Makes the progress texts of a round of <paramref name="total"/> triples before it is played.</summary>
    public static void PrepareProgress(int total)
    {
        for (var taken = 0; taken <= total; taken++) Progress(taken, total);
    }

    private static string[] BuildLabels()
    {
        var labels = new string[20];
        for (var i = 0; i < labels.Length; i++) labels[i] = string.Format(CultureInfo.InvariantCulture, "Combo x{0}", i + 1);
        return labels;
    }
}

/// <summary>Counter texts with thousands separators, kept once made: counters repeat the same few values.</summary>
internal static class NumberTexts
{
    // a round's star counts, made once before any is shown: a count formatted in play would allocate its text
    private static readonly string[] Small = [.. Enumerable.Range(0, 1000).Select(Tools.FormatNum)];
    private static readonly ConcurrentDictionary<int, string> Cache = new();

    public static string Format(int n)
    {
        if ((uint)n < (uint)Small.Length) return Small[n];
        if (!Cache.TryGetValue(n, out var text))
        {
            text = Tools.FormatNum(n);
            if (Cache.Count < 100_000) Cache[n] = text;
        }
        return text;
    }
}

internal static class SoundNames
{
    private static readonly string[] ComboSounds = ["1", "2", "3", "4", "5", "6", "7", "8"];

    /// <summary>The combo sound of a step: "1" to "8", the step + 1 capped at 8.</summary>
    public static string Combo(int step) => ComboSounds[Math.Clamp(step, 0, 7)];
}
