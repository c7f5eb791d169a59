namespace Fennimo.Game;

/// <summary>Shows a node on tester devices only. It keeps asking, because the remote values arrive late.</summary>
public sealed class TesterOnly(Node shown) : Component
{
    private string? m_testers;

    protected override void OnUpdate()
    {
        var config = ConfigManager.Instance;
        if (m_testers == config.TESTER_DEVICE) return;
        m_testers = config.TESTER_DEVICE;
        shown.IsActive = config.IsTesterDevice;
    }
}
