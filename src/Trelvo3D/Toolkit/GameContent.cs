namespace Quillon;

/// <summary>
/// Puts the game's shared content into the engine's registries: the clips every animator knows and the icon
/// shapes the screen draws. Every way into the game calls <see cref="Register"/> (the game's entry and each
/// scene builder); the first call registers, later ones cost a check.
/// </summary>
public static class GameContent
{
    private static readonly Lazy<bool> Registered = new(() =>
    {
        GameClips.Register();
        GameIconShapes.Register();
        return true;
    });

    public static void Register() => _ = Registered.Value;
}
