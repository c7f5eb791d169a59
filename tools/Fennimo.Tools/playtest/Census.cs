namespace Fennimo.Tools;

/// <summary>How much lives in a world, to tell whether a level has left anything behind.</summary>
internal readonly record struct Census(int Nodes, int Tweens, int Routines)
{
    public static Census Of(World world) =>
        new(Count(world.Scenes.Root) + Count(world.Persistent), world.Tweens.Count, world.RoutineCount);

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
