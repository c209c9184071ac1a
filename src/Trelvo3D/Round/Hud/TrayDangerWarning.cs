using Quillon.Art;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Round.Keys;

namespace Trelvo3D.Round.Hud;

/// <summary>
/// The tray's warning: while a level runs with one slot left free (once the triples in the tray have merged), the
/// last slot pulses red, and the object in hand (pressed by the pointer, or lit by the keys) is tinted red when
/// taking it would fill that slot without completing a triple. It only warns: the object can still be taken.
/// </summary>
public sealed class TrayDangerWarning : Component
{
    public GameplayController gc = null!;

    private Image? _pulsing;
    private Color _calm;

    /// <summary>One slot is left and the last slot pulses.</summary>
    public bool IsPulsing => _pulsing is not null;

    /// <summary>The slot that pulses now, if any.</summary>
    public Image? PulsingSlot => _pulsing;

    /// <summary>The object tinted now, if any.</summary>
    public ItemTouch? Warned { get; private set; }

    protected override void Update()
    {
        var tray = gc.PlayerTray;
        var danger = gc.startGame && !gc.doingWin && !gc.EndGame && tray.slots.Count > 0 && tray.FreeSlotsAfterMerges == 1;
        var slot = danger ? tray.slots[^1].GameObject.GetComponent<Image>() : null;
        if (!ReferenceEquals(slot, _pulsing))
        {
            if (_pulsing is not null) _pulsing.Color = _calm;
            _pulsing = slot;
            if (slot is not null) _calm = slot.Color;
        }
        if (_pulsing is not null) _pulsing.Color = DangerLook.Pulse(_calm, Clock.UnscaledTime);

        var inHand = danger ? InHand() : null;
        var warn = inHand is { CanTouch: true } && !tray.WouldCompleteTriple(inHand.id) ? inHand : null;
        if (ReferenceEquals(warn, Warned)) return;
        Warned?.SetWarningTint(false);
        Warned = warn;
        warn?.SetWarningTint(true);
    }

    private ItemTouch? InHand()
    {
        if (Runtime.Pointer.IsDown && gc.tempSelectedItem is { } pressed) return pressed;
        return GetComponent<KeyboardPlay>()?.Highlighted;
    }

    protected override void OnDisable()
    {
        if (_pulsing is not null) _pulsing.Color = _calm;
        _pulsing = null;
        Warned?.SetWarningTint(false);
        Warned = null;
    }
}
