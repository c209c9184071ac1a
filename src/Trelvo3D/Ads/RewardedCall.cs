using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Scenes;

namespace Trelvo3D.Ads;

/// <summary>
/// The caller's two actions for one rewarded ad, as handed to a source: at most one of them runs, and only once,
/// however many callbacks the source sends; neither runs once the scene that asked has been left (its popup and
/// buttons are gone).
/// </summary>
internal sealed class RewardedCall(Scene caller, Action? onUserEarnedReward, Action? onAdClosed)
{
    private bool _answered;

    public void Earned() => Answer(onUserEarnedReward, "reward");

    public void Closed() => Answer(onAdClosed, "close");

    private void Answer(Action? action, string what)
    {
        if (_answered) return;
        _answered = true;
        if (!caller.IsLoaded)
        {
            Log.Info($"Rewarded ad {what} ignored: the scene '{caller.Name}' that asked for it was left");
            return;
        }
        action?.Invoke();
    }
}
