namespace Fennimo.Engine;

/// <summary>A recipe for a node and its children. Every copy is built afresh.</summary>
public sealed class Template(string name, Func<Node> build)
{
    public string Name => name;

    /// <summary>A copy that is in no tree yet, so none of its components has run.</summary>
    public Node Build()
    {
        var node = build();
        node.Name = name;
        return node;
    }

    /// <summary>A copy as the last child of <paramref name="parent"/>.</summary>
    public Node Spawn(Node parent) => parent.AddChild(Build());

    public Node Spawn(Node parent, Vector2 position) => parent.AddChild(Build().At(position));
}
