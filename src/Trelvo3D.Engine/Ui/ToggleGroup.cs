/*
 * Toggles join and leave through their Group property, and one turning on calls NotifyOn to switch
 * the others off.
 */
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Engine.Ui;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>False (the default): the toggle that is on cannot be clicked off.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public Toggle? FirstActive()
    {
        foreach (var t in _toggles)
            if (t.IsOn) return t;
        return null;
    }

    public void SetAllTogglesOff()
    {
        // The silent setter passes the AllowSwitchOff check, so even a group that forbids
        // switching off ends with none on.
        foreach (var t in _toggles) t.SetIsOnWithoutNotify(false);
    }

    internal void Add(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Remove(Toggle t) => _toggles.Remove(t);

    internal bool IsOnlyOneOn(Toggle t)
    {
        foreach (var other in _toggles)
            if (!ReferenceEquals(other, t) && other.IsOn) return false;
        return true;
    }

    /// <summary>
    /// Call with the new toggle already on: IsOnlyOneOn is then false for the others, so Toggle.Set
    /// lets them go off.
    /// </summary>
    internal void NotifyOn(Toggle on, bool notify = true)
    {
        // Indexed because handlers run by IsOn may change the list, which would make a foreach
        // throw.
        for (var i = 0; i < _toggles.Count; i++)
        {
            var t = _toggles[i];
            if (ReferenceEquals(t, on) || !t.IsOn) continue;
            if (notify) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }
}
