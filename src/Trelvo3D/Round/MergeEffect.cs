using System.Numerics;
using Quillon.Art;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Effects;
using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Round;

/// <summary>
/// The sparkle where three objects merge: a quick pop of gold and white stars that stays about the size of a tray
/// slot and is gone in half a second. Each pooled copy makes its own burst when it first wakes (a burst copied
/// from a template does not keep its particle store) and plays it every time it is spawned.
/// </summary>
public sealed class MergeEffect : Component
{
    private static readonly Color[] Sparks = [ArtPalette.Star, ArtPalette.Paper, ArtPalette.Star, Color.FromBytes(255, 150, 40)];

    private ParticleBurst? _burst;

    protected override void Awake()
    {
        _burst = GameObject.AddComponent<ParticleBurst>();
        _burst.PlayOnEnable = false;
        _burst.Count = 24;
        _burst.LifetimeMin = 0.3f;
        _burst.LifetimeMax = 0.55f;
        _burst.SpeedMin = 1.2f;
        _burst.SpeedMax = 2.6f;
        _burst.SizeMin = 0.45f;
        _burst.SizeMax = 0.8f;
        _burst.EndSizeScale = 0.45f;
        _burst.Shape = ParticleShape.Star;
        _burst.Colors = Sparks;
        _burst.Gravity = new Vector3(0, -1.5f, 0);
        _burst.UseUnscaledTime = true;
    }

    protected override void OnEnable() => _burst?.Play();
}
