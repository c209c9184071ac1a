using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Platform;

/// <summary>Opens an address outside the game (the store page, a mail to support) with the platform's own application.</summary>
public interface ILinkOpener
{
    /// <summary>False when the address was refused or could not be handed over; the reason is logged.</summary>
    bool Open(string address);
}

/// <summary>No way to open links here: every address is refused.</summary>
public sealed class NoLinkOpener : ILinkOpener
{
    public bool Open(string address)
    {
        Log.Warning("Link not opened: this platform has no link opener");
        return false;
    }
}
