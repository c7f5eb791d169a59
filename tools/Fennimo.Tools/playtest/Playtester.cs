using System.Collections.Concurrent;

namespace Fennimo.Tools;

/// <summary>
/// Plays levels, from any number of threads at once. A game that has been launched serves for play after play, as it
/// does in a player's evening, until one of them ends in a fault.
/// </summary>
public sealed class Playtester
{
    private readonly ConcurrentBag<Sitting> _idle = [];

    public Outcome Run(Play play)
    {
        if (!_idle.TryTake(out var sitting)) sitting = new Sitting(new GameDriver());
        var outcome = sitting.Run(play);
        if (outcome.Fault is null) _idle.Add(sitting);
        return outcome;
    }
}
