using Trelvo3D.Platform;

namespace Trelvo3D.LiveOps.Tests.Game;

/// <summary>A link opener that opens nothing and keeps every address it was handed.</summary>
internal sealed class RecordingLinks : ILinkOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string address)
    {
        Opened.Add(address);
        return true;
    }
}
