namespace Fennimo.Game;

/// <summary>
/// Hears what came of one strike on a block. The one who deals the strike is its watcher, so that a strike needs no
/// callbacks of its own.
/// </summary>
public interface IStrikeWatcher
{
    /// <summary>The block is to go; the watcher destroys it.</summary>
    void OnGone();

    /// <summary>Counts one unit of the goal with this id.</summary>
    void OnCounted(int id);

    /// <summary>What to do once the delay is over when the block has survived untouched, or null when nothing.</summary>
    Action? WhenWithstood();
}
