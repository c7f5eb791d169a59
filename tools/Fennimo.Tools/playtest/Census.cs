namespace Fennimo.Tools;

/// <summary>How much lives in a world, to tell whether a level has left anything behind.</summary>
internal readonly record struct Census(int Nodes, int Tweens, int Routines)
{
    /// <summary>A manager that outlives scenes is made on its first use, so each kind of those is free once.</summary>
    public static Census Of(World world)
    {
        var managers = world.Persistent.Children.DistinctBy(node => node.Name).Count();
        var nodes = Count(world.Scenes.Root) + Count(world.Persistent) - managers;
        return new Census(nodes, world.Tweens.Count, world.RoutineCount);
    }

    public string? GrowthSince(Census then) => Nodes > then.Nodes || Tweens > then.Tweens || Routines > then.Routines
        ? $"Things pile up from level to level: {then} has become {this}"
        : null;

    private static int Count(Node node)
    {
        var count = 1;
        for (var i = 0; i < node.Children.Count; i++) count += Count(node.Children[i]);
        return count;
    }
}
