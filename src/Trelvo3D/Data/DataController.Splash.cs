using System.Globalization;
using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Data;

public sealed partial class DataController
{
    public const string VersionFormat = "Ver {0}";

    // splash-screen elements, set by the scene builder; they end with the splash scene
    public Image? loadingScenceBar;
    public RectTransform? loadingIcon;
    public Canvas? canvasScaler;
    public Text? txtVersion;

    private void ShowVersion()
    {
        if (txtVersion.Exists())
            txtVersion.Value = string.Format(CultureInfo.InvariantCulture, VersionFormat, Runtime.Platform.Device.AppVersion);
    }

    private void ApplyCanvasRule()
    {
        if (canvasScaler.Exists())
            canvasScaler.MatchWidthOrHeight = ScreenLayout.CanvasMatchFor(Runtime.Screen.Width, Runtime.Screen.Height);
    }

    /// <summary>Fills the bar and rides the icon along it: the icon sits at progress × the bar's width.</summary>
    private void ShowProgress(float progress)
    {
        if (!loadingScenceBar.Exists()) return;
        loadingScenceBar.FillAmount = progress;
        if (loadingIcon is not null && loadingIcon.GameObject.Exists())
            loadingIcon.AnchoredPosition = new Vector2(progress * UiGeometry.ResolveRect(loadingScenceBar.RectTransform).Width, 0);
    }
}
