using System.Numerics;
using Quillon;
using Quillon.Art;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Round.Hud;

/// <summary>
/// The clock's warning: in the last <see cref="warnAtSeconds"/> seconds of a running level the clock turns red,
/// its figures white, and it beats once a second, so a player looking at the pile still sees time running out; each
/// second it shows also ticks (<see cref="TickSound"/>) while the sound setting is on.
/// </summary>
public sealed class LowTimeWarning : Component
{
    public GameplayController gc = null!;
    public Image face = null!;
    public Text label = null!;
    public int warnAtSeconds = 10;

    /// <summary>The clip ticked as each second of the warning begins.</summary>
    public const string TickSound = "clockTick";

    private Color _faceColor;
    private Color _labelColor;
    private bool _captured;
    private int _tickedAt = -1;

    /// <summary>The warning shows now.</summary>
    public bool IsWarning { get; private set; }

    protected override void Update()
    {
        if (!_captured)
        {
            _faceColor = face.Color;
            _labelColor = label.Color;
            _captured = true;
        }
        var time = gc.GetRemainingTime();
        var warn = gc.startGame && !gc.doingWin && time > 0 && time <= warnAtSeconds;
        if (warn != IsWarning)
        {
            IsWarning = warn;
            face.Color = warn ? ArtPalette.Warning : _faceColor;
            label.Color = warn ? ArtPalette.Paper : _labelColor;
        }
        if (!warn) _tickedAt = -1;
        else if (time != _tickedAt)
        {
            _tickedAt = time;
            Tick();
        }
        // the scale is left alone while there is no warning: a transform changed every frame costs the picking its cache
        if (!warn && Transform.LocalScale == Vector3.One) return;
        var beat = warn ? MathF.Max(0f, MathF.Sin((float)Clock.UnscaledTime * MathF.Tau)) : 0f;
        Transform.LocalScale = new Vector3(1f + 0.1f * beat * beat);
    }

    private static void Tick()
    {
        if (!SoundController.HasInstance) return;
        var sound = SoundController.Instance;
        if (sound.MusicSetting()) sound.PlaySound(TickSound);
    }

    protected override void OnDisable()
    {
        _tickedAt = -1;
        if (!_captured) return;
        IsWarning = false;
        face.Color = _faceColor;
        label.Color = _labelColor;
        Transform.LocalScale = Vector3.One;
    }
}
