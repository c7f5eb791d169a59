namespace Fennimo.Tests;

public sealed class RehearsalTests
{
    /// <summary>Nobody sees it, so a rehearsal that broke off would only show as stutter in the real game.</summary>
    [Fact]
    public void ItReachesABoardAndEveryPopupWithoutAFault()
    {
        HashSet<Node> opened = [];
        foreach (var world in Rehearsal.Play())
        {
            world.ThrowsOnFault = true;
            opened.UnionWith(PopupController.Instance?.Node.Children.Where(container => container.IsActive) ?? []);
        }

        Assert.True(ObjectManager.Instance!.IsInGame());
        Assert.Empty(PopupController.Instance!.Node.Children.Except(opened));
    }

    /// <summary>
    /// A host may take the steps of its own game on the same thread between those of the rehearsal, whose script must
    /// then neither open the title over that game's level nor enter levels or open popups in it.
    /// </summary>
    [Fact]
    public void ItLeavesAGameThatRunsBesideItAsItWas()
    {
        var game = new GameDriver().PlayText(PracticeLevel.Text(moves: 20, (PracticeLevel.Red, 99)));
        var (level, tiles) = (Static.Instance.s_currentLevel, game.Board.m_tiles);
        var opened = new List<string>();
        foreach (var _ in Rehearsal.Play())
        {
            game.Step();
            opened.AddRange(PopupController.Instance!.Node.Children.Where(popup => popup.IsActive)
                .Select(popup => popup.Name).Except(opened));
        }

        game.World.MakeCurrent();
        Assert.DoesNotContain(nameof(PopupController.m_popupMainImage), opened);
        Assert.Empty(opened);
        Assert.True(ObjectManager.Instance!.IsInGame());
        var (rules, board) = (game.Rules, game.Board);
        Assert.Equal((level, tiles), (Static.Instance.s_currentLevel, board.m_tiles));
        Assert.Equal(20, rules.m_limitMoveCount - rules.m_moveCount);
    }
}
