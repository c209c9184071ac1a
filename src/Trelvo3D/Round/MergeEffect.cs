using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Effects;
using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Round;

/// <summary>
/// The sparkle where three objects merge. Each pooled copy makes its own burst when it first wakes (a burst
/// copied from a template does not keep its particle store) and plays it every time it is spawned.
/// </summary>
public sealed class MergeEffect : Component
{
    private ParticleBurst? _burst;

    protected override void Awake()
    {
        _burst = GameObject.AddComponent<ParticleBurst>();
        _burst.PlayOnEnable = false;
        _burst.Count = 24;
        _burst.SpeedMin = 2;
        _burst.SpeedMax = 5;
        _burst.SizeMin = 0.08f;
        _burst.SizeMax = 0.2f;
        _burst.StartColor = Color.FromBytes(255, 230, 120);
        _burst.Gravity = new Vector3(0, -4, 0);
        _burst.UseUnscaledTime = true;
    }

    protected override void OnEnable() => _burst?.Play();
}
