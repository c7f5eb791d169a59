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
}
