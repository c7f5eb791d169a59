namespace Fennimo.Game;

/// <summary>Switches its node's children on and off with itself.</summary>
public sealed class ChildController : Component
{
    protected override void OnEnable() => SetChildrenActive(true);

    protected override void OnDisable() => SetChildrenActive(false);

    private void SetChildrenActive(bool isActive)
    {
        foreach (var child in Node.Children.ToList()) child.IsActive = isActive;
    }
}
