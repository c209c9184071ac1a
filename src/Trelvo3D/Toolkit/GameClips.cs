/*
 * Builds named clips from tracks that each drive one property, and adds them to AnimationLibrary
 * so that an animator can play them by name. GameContent runs Register once, behind a Lazy. A
 * track with From begins at that value, while one without it gives just an end value, which suits
 * clips that take over from another clip's pose. Alpha tracks carry their value in X, so UnitX is
 * opaque and Zero transparent.
 */
using System.Numerics;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Tweening;

namespace Quillon;

/// <summary>The game's shared clips: panel pop-ups, button pulses, tab switches, the lost-life throb.</summary>
public static class GameClips
{
    /// <summary>
    /// The strings are the library's keys, so text typed elsewhere, such as an animationName field,
    /// has to match them exactly.
    /// </summary>
    public const string PanelPopup = "PanelPopup";
    public const string PanelPopdown = "PanelPopdown";
    public const string Breath = "Breath";
    public const string BreathNone = "BreathNone";
    public const string TabOn = "TabOn";
    public const string TabOff = "TabOff";
    public const string Idle = "Idle";
    public const string LostLife = "LostLife";
    public const string Shake = "Shake";
    public const string Pop = "Pop";
    public const string FadeIn = "FadeIn";
    public const string FadeOut = "FadeOut";

    /// <summary>Adds every clip to <see cref="AnimationLibrary"/> (through <see cref="GameContent.Register"/>).</summary>
    internal static void Register()
    {
        // a popup grows in from a little smaller and fades in
        AnimationLibrary.Add(new AnimationClip(PanelPopup,
            new ClipTrack(ClipProperty.Scale, Vector3.One, 0.35f) { From = new Vector3(0.6f), Ease = Ease.OutBack },
            new ClipTrack(ClipProperty.Alpha, Vector3.UnitX, 0.2f) { From = Vector3.Zero, Ease = Ease.Linear }));
        // closing lasts under the 0.42 s (real time) a panel waits before it hides itself
        AnimationLibrary.Add(new AnimationClip(PanelPopdown,
            new ClipTrack(ClipProperty.Scale, new Vector3(0.6f), 0.3f) { Ease = Ease.InBack },
            new ClipTrack(ClipProperty.Alpha, Vector3.Zero, 0.3f) { Ease = Ease.Linear }));
        // A loop count of -1 repeats forever, so the pulse has no end of its own; BreathNone
        // brings the scale back to 1.
        AnimationLibrary.Add(new AnimationClip(Breath,
            new ClipTrack(ClipProperty.Scale, new Vector3(1.08f), 0.6f) { From = Vector3.One, Ease = Ease.InOutSine, Loops = -1 }));
        AnimationLibrary.Add(new AnimationClip(BreathNone,
            new ClipTrack(ClipProperty.Scale, Vector3.One, 0.2f)));
        AnimationLibrary.Add(new AnimationClip(TabOn,
            new ClipTrack(ClipProperty.Scale, new Vector3(1.15f), 0.25f) { Ease = Ease.OutBack },
            new ClipTrack(ClipProperty.Position, new Vector3(0, 20, 0), 0.25f) { Ease = Ease.OutBack }));
        // Resets both properties that TabOn changes; a track added there needs its counterpart
        // here.
        AnimationLibrary.Add(new AnimationClip(TabOff,
            new ClipTrack(ClipProperty.Scale, Vector3.One, 0.2f),
            new ClipTrack(ClipProperty.Position, Vector3.Zero, 0.2f)));
        // Clears scale, position and rotation but leaves alpha alone, so a faded-out object stays
        // faded.
        AnimationLibrary.Add(new AnimationClip(Idle,
            new ClipTrack(ClipProperty.Scale, Vector3.One, 0.15f),
            new ClipTrack(ClipProperty.Position, Vector3.Zero, 0.15f),
            new ClipTrack(ClipProperty.Rotation, Vector3.Zero, 0.15f)));
        // a quick double throb
        AnimationLibrary.Add(new AnimationClip(LostLife,
            new ClipTrack(ClipProperty.Scale, new Vector3(1.3f), 0.15f) { From = Vector3.One, Loops = 4, Ease = Ease.OutQuad }));
        // Swings from -10 to 10 degrees in 0.3 s, so a full rock takes 0.6 s.
        AnimationLibrary.Add(new AnimationClip(Shake,
            new ClipTrack(ClipProperty.Rotation, new Vector3(0, 0, 10), 0.3f) { From = new Vector3(0, 0, -10), Loops = -1, Ease = Ease.InOutSine }));
        // OutBack overshoots, so the scale passes 1 briefly before it settles there.
        AnimationLibrary.Add(new AnimationClip(Pop,
            new ClipTrack(ClipProperty.Scale, Vector3.One, 0.3f) { From = Vector3.Zero, Ease = Ease.OutBack }));
        AnimationLibrary.Add(new AnimationClip(FadeIn,
            new ClipTrack(ClipProperty.Alpha, Vector3.UnitX, 0.25f) { From = Vector3.Zero, Ease = Ease.Linear }));
        AnimationLibrary.Add(new AnimationClip(FadeOut,
            new ClipTrack(ClipProperty.Alpha, Vector3.Zero, 0.25f) { Ease = Ease.Linear }));
    }
}
