namespace Fennimo.Engine;

/// <summary>
/// A recipe for a node and its children. Every copy is built afresh, unless the template reuses its copies or brings
/// them back: then one that came back is handed out again, exactly as a new one would be.
/// </summary>
/// <remarks>
/// A copy comes back in one of two ways. One that its spawner holds no reference to is given back alive, to a template
/// that reuses its copies (<see cref="GiveBack"/>), and its next spawn may take it at once. One that others may still
/// hold is destroyed as always, so that every holder sees it gone, and a template that brings copies back keeps it dead
/// (<see cref="Keep"/>); only once its owner knows that nothing holds it any more does it free the kept ones
/// (<see cref="Free"/>), and from the next step on they are brought back as built and handed out.
/// </remarks>
public sealed class Template(string name, Func<Node> build, bool reuses = false, bool revives = false)
{
    // The copies given back in each world, built only for a template that reuses them.
    private readonly WorldLocal<Stack<Node>>? _spares = reuses ? new(static () => new Stack<Node>()) : null;

    // A world whose owner never frees what it keeps, or seldom, keeps no more than a few boards' worth: a copy beyond
    // is left to the collector.
    private const int KeptAtMost = 512;

    // The copies destroyed in each world, built only for a template that brings them back.
    private readonly WorldLocal<Destroyed>? _destroyed = revives ? new(static () => new Destroyed()) : null;

    public string Name => name;

    /// <summary>A copy in no tree yet, so none of its components has run: one that came back, or a new one.</summary>
    public Node Build()
    {
        if (_spares is not null && _spares.Value.TryPop(out var spare)) return spare;
        if (_destroyed?.Value.Revive() is { } revived) return revived;
        var node = build();
        node.Name = name;
        return node;
    }

    /// <summary>A copy as the last child of <paramref name="parent"/>.</summary>
    public Node Spawn(Node parent) => parent.AddChild(Build());

    public Node Spawn(Node parent, Vector2 position) => parent.AddChild(Build().At(position));

    /// <summary>
    /// Takes back a living copy that has played its part, out of its tree and with its tweens, delayed calls and
    /// routines stopped, to hand it out at a later spawn in its world. Only a childless copy of this template, that
    /// nobody refers to any more, may be given back.
    /// </summary>
    public void GiveBack(Node copy)
    {
        if (_spares is null)
        {
            throw new InvalidOperationException($"{name} builds every copy afresh, and takes none back");
        }

        if (!copy.IsAlive || copy.Children.Count > 0 || copy.Name != name)
        {
            throw new InvalidOperationException($"{copy} is no living, childless copy of {name}, and is refused");
        }

        copy.Retire();
        _spares.Value.Push(copy);
    }

    /// <summary>
    /// Keeps a copy that is being destroyed, to bring it back once <see cref="Free"/> says that nothing holds it.
    /// Until then it is dead to every holder, as any destroyed node is. One more than the template keeps at most is not
    /// kept.
    /// </summary>
    public void Keep(Node copy)
    {
        var destroyed = Dead();
        if (copy.Name != name) throw new InvalidOperationException($"{copy} is no copy of {name}, and is refused");
        if (destroyed.Kept.Count < KeptAtMost) destroyed.Kept.Add(copy);
    }

    /// <summary>
    /// Says that nothing but this template holds the copies kept so far: from the next step on, by when the world has
    /// let go of what it still listed of theirs, they are brought back as built and handed out.
    /// </summary>
    public void Free()
    {
        var destroyed = Dead();
        if (destroyed.Kept.Count == 0) return;
        foreach (var copy in destroyed.Kept)
        {
            if (copy.IsAlive) continue;
            copy.LetGoOfChildren();
            destroyed.Freed.Add(copy);
        }

        destroyed.Kept.Clear();
        var world = World.Current;
        world.Input.Gestures.ForgetDestroyed();
        destroyed.FreedFrame = world.Clock.Frame;
    }

    private Destroyed Dead() =>
        _destroyed?.Value ?? throw new InvalidOperationException($"{name} brings no destroyed copy back");

    /// <summary>The destroyed copies of one world: those kept, and those freed to be brought back.</summary>
    private sealed class Destroyed
    {
        // Room for the blocks of a busy cascade from the start, so that a first one takes none.
        public readonly List<Node> Kept = new(64), Freed = new(64);
        public long FreedFrame;

        public Node? Revive()
        {
            if (Freed.Count == 0 || World.Current.Clock.Frame <= FreedFrame) return null;
            while (Freed.Count > 0)
            {
                var freed = Freed[^1];
                Freed.RemoveAt(Freed.Count - 1);

                // One that is not dead and alone yet is left to the collector rather than brought back.
                if (!freed.CanRevive()) continue;
                freed.Revive();
                return freed;
            }

            return null;
        }
    }
}
