namespace Fennimo.Game;

/// <summary>A popup or a full-screen canvas that the Back key can reach, from its first frame until it is destroyed.</summary>
public class BackManager : Component
{
    private static readonly WorldLocal<List<BackManager>> s_activeList = new(() => []);

    /// <summary>The button that the Back key presses; with none, the key does nothing here.</summary>
    public Button? m_button;
    public bool m_isCanvas;

    /// <summary>The open targets, oldest first.</summary>
    public static List<BackManager> m_activeList => s_activeList.Value;

    protected override void OnStart() => m_activeList.Add(this);

    protected override void OnDestroy() => m_activeList.Remove(this);
}
