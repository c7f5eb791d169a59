using System.Collections.Concurrent;

namespace Fennimo.Tools;

/// <summary>
/// Plays levels, from any number of threads at once. A game that has been launched serves for play after play, as it
/// does in a player's evening, until one of them ends in a fault.
/// </summary>
public sealed class Playtester(HangWatch? watch = null)
{
    private readonly ConcurrentBag<Sitting> _idle = [];

    /// <param name="name">What the hang watch tells of the play if its game is caught in one step.</param>
    public Outcome Run(Play play, string name = "")
    {
        if (!_idle.TryTake(out var sitting)) sitting = new Sitting(new GameDriver());
        var outcome = watch is null ? sitting.Run(play) : Watched(sitting, play, name, watch);
        if (outcome.Fault is null) _idle.Add(sitting);
        return outcome;
    }

    private static Outcome Watched(Sitting sitting, Play play, string name, HangWatch watch)
    {
        var pulse = watch.Watch(name);
        sitting.Game.Stepped += pulse.Beat;
        try
        {
            return sitting.Run(play);
        }
        finally
        {
            sitting.Game.Stepped -= pulse.Beat;
            watch.Release(pulse);
        }
    }
}
