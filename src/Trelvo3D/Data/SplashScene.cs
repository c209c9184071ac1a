using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Scenes;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Data;

/// <summary>
/// The first scene: the configuration holder, the data owner, the notification front, and the splash screen the data
/// owner drives (title, version label, loading bar with its riding icon). The controllers are made only if this run
/// has none yet.
/// </summary>
public static class SplashScene
{
    public static readonly Vector2 BarSize = new(720, 36);
    private static readonly Color Background = new(0.16f, 0.42f, 0.86f);
    private static readonly Color BarBack = new(0.08f, 0.2f, 0.45f);
    private static readonly Color BarFill = new(1f, 0.8f, 0.2f);

    /// <param name="holdForConfigSync">The splash waits for the configuration sync before it loads the record
    /// (see <see cref="DataController.holdForConfigSync"/>).</param>
    /// <param name="extend">Builds more into the scene, after the splash screen.</param>
    public static void Register(Engine.Runtime runtime, bool holdForConfigSync = false, Action<Scene>? extend = null) =>
        runtime.Scenes.Register(SceneNames.Splash, scene =>
        {
            Build(scene, holdForConfigSync);
            extend?.Invoke(scene);
        });

    public static void Build(Scene scene, bool holdForConfigSync = false)
    {
        GameContent.Register();
        // the configuration holder first: its records are filled when it is created, before anyone reads them
        if (!RemoteConfigController.HasInstance) new GameObject(nameof(RemoteConfigController), scene).AddComponent<RemoteConfigController>();
        var data = DataController.HasInstance ? DataController.Instance : new GameObject(nameof(DataController), scene).AddComponent<DataController>();
        data.holdForConfigSync = holdForConfigSync;
        // every save rebuilds the notification schedule through it
        if (!NotificationController.HasInstance) new GameObject(nameof(NotificationController), scene).AddComponent<NotificationController>();

        var canvasObject = new GameObject("SplashCanvas", scene, ui: true);
        var canvas = canvasObject.AddComponent<Canvas>();

        var background = Ui("Background", canvasObject.Transform).AddComponent<Image>();
        background.RectTransform.Stretch();
        background.Color = Background;

        var title = Ui("Title", canvasObject.Transform).AddComponent<Text>();
        Place(title.RectTransform, new Vector2(0.5f, 0.62f), new Vector2(900, 200));
        title.Value = "Trelvo 3D";
        title.FontSize = 120;
        title.Bold = true;

        var barBack = Ui("LoadingBarBack", canvasObject.Transform).AddComponent<Image>();
        Place(barBack.RectTransform, new Vector2(0.5f, 0.2f), BarSize + new Vector2(12, 12));
        barBack.Color = BarBack;
        barBack.CornerRadius = 24;

        var bar = Ui("LoadingBar", barBack.GameObject.Transform).AddComponent<Image>();
        Place(bar.RectTransform, new Vector2(0.5f, 0.5f), BarSize);
        bar.Color = BarFill;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        bar.CornerRadius = 18;

        var icon = Ui("LoadingIcon", bar.GameObject.Transform).AddComponent<Image>();
        icon.Sprite = Sprite.Circle("LoadingIcon", 72);
        Place(icon.RectTransform, new Vector2(0, 0.5f), new Vector2(72, 72));

        var version = Ui("Version", canvasObject.Transform).AddComponent<Text>();
        Place(version.RectTransform, new Vector2(0.5f, 0.05f), new Vector2(600, 60));
        version.FontSize = 36;

        data.canvasScaler = canvas;
        data.loadingScenceBar = bar;
        data.loadingIcon = icon.RectTransform;
        data.txtVersion = version;
    }

    private static GameObject Ui(string name, Transform parent) => GameObject.CreateUi(name, parent);

    private static void Place(RectTransform rt, Vector2 anchor, Vector2 size)
    {
        rt.SetAnchor(anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = Vector2.Zero;
    }
}
