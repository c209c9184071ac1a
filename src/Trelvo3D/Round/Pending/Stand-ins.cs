using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Core;

// STAND-INS for pieces other branches are building; each goes as soon as the real one is merged.
namespace Trelvo3D.Round.Pending;

public sealed class SoundController : Singleton<SoundController>
{
    public void PlaySound(string name) { }
    public void PlayBGMPVE() { }
}

public interface IHaptics
{
    void Vibrate(int milliseconds);
}

public sealed class NoHaptics : IHaptics
{
    public void Vibrate(int milliseconds) { }
}
