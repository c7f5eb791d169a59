namespace Fennimo.Engine;

/// <summary>A switch. Setting it from code runs its handler just as a tap does.</summary>
public sealed class Toggle(Action<bool>? onChanged = null) : Pressable
{
    private bool _isOn;

    public Action<bool>? OnChanged { get; set; } = onChanged;

    /// <summary>Shown exactly while the toggle is on.</summary>
    public Node? Mark
    {
        get;
        set => (field = value)?.IsActive = _isOn;
    }

    public ToggleGroup? Group { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetQuietly(value);
            OnChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the state without running this toggle's own handler.</summary>
    public void SetQuietly(bool isOn)
    {
        if (isOn) Group?.Select(this);
        _isOn = isOn;
        Mark?.IsActive = isOn;
    }

    public override void Click()
    {
        if (!IsOn || Group is not { AllowsNone: false }) IsOn = !IsOn;
    }
}

/// <summary>
/// Keeps at most one of its toggles on. The old one goes off, with its handler, before the new one's runs.
/// </summary>
public sealed class ToggleGroup : Component
{
    private Toggle? _selected;

    /// <summary>Lets a tap switch the last toggle off.</summary>
    public bool AllowsNone { get; init; } = true;

    internal void Select(Toggle toggle)
    {
        if (_selected != toggle && _selected.Exists()) _selected.IsOn = false;
        _selected = toggle;
    }
}
