namespace Fennimo.Game;

/// <summary>
/// A popup or a full-screen canvas that the Back key can reach, from its first frame until it is destroyed.
/// </summary>
public class BackManager : Component
{
    private static readonly WorldLocal<List<BackManager>> s_activeList = new(() => []);

    /// <summary>The button that the Back key presses; with none, the key does nothing here.</summary>
    public Button? m_button;
    public bool m_isCanvas;

    /// <summary>The open targets, oldest first.</summary>
    public static List<BackManager> m_activeList => s_activeList.Value;

    /// <summary>The newest popup of the top layer, or with none open the newest canvas that is showing.</summary>
    public static BackManager? Target =>
        m_activeList.Where(open => !open.m_isCanvas)
            .OrderBy(popup => popup.Node.GetAbove<Canvas>()?.SortingOrder).LastOrDefault()
        ?? m_activeList.FindLast(canvas => canvas.Node.IsActive);

    /// <summary>Whether the key came up in this step, at a moment when it counts.</summary>
    public static bool IsBackPressed(World world) => world.Input.WasReleased(Key.Escape) && !IsBackRefused();

    public void PressBack()
    {
        if (m_button is { Enabled: true }) m_button.Click();
    }

    protected override void OnStart() => m_activeList.Add(this);

    protected override void OnDestroy() => m_activeList.Remove(this);

    private static bool IsBackRefused() =>
        ObjectManager.Instance is { m_canvaSwitch.IsActive: true }
        || PuzzleManager.Instance is { m_isLastPang: true }
        || SystemScreens.IsOpen
        || Indicator.Instance?.IsActive() == true;
}
