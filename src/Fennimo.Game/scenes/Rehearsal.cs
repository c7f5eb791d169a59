namespace Fennimo.Game;

/// <summary>
/// A short game that nobody sees, on a machine in memory. It goes through the splash, enters levels and opens every
/// popup, so that all this has been done once in the process before the player's own game has to do it in a frame.
/// </summary>
public static class Rehearsal
{
    private const int StepsOfOpening = 240, StepsOfPopup = 30;

    /// <summary>
    /// Yields the world after each of its steps, current on the thread. At the end the thread has back the world it
    /// had, or none.
    /// </summary>
    public static IEnumerable<World> Play()
    {
        // The thread is lent to the rehearsal: once it ends or is dropped, nothing that the thread runs next may reach
        // the hidden game, whose services are closed by then.
        using var loan = World.Borrow();
        using var services = new MemoryMachine().Start(GameApp.Options);
        var world = GameApp.Start(services, seed: 0);
        using var script = Script().GetEnumerator();

        // Between two steps the caller may run another game on this thread, so the script reads its own game only
        // once its world is current again, and never opens, enters or shuts anything of the other.
        for (world.MakeCurrent(); script.MoveNext(); world.MakeCurrent())
        {
            for (var i = 0; i < script.Current; i++)
            {
                world.Step();
                yield return world;
            }
        }
    }

    /// <summary>Yields how many steps to wait before it goes on.</summary>
    private static IEnumerable<int> Script()
    {
        while (ObjectManager.Instance is null) yield return 1;
        yield return StepsOfPopup;

        // Between them, the levels that have a tutorial show most of what a board can hold.
        var popups = PopupController.Instance!;
        foreach (var level in popups.m_tutorialStage)
        {
            if (ObjectManager.Instance.EnterLevel(level)) yield return StepsOfOpening;
        }

        var result = PuzzleManager.Instance!.m_canvasGame!.m_popupComplete!;
        foreach (var container in popups.Node.Children.Append(result).ToList())
        {
            container.Open();
            yield return StepsOfPopup;
            container.Shut();
        }
    }
}
