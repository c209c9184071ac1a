using System.Collections;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;

namespace Trelvo3D.Menus.Gallery;

/// <summary>
/// The command line's gallery: once the scene has settled it opens the contact sheet (and then the grey one) for
/// each file asked for, has the window picture it there, and ends the game. A picture that cannot be written is
/// logged and makes the run fail.
/// </summary>
public sealed class GalleryRun : Component
{
    public string? colourFile;
    public string? greyFile;

    protected override void Start() => StartCoroutine(IRun());

    private IEnumerator IRun()
    {
        if (GameServices.FrameCapture is not { } capture)
        {
            Log.Error("The gallery needs the window's pictures; there are none here");
            Runtime.Quit();
            yield break;
        }
        // the scene's first frames: the menus and the round set themselves up
        for (var i = 0; i < 3; i++) yield return null;
        foreach (var (file, grey) in new[] { (colourFile, false), (greyFile, true) })
        {
            if (file is null) continue;
            var sheet = GalleryScreen.Open(GameObject.Scene, grey);
            yield return null;
            capture.CaptureNextFrame(file);
            yield return new Engine.Sequences.WaitUntil(() => capture.TryGetResult(file, out _));
            capture.TryGetResult(file, out var error);
            if (error is null) Log.Info($"Gallery: {sheet.Count} kinds in {file}");
            else Log.Error($"Gallery: {file} not written: {error}");
            sheet.Close();
            yield return null;
        }
        Runtime.Quit();
    }
}
