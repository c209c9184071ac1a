using System.Numerics;
using Quillon;
using Trelvo3D.Data;

namespace Trelvo3D.Round.Pvp;

// The bot's combo step and its star bursts.
public sealed partial class BotController
{
    private const int LastComboStep = 19;

    private StarFlights? _bursts;

    private StarFlights Bursts => _bursts ??= new StarFlights(_round, ShowBotStars, BookMerge);

    /// <summary>
    /// One merge of the bot: its combo step's stars, counted at once, and their burst to the bot's counter. The step is
    /// not timed: it grows with every merge while the clock shows at least a second and starts again only with the next
    /// round; with the clock below a second a merge pays nothing (but the round's first).
    /// </summary>
    public void BotCheckCombo()
    {
        if (botCurCombo != 0 && _round.time < 1) return;
        SoundController.Instance.PlaySound(SoundNames.Combo(botCurCombo));
        botCurStarBonus += Constants.starCombo[botCurCombo];
        if (botCurCombo < LastComboStep) botCurCombo++;
        BotSpawnStar();
    }

    /// <summary>The burst of a merge: as many stars as the next step pays, 0.5 s in all, from the bot's row to its
    /// counter; each shows the bot's stars, and the first books the merge against the objects left.</summary>
    public void BotSpawnStar()
    {
        var n = Constants.starCombo[botCurCombo];
        var icon = FlyingItem.PointOf(_round.botIconStar);
        Bursts.Start(StarFlight.Kind.Combo, n, 0.5f / n, FlyingItem.PointOf(_round.botSpawnStar), new Vector3(icon.X + 25, icon.Y - 50, 0));
    }

    private void ShowBotStars() => _round.txtBotStar.Value = NumberTexts.Format(botCurStarBonus);

    private void BookMerge() => _round.totalItemSpawn -= 3;

    private void TickStarBursts() => _bursts?.Tick();

    private void CancelStarBursts() => _bursts?.Cancel();
}
