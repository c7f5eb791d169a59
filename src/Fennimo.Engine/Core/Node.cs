using System.Runtime.InteropServices;

namespace Fennimo.Engine;

/// <summary>One object of the scene tree: a place, some components and some children.</summary>
public sealed partial class Node : Entity
{
    private static readonly List<Node> NoChildren = [];

    // Sized to what the node is built with; most nodes hold one to four components and never lose any.
    private Component[] _components = [];
    private int _componentCount;
    private List<Node> _children = NoChildren;
    private bool _isRoot;
    private bool _isDying;

    public Node(string name = "", params ReadOnlySpan<Node> children)
    {
        Name = name;
        ReserveChildren(children.Length);
        foreach (var child in children) AddChild(child);
    }

    public Node(string name, IEnumerable<Node> children)
        : this(name)
    {
        foreach (var child in children) AddChild(child);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    public ComponentList Components => new(_components, _componentCount);

    /// <summary>The node's own switch. Switching it runs the callbacks of the whole subtree at once.</summary>
    public bool IsActive
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Parent?.Layout?.Invalidate();
            Refresh();
        }
    } = true;

    /// <summary>In a world's tree, with this node and all its ancestors switched on.</summary>
    public bool IsActiveInTree { get; private set; }

    internal LayoutGroup? Layout
    {
        get => _frame?.Layout;
        set
        {
            if (_frame is not null || value is not null) Framed.Layout = value;
        }
    }

    internal ReadOnlySpan<Node> ChildSpan => CollectionsMarshal.AsSpan(_children);

    internal ReadOnlySpan<Component> ComponentSpan => _components.AsSpan(0, _componentCount);

    /// <summary>What has ever been put in the subtree, so that a hit test can pass over the rest.</summary>
    internal HitTest.Targets Targets { get; private set; }

    /// <summary>Adds a child, or moves one here from its old parent. Its local position stays as it is.</summary>
    public Node AddChild(Node child) => Adopt(child, first: false);

    /// <summary>Like <see cref="AddChild"/>, but before the other children, so that it is drawn as if built first.</summary>
    public Node AddFirstChild(Node child) => Adopt(child, first: true);

    public T Add<T>(T component) where T : Component
    {
        RefuseStranger(component);
        component.Node = this;
        if (_componentCount == _components.Length) Reserve(Math.Max(_componentCount, 4));
        _components[_componentCount++] = component;
        Offer(HitTest.TargetOf(component));
        component.Attach();
        component.Create();
        component.Synchronize();
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var component in ComponentSpan)
        {
            if (component is T match) return match;
        }

        return null;
    }

    /// <summary>The nearest such component on this node or above it.</summary>
    public T? GetAbove<T>() where T : class => Get<T>() ?? Parent?.GetAbove<T>();

    /// <summary>Every such component on this node and below it, active or not, in tree order.</summary>
    public IEnumerable<T> GetBelow<T>()
    {
        var pending = new Stack<Node>();
        pending.Push(this);
        while (pending.TryPop(out var node))
        {
            for (var i = 0; i < node._componentCount; i++)
            {
                if (node._components[i] is T match) yield return match;
            }

            for (var i = node._children.Count - 1; i >= 0; i--) pending.Push(node._children[i]);
        }
    }


    /// <summary>Whether any such component on this node or below it, active or not, matches; without allocating.</summary>
    public bool HasBelow<T>(Func<T, bool> matches)
    {
        foreach (var component in ComponentSpan)
        {
            if (component is T match && matches(match)) return true;
        }

        foreach (var child in _children)
        {
            if (child.HasBelow(matches)) return true;
        }

        return false;
    }

    /// <summary>The first node of that name in the subtree, active or not.</summary>
    public Node? Find(string name)
    {
        if (Name == name) return this;
        foreach (var child in ChildSpan)
        {
            if (child.Find(name) is { } found) return found;
        }

        return null;
    }

    /// <summary>This node and everything below it, parents before children.</summary>
    public IEnumerable<Node> Subtree()
    {
        var pending = new Stack<Node>();
        pending.Push(this);
        while (pending.TryPop(out var node))
        {
            yield return node;
            for (var i = node._children.Count - 1; i >= 0; i--) pending.Push(node._children[i]);
        }
    }

    public bool IsWithin(Node ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>Lets the node outlive the scene that holds it.</summary>
    public void KeepAcrossScenes() => World.Persistent.AddChild(this);

    /// <summary>Destroys the node at the end of the step; until then it is alive and keeps its place.</summary>
    public void Destroy() => World.DestroyLater(this);

    public void DestroyNow()
    {
        if (_isDying) return;
        Doom();
        Refresh();
        NotifyDestroyed();
        Detach();
        MarkDead();
    }

    /// <summary>Destroys every child at once, last first.</summary>
    public void DestroyChildren()
    {
        foreach (var child in Enumerable.Reverse(_children).ToArray()) child.DestroyNow();
    }

    /// <summary>
    /// Takes a living, childless node out of its tree and puts it back as it was built, for its template to hand out
    /// again: its components stop, its tweens and delayed calls die, and it stands at the origin, in no tree.
    /// </summary>
    internal void Retire()
    {
        Detach();
        Refresh();
        KillTweensBelow();
        (Position, Scale, Rotation, Opacity, Size) = (Vector2.Zero, Vector2.One, 0, 1, Vector2.Zero);
        (AnchorMin, AnchorMax, Pivot, FillsScreen, Clips) = (Anchor.Center, Anchor.Center, Anchor.Center, false, false);
        (Tag, IsActive) = ("", true);
        foreach (var component in ComponentSpan) component.Rewind();
    }

    /// <summary>
    /// Brings a destroyed copy back as its template built it, to be handed out again once nothing can reach it: alive,
    /// in no tree, at the origin, rid of the children that died with it, and with its components put back as they were
    /// put on it. What a kind of component holds beyond that is its own to put back.
    /// </summary>
    internal void Revive()
    {
        LetGoOfChildren();
        (_isDying, IsAlive, Targets) = (false, true, HitTest.Targets.None);
        (Position, Scale, Rotation, Opacity, IsActive) = (Vector2.Zero, Vector2.One, 0, 1, true);
        foreach (var component in ComponentSpan)
        {
            component.Revive();
            Offer(HitTest.TargetOf(component));
        }
    }

    /// <summary>
    /// Parts a destroyed node from the children that died with it, so that whoever still holds one of them holds
    /// nothing more through it.
    /// </summary>
    internal void LetGoOfChildren()
    {
        foreach (var child in _children) child.Parent = null;
        _children = NoChildren;
    }

    /// <summary>
    /// Whether a destroyed copy may be brought back: out of its tree, no widget, and none of its components still on a
    /// roster of the world, which drops them only at its next run.
    /// </summary>
    internal bool CanRevive()
    {
        if (IsAlive || Parent is not null || _frame is not null) return false;
        foreach (var component in ComponentSpan)
        {
            if (component.Enrolled != Component.Hooks.None) return false;
        }

        return true;
    }

    /// <summary>Whether a routine of a component of the subtree other than the one named runs.</summary>
    public bool HasRoutinesBelow(Routine? besides = null)
    {
        foreach (var component in ComponentSpan)
        {
            if (component.HasRoutines(besides)) return true;
        }

        foreach (var child in ChildSpan)
        {
            if (child.HasRoutinesBelow(besides)) return true;
        }

        return false;
    }

    /// <summary>Kills the tweens and delayed calls of every node and component of the subtree.</summary>
    public void KillTweensBelow() => World.Tweens.KillBelow(this);

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    internal static Node Root(string name) => new(name) { _isRoot = true, IsActiveInTree = true };

    /// <summary>
    /// What is made takes the world that is current on its thread, and would be stepped by that world wherever it is
    /// put: a component of another game would then run in this one's steps and reach this one's objects.
    /// </summary>
    private void RefuseStranger(Entity entity)
    {
        if (entity.World == World) return;
        var name = entity is Node ? entity.ToString() : entity.GetType().Name;
        throw new InvalidOperationException($"{name} was made in another world than {this}, and is refused");
    }

    /// <summary>Makes room for this many more components at once, so that a node built with them holds them exactly.</summary>
    internal void Reserve(int more)
    {
        if (_componentCount + more > _components.Length) Array.Resize(ref _components, _componentCount + more);
    }

    /// <summary>The first such component on this node or below it, in tree order; without allocating.</summary>
    private T? FirstBelow<T>() where T : class?
    {
        foreach (var component in ComponentSpan)
        {
            if (component is T match) return match;
        }

        foreach (var child in ChildSpan)
        {
            if (child.FirstBelow<T>() is { } below) return below;
        }

        return null;
    }

    /// <summary>Makes room for this many more children at once, so that a node built with them holds them exactly.</summary>
    internal void ReserveChildren(int more)
    {
        if (more <= 0) return;
        if (_children == NoChildren) _children = new List<Node>(more);
        else _children.EnsureCapacity(_children.Count + more);
    }

    private void Offer(HitTest.Targets targets)
    {
        for (var node = this; node is not null && (targets & ~node.Targets) != 0; node = node.Parent)
        {
            node.Targets |= targets;
        }
    }

    private Node Adopt(Node child, bool first)
    {
        if (!child.IsAlive) return child;
        RefuseStranger(child);
        child.Detach();
        if (_isDying)
        {
            child.DestroyNow();
            return child;
        }

        if (_children == NoChildren) _children = [];
        if (first) _children.Insert(0, child);
        else _children.Add(child);
        child.Parent = this;
        Offer(child.Targets);
        Layout?.Invalidate();
        child.Refresh();
        return child;
    }

    private void Detach()
    {
        Parent?.Drop(this);
        Parent?.Layout?.Invalidate();
        Parent = null;
    }

    private void Drop(Node child)
    {
        var index = _children.Count - 1;
        while (_children[index] != child) index--;
        _children.RemoveAt(index);
    }

    /// <summary>Updates the whole subtree's state first, so that no callback meets a tree half switched.</summary>
    private void Refresh()
    {
        // Callbacks switch other nodes; their components stack up behind ours in the same list.
        var affected = World.Switching;
        var first = affected.Count;
        Propagate(affected);
        var end = affected.Count;
        try
        {
            for (var i = first; i < end; i++) affected[i].Create();
            for (var i = first; i < end; i++) affected[i].Synchronize();
        }
        finally
        {
            affected.RemoveRange(first, end - first);
        }
    }

    private void Propagate(List<Component> affected)
    {
        var isActive = IsActive && !_isDying && (_isRoot || Parent is { IsActiveInTree: true });
        if (isActive == IsActiveInTree) return;
        IsActiveInTree = isActive;
        foreach (var component in ComponentSpan) affected.Add(component);
        foreach (var child in _children) child.Propagate(affected);
    }

    private void Doom()
    {
        _isDying = true;
        foreach (var child in _children) child.Doom();
    }

    private void NotifyDestroyed()
    {
        for (var i = 0; i < _componentCount; i++) _components[i].NotifyDestroyed();
        for (var i = 0; i < _children.Count; i++) _children[i].NotifyDestroyed();
    }

    private void MarkDead()
    {
        IsAlive = false;
        foreach (var component in ComponentSpan) component.MarkDead();
        foreach (var child in _children) child.MarkDead();
    }
}
