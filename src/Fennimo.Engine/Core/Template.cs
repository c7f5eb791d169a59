namespace Fennimo.Engine;

/// <summary>
/// A recipe for a node and its children. Every copy is built afresh, unless the template reuses its copies: then one
/// that was given back is handed out again, exactly as a new one would be. Only a template whose spawners keep no
/// reference to what they spawn may reuse, since a reference kept would drive the copy that the next one is handed.
/// </summary>
public sealed class Template(string name, Func<Node> build, bool reuses = false)
{
    // The copies given back in each world, built only for a template that reuses them.
    private readonly WorldLocal<Stack<Node>>? _spares = reuses ? new(static () => new Stack<Node>()) : null;

    public string Name => name;

    /// <summary>A copy in no tree yet, so none of its components has run: one given back, or a new one.</summary>
    public Node Build()
    {
        if (_spares is not null && _spares.Value.TryPop(out var spare)) return spare;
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
}
