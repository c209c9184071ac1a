namespace Trelvo3D.Desktop.Hosting;

internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>Something went wrong while running (a screenshot that could not be written, a save the disk refused, a crash).</summary>
    public const int Failure = 1;

    /// <summary>The command line or the environment does not allow a start.</summary>
    public const int Usage = 2;
}
