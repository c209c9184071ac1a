using System.Collections;
using Trelvo3D.Data;
using Trelvo3D.Engine.Sequences;

namespace Trelvo3D.Menus.MainMenu;

// The life refill ticker: once a second for the whole scene, one life when its time has come, and the countdown.
public sealed partial class MainMenuController
{
    /// <summary>The running ticker.</summary>
    public Engine.Sequences.Coroutine? CCheckLifeTime;

    private readonly WaitForSeconds _lifeTick = new(1f);

    /// <summary>(Re)starts the life refill ticker.</summary>
    public void CheckLifeTime()
    {
        StopCoroutine(CCheckLifeTime);
        CCheckLifeTime = StartCoroutine(ICheckLifeTime());
    }

    private IEnumerator ICheckLifeTime()
    {
        while (true)
        {
            var data = Data;
            data.RefillLifeIfDue();
            txtLifeTime.Value = data.Life > LifeRules.FullLife - 1 ? "FULL" : MenuTime.MinutesSeconds(LifeRules.SecondsToNextLife(data.PlayerData, data.Now));
            yield return _lifeTick;
        }
    }
}
