using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Round;

/// <summary>The phone's vibration, as the round asks for it on a merge (when the player's setting allows).</summary>
public interface IHaptics
{
    void Vibrate(int milliseconds);
}

/// <summary>The desktop has nothing to vibrate: the request is only logged.</summary>
public sealed class LoggedHaptics : IHaptics
{
    public void Vibrate(int milliseconds) => Log.Info($"Vibrate {milliseconds} ms");
}
