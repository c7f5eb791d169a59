namespace Fennimo.Game;

/// <summary>Holds a fresh copy of a template while its node is switched on. Every popup container has one.</summary>
public sealed class HVAutoLoader : Component
{
    public Template prefabForLoad = null!;
    public Node? child;

    protected override void OnEnable()
    {
        child = prefabForLoad.Build().Scaled(1).At(0, 0).Rotated(0).Sized(0, 0);
        Node.AddChild(child);
    }

    protected override void OnDisable()
    {
        // The copy lives to the end of the step, and must not wake if the container is switched on again before then.
        child?.IsActive = false;
        child?.Destroy();
    }
}
