namespace Vestara.Engine.UI;

/// <summary>An on/off control; its check graphic shows while on. In a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private static readonly List<Toggle> Enabled_ = new();
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic { get; set; }
    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>The enabled toggles of a group (a disabled toggle takes no part in it).</summary>
    internal static IEnumerable<Toggle> MembersOf(ToggleGroup group) => Enabled_.Where(t => t._group == group && !t.IsDestroyed);

    internal static void ClearRegistry() => Enabled_.Clear();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group = value;
            if (_group is not null && _isOn) _group.NotifyToggleOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        base.OnCloned(original, map);
        OnValueChanged = OnValueChanged.Copy(map);
    }

    protected override void OnEnable()
    {
        if (!Enabled_.Contains(this)) Enabled_.Add(this);
        // Joining a group that already has one on: the newcomer gives way.
        if (_isOn && _group is not null && Toggle.MembersOf(_group).Any(t => t != this && t.IsOn)) SetIsOnWithoutNotify(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Enabled_.Remove(this);
    }

    protected override void OnDestroy() => Enabled_.Remove(this);

    protected override void Start() => ShowGraphic();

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
    public bool AllowSwitchOff { get; set; }

    internal bool Switching { get; private set; }

    internal bool IsOnlyOneOn(Toggle toggle) => toggle.IsOn && Toggle.MembersOf(this).Count(t => t.IsOn) <= 1;

    internal void NotifyToggleOn(Toggle toggle, bool notify = true)
    {
        Switching = true;
        try
        {
            foreach (var other in Toggle.MembersOf(this).ToArray())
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

    public bool AnyTogglesOn() => Toggle.MembersOf(this).Any(t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => Toggle.MembersOf(this).Where(t => t.IsOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        Switching = true;
        try
        {
            foreach (var t in Toggle.MembersOf(this).ToArray())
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
