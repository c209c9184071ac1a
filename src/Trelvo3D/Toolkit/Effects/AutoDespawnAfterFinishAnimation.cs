using System.Collections;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Sequences;

namespace Quillon;

/// <summary>
/// Plays <see cref="animationName"/> on each activation (with <see cref="playOnActivate"/>) and returns the object to
/// the pool once it has run: after <see cref="delay"/> seconds (scaled time), or, with a delay of 0, after the clip's
/// own length, which it keeps as its delay from then on.
/// </summary>
public sealed class AutoDespawnAfterFinishAnimation : Component
{
    public float delay;
    public string animationName = "";
    public bool playOnActivate = true;
    public Animator? animationPlayer;

    protected override void Awake() => animationPlayer ??= GetComponentInChildren<Animator>();

    protected override void OnEnable()
    {
        if (!playOnActivate) return;
        animationPlayer?.Play(animationName);
        if (delay == 0 && animationPlayer is not null) delay = animationPlayer.CurrentClipLength;
        StartCoroutine(IDespawn());
    }

    private IEnumerator IDespawn()
    {
        yield return new WaitForSeconds(delay);
        SmartPool.Instance.Despawn(GameObject);
    }
}
