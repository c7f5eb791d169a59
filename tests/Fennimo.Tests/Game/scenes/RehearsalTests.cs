namespace Fennimo.Tests;

public sealed class RehearsalTests
{
    /// <summary>Nobody sees it, so a rehearsal that broke off would only show as stutter in the real game.</summary>
    [Fact]
    public void ItReachesABoardAndEveryPopupWithoutAFault()
    {
        HashSet<Node> opened = [];
        World? rehearsed = null;
        foreach (var world in Rehearsal.Play())
        {
            (rehearsed = world).ThrowsOnFault = true;
            opened.UnionWith(PopupController.Instance?.Node.Children.Where(container => container.IsActive) ?? []);
        }

        rehearsed!.MakeCurrent();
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

    /// <summary>
    /// The desktop rehearses on workers of the pool, the monkey on the thread of its own game. Whether the rehearsal
    /// ends or is dropped after some steps, the thread has back the world it had, or none: else what the thread runs
    /// next would read, open and build in the hidden game, whose services are closed by then, in place of its own or
    /// of being refused.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, int.MaxValue)]
    [InlineData(true, 1)]
    [InlineData(true, 1000)]
    public async Task ItGivesItsThreadBackAsItFoundIt(bool isBesideAGame, int steps)
    {
        var (had, left) = await Task.Factory.StartNew(() =>
        {
            var game = isBesideAGame ? new GameDriver().PlayText(PracticeLevel.Text(moves: 20)) : null;
            foreach (var _ in Rehearsal.Play().Take(steps)) { }
            return (game?.World, CurrentWorld());
        }, TaskCreationOptions.LongRunning);

        Assert.Same(had, left);
    }

    private static World? CurrentWorld()
    {
        try
        {
            return World.Current;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
