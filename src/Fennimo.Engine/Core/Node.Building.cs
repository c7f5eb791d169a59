namespace Fennimo.Engine;

// Setters that return the node, so that layout code can nest as the nodes nest.
public sealed partial class Node
{
    public Node At(float x, float y) => At(new Vector2(x, y));

    public Node At(Vector2 position)
    {
        Position = position;
        return this;
    }

    public Node Sized(float width, float height)
    {
        Size = new Vector2(width, height);
        return this;
    }

    public Node Scaled(float scale) => Scaled(scale, scale);

    public Node Scaled(float x, float y)
    {
        Scale = new Vector2(x, y);
        return this;
    }

    public Node Rotated(float degrees)
    {
        Rotation = degrees;
        return this;
    }

    /// <summary>Measures the position from this point of the parent's rectangle.</summary>
    public Node Anchored(Vector2 anchor) => Anchored(anchor, anchor);

    public Node Anchored(Vector2 min, Vector2 max)
    {
        (AnchorMin, AnchorMax) = (min, max);
        return this;
    }

    public Node Pivoted(Vector2 pivot)
    {
        Pivot = pivot;
        return this;
    }

    /// <summary>Fills the parent's rectangle, less the margins. Set any other pivot before this.</summary>
    public Node Stretched(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        Anchored(Anchor.BottomLeft, Anchor.TopRight).Sized(-left - right, -top - bottom);
        return At(new Vector2(left, bottom) + Size * Pivot);
    }

    public Node FillingScreen()
    {
        FillsScreen = true;
        return this;
    }

    public Node Clipping()
    {
        Clips = true;
        return this;
    }

    public Node Named(string name)
    {
        Name = name;
        return this;
    }

    public Node Tagged(string tag)
    {
        Tag = tag;
        return this;
    }

    public Node Hidden()
    {
        IsActive = false;
        return this;
    }

    public Node Faded(float opacity)
    {
        Opacity = opacity;
        return this;
    }

    public Node With(params ReadOnlySpan<Component> components)
    {
        Reserve(components.Length);
        foreach (var component in components) Add(component);
        return this;
    }

    public Node Holding(params ReadOnlySpan<Node> children)
    {
        ReserveChildren(children.Length);
        foreach (var child in children) AddChild(child);
        return this;
    }

    public Node Holding(IEnumerable<Node> children)
    {
        foreach (var child in children) AddChild(child);
        return this;
    }

    /// <summary>Hands the node to a field in the middle of a layout.</summary>
    public Node As(out Node node) => node = this;

    /// <summary>Hands the first such component of the subtree to a field in the middle of a layout.</summary>
    public Node As<T>(out T component) where T : Component?
    {
        component = FirstBelow<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} below {this}");
        return this;
    }
}
