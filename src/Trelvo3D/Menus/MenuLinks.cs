using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Menus;

/// <summary>Opens an address outside the game (the store page, a support mail) with the platform's own application.</summary>
internal static class MenuLinks
{
    /// <summary>False when the address was refused; the reason is logged.</summary>
    public static bool Open(string address)
    {
        Log.Warning("Link not opened: this platform has no link opener");
        return false;
    }
}
