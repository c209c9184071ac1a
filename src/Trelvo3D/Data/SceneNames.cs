/*
 * Shared scene keys, so registration, start-up and level checks match.
 */
namespace Trelvo3D.Data;

public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Gameplay = "Gameplay";
}
