using System.Collections;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Sequences;

namespace Quillon;

/// <summary>Returns its object to the pool <see cref="delay"/> seconds (scaled time) after each activation; an object
/// that did not come from a pool is deactivated.</summary>
public sealed class AutoDeActiveAfterDelay : Component
{
    public float delay;

    protected override void OnEnable() => StartCoroutine(IDespawn());

    private IEnumerator IDespawn()
    {
        yield return new WaitForSeconds(delay);
        SmartPool.Instance.Despawn(GameObject);
    }
}
