using System.Collections;

namespace Fennimo.Engine;

/// <summary>
/// The components of a node as they stand when asked, in the order they were put on it. Taking it allocates nothing,
/// so that a walk over every node of a frame costs no list beside each node.
/// </summary>
public readonly struct ComponentList : IReadOnlyList<Component>
{
    private readonly Component[] _items;

    internal ComponentList(Component[] items, int count) => (_items, Count) = (items, count);

    public int Count { get; }

    public Component this[int index] =>
        (uint)index < (uint)Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public ReadOnlySpan<Component>.Enumerator GetEnumerator() => new ReadOnlySpan<Component>(_items, 0, Count).GetEnumerator();

    IEnumerator<Component> IEnumerable<Component>.GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return _items[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => ((IEnumerable<Component>)this).GetEnumerator();
}
