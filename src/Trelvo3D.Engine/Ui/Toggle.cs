namespace Trelvo3D.Engine.Ui;

/// <summary>
/// An on/off UI element; a click flips it. In a <see cref="ToggleGroup"/> turning one on turns the others off
/// first, so their handlers run (with false) before this one's (with true).
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Runs with the new state whenever it changes.</summary>
    public UiEvent<bool> onValueChanged = new();

    /// <summary>Shown while on (a check mark, a highlight); may be none.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value)) return;
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn) _group?.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the state without running the handlers.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && _group is { AllowSwitchOff: false } g && g.IsOnlyOneOn(this) && notify) return;
        _isOn = value;
        if (value) _group?.NotifyOn(this, notify);
        if (Graphic is not null) Graphic.Enabled = value;
        if (notify) onValueChanged.Invoke(value);
    }

    protected override void OnClicked()
    {
        if (_isOn && _group is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    protected internal override void Awake()
    {
        base.Awake();
        if (Graphic is not null) Graphic.Enabled = _isOn;
    }

    protected internal override void OnDestroy() => _group?.Remove(this);

    protected internal override void OnCloned(Core.Component original)
    {
        onValueChanged = ((Toggle)original).onValueChanged.Copy();
        var group = _group;
        _group = null;
        Group = group;
    }
}
