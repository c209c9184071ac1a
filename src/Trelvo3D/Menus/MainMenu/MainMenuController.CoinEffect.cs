using System.Collections;
using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Menus.MainMenu;

// Coins flying into a counter, for the panels that grant coins.
public sealed partial class MainMenuController
{
    /// <summary>
    /// Counts <paramref name="txt"/> up from <paramref name="before"/> to <paramref name="after"/> while 15 to 29
    /// coins fly one a frame from <paramref name="parent"/> to <paramref name="target"/> (canvas points);
    /// <paramref name="callbackPer"/> runs as each coin arrives, <paramref name="callback"/> 2 s after the last one
    /// set off.
    /// </summary>
    public void OnEffectEarnCoin(Text txt, int before, int after, Vector3 parent, Vector3 target, Action? callback = null,
        Action? callbackPer = null) =>
        StartCoroutine(IEffectEarnCoin(txt, before, after, parent, target, callback, callbackPer));

    private IEnumerator IEffectEarnCoin(Text txt, int before, int after, Vector3 parent, Vector3 target, Action? callback,
        Action? callbackPer)
    {
        var coins = Runtime.Random.Range(15, 30);
        StartCoroutine(Tools.IGrowUpNumber(true, txt, before, after, 1f, "{0}", 1.1f, null, 0f));
        var start = new Vector3(parent.X, parent.Y, 0);
        for (var i = 0; i < coins; i++)
        {
            flyingCoin.Init(start, target, callbackPer);
            yield return null;
        }
        yield return new WaitForSeconds(2f);
        callback?.Invoke();
    }
}
