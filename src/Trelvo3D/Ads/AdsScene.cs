using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Scenes;
using Trelvo3D.Round;

namespace Trelvo3D.Ads;

/// <summary>
/// Puts the ads into the game's scenes: the pacing front with its sources (built with the first scene, so ads are
/// loading by the time the first menu or level asks), and in "Gameplay" the round served by the front, its panels
/// kept clear of the banner, and the rating component.
/// </summary>
public static class AdsScene
{
    /// <summary>The front and its two sources as children, in priority order, unless the run has them already
    /// (they are kept across scene loads). <paramref name="houseAdsServer"/> is the in-house campaigns' server given
    /// on the command line.</summary>
    public static AdsController BuildFront(Scene scene, string? houseAdsServer = null)
    {
        if (AdsController.HasInstance) return AdsController.Instance;
        var front = new GameObject(nameof(AdsController), scene);
        front.SetActive(false);
        var controller = front.AddComponent<AdsController>();
        AddSource<AdmobController>(front);
        AddSource<HouseAdsController>(front).serverOverride = houseAdsServer;
        front.SetActive(true);
        return controller;
    }

    /// <summary>What the round asks its ads of: the front. The round's panels get their banner margin.</summary>
    public static IRoundAds ServeRound(GameplayController round)
    {
        var scene = round.GameObject.Scene;
        var front = BuildFront(scene);
        foreach (var panel in round.bannerClearPanels) panel.GameObject.AddComponent<SafeArea>();
        if (!rManager.HasInstance) new GameObject(nameof(rManager), scene).AddComponent<rManager>();
        return front;
    }

    private static T AddSource<T>(GameObject front) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name, front.Scene);
        go.Transform.SetParent(front.Transform, false);
        return go.AddComponent<T>();
    }
}
