/*
 * Places the panels one pitch apart in a random order and moves them all together, so that one is
 * always at the centre after a slide. Each panel's own tween ends in OnPanelSlid, which carries
 * the one that left the strip round to the other side. A video watched from here pays coins and
 * then blocks its button.
 */
namespace Fennimo.Game;

/// <summary>The strip of panels under a result popup, paged left and right without an end.</summary>
public sealed class BottomCrossController : Component
{
    private const float Pitch = 750;

    public Button m_buttonFreeCoin = null!;
    public Node m_buttonFreeCoinCover = null!;

    /// <summary>Three: the one on show and one to either side.</summary>
    public List<Node> m_listCrossPanel = [];
    public bool m_isMoving;

    public void OnClickLeft() => Slide(direction: 1);

    public void OnClickRight() => Slide(direction: -1);

    public void OnGetFreeCoin() => ResultActions.WatchForCoins(OnCarouselVideoDone);

    protected override void OnStart()
    {
        var slots = Static.Instance.ShuffleList(Enumerable.Range(-1, m_listCrossPanel.Count).ToList());
        foreach (var (panel, slot) in m_listCrossPanel.Zip(slots)) panel.At(slot * Pitch, 0);
    }

    private void Slide(int direction)
    {
        FxManager.Instance.PlayClick();
        // A slide begun midway would start from positions between slots, and the relative moves
        // would never line up again.
        if (m_isMoving) return;
        m_isMoving = true;
        foreach (var panel in m_listCrossPanel)
        {
            panel.MoveXTo(direction * Pitch, 0.3f).Relative().OnComplete(() => OnPanelSlid(panel, direction));
        }
    }

    private void OnPanelSlid(Node panel, int direction)
    {
        m_isMoving = false;
        // With three panels, a slide right takes one from slot 1 to 2, and 2 > 1 sends it to -750.
        // Rounding absorbs the tween's float error.
        if (MathF.Round(panel.X / Pitch) * direction > m_listCrossPanel.Count - 2) panel.At(-direction * Pitch, 0);
    }

    private void OnCarouselVideoDone(bool isEarned)
    {
        if (!isEarned) return;
        ResultActions.PayVideoCoins();
        m_buttonFreeCoinCover.IsActive = true;
        m_buttonFreeCoin.IsInteractable = false;
    }
}
