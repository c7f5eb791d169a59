namespace Fennimo.Game;

/// <summary>The busy overlay. It has no counter and no time-out: whoever shows it hides it.</summary>
public sealed class Indicator : Component
{
    private static readonly WorldLocal<Indicator?> _instance = new();

    public static Indicator? Instance => _instance.Value.IfAlive();

    public void Show() => Node.IsActive = true;

    public void Hide() => Node.IsActive = false;

    public bool IsActive() => Node.IsActive;

    protected override void OnCreate()
    {
        _instance.Value = this;
        Hide();
    }
}
