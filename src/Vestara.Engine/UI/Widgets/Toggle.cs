namespace Vestara.Engine.UI;

/// <summary>An on/off control; its check graphic shows while on. In a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic { get; set; }
    public UiEvent<bool> OnValueChanged { get; } = new();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            if (_group is null) return;
            _group.Register(this);
            if (_isOn) _group.NotifyToggleOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void Start() => ShowGraphic();

    protected override void OnDestroy() => _group?.Unregister(this);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            ShowGraphic();
            return;
        }
        // A group that may not be empty keeps its last toggle on.
        if (!value && _group is { AllowSwitchOff: false } g && !g.Switching && g.IsOnlyOneOn(this)) return;
        _isOn = value;
        if (_isOn) _group?.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(_isOn);
    }

    private void ShowGraphic()
    {
        if (Graphic is not null) Graphic.Enabled = _isOn;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }
}

/// <summary>Keeps at most one of its toggles on (exactly one unless switching all off is allowed).</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    internal bool Switching { get; private set; }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool IsOnlyOneOn(Toggle toggle) => toggle.IsOn && _toggles.Count(t => t.IsOn) == 1;

    internal void NotifyToggleOn(Toggle toggle, bool notify = true)
    {
        Switching = true;
        try
        {
            foreach (var other in _toggles.ToArray())
            {
                if (other == toggle || !other.IsOn) continue;
                if (notify) other.IsOn = false;
                else other.SetIsOnWithoutNotify(false);
            }
        }
        finally
        {
            Switching = false;
        }
    }

    public bool AnyTogglesOn() => _toggles.Any(t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        Switching = true;
        try
        {
            foreach (var t in _toggles.ToArray())
            {
                if (sendCallback) t.IsOn = false;
                else t.SetIsOnWithoutNotify(false);
            }
        }
        finally
        {
            Switching = false;
        }
    }
}
