namespace Fennimo.Tools;

/// <summary>One monkey's time with one game, which ends at the first fault. The seed decides all of it.</summary>
/// <param name="Visited">The screens and popups that were reached.</param>
public sealed record Romp(int Actions, double GameSeconds, IReadOnlyCollection<string> Visited, string? Fault)
{
    public static Romp Run(long seed, double minutes) => Run(Newcomer.Make(seed), seed, minutes);

    public static Romp Run(GameDriver game, long seed, double minutes)
    {
        var (watchdog, monkey) = (new Watchdog(game), new Monkey(game, seed));
        string? fault = null;
        try
        {
            while (watchdog.Seconds < minutes * 60) monkey.Act();
            monkey.ProveWayOn();
        }
        catch (Exception failure)
        {
            fault = $"After {watchdog.Seconds:0.0} s: {(failure is GameFault ? failure.Message : failure)}\n"
                + $"  Showing: {string.Join(", ", new Sight(game.World).Names)}\n"
                + $"  Last actions: {string.Join("; ", monkey.LastActions)}";
        }

        return new Romp(monkey.Actions, watchdog.Seconds, watchdog.Visited, fault);
    }
}
