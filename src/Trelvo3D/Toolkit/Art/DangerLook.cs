using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;

namespace Quillon.Art;

/// <summary>
/// The look of a danger the player can still avoid: a slot that pulses towards the warning red twice a second, and
/// an object in hand tinted red with a red outline (its own colour and the outline's usual one come back after).
/// </summary>
public static class DangerLook
{
    public const float PulsesPerSecond = 2f;

    /// <summary>How far towards the warning red the pulse goes at its height.</summary>
    public const float PulseDepth = 0.8f;

    /// <summary>The tint an object's own colours are multiplied by while it warns.</summary>
    public static readonly Color ItemTint = Color.FromBytes(255, 120, 120);

    /// <summary>An object's outline in the usual highlight's colour.</summary>
    public static readonly Color Highlight = new(1f, 0.85f, 0.1f);

    /// <summary>The colour of a pulsing face at <paramref name="seconds"/> (real time), from its calm colour.</summary>
    public static Color Pulse(Color calm, double seconds)
    {
        var beat = 0.5f - 0.5f * MathF.Cos((float)(seconds * PulsesPerSecond % 1.0) * MathF.Tau);
        var warning = ArtPalette.Warning.WithAlpha(calm.A);
        return Color.Lerp(calm, warning, PulseDepth * beat);
    }

    /// <summary>Tints an object's renderer and outline for a warning, or gives them their usual look back.</summary>
    public static void Tint(MeshRenderer? renderer, Outline? outline, bool warn)
    {
        if (renderer is not null) renderer.Color = warn ? ItemTint : Color.White;
        if (outline is not null) outline.Color = warn ? ArtPalette.Warning : Highlight;
    }
}
