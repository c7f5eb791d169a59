using System.Runtime.InteropServices;

namespace Fennimo.Engine;

/// <summary>All running tweens of a world.</summary>
public sealed class TweenRunner(World world)
{
    // A tween set up again before the sweep let its last life go leaves an empty place there, since the due calls and
    // the loops under way know tweens by their place.
    private readonly List<Tween?> _tweens = [];
    private readonly List<(long Overdue, int Index)> _due = [];

    public int Count
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens) count += tween is { IsActive: true, IsNested: false } ? 1 : 0;
            return count;
        }
    }

    /// <summary>
    /// Whether a delayed call or sequence of a node or component of the subtree is still to come, other than one that
    /// loops for good: what such a call was made for it may still hold. A tween that only moves, turns, scales or fades
    /// what it belongs to is not counted.
    /// </summary>
    public bool AnyCallBelow(Node root)
    {
        foreach (var tween in CollectionsMarshal.AsSpan(_tweens))
        {
            if (tween is not { IsActive: true, IsNested: false } || !IsCall(tween)) continue;
            if (!double.IsPositiveInfinity(tween.EndTime) && NodeOf(tween.Target).IsWithin(root)) return true;
        }

        return false;
    }

    /// <summary>Kills every tween and delayed call of the world.</summary>
    public void KillAll(bool complete = false) => Kill(0, static (_, _) => true, complete);

    /// <summary>Lists a tween after every other, as new; one set up again leaves its old place empty first.</summary>
    internal void Add(Tween tween)
    {
        if (tween.IsListed) _tweens[_tweens.LastIndexOf(tween)] = null;
        tween.IsListed = true;
        _tweens.Add(tween);
    }

    internal void Kill(Entity target, bool complete)
    {
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            if (_tweens[i] is { IsNested: false } tween && tween.Target == target) tween.Kill(complete);
        }
    }

    internal void KillBelow(Node root) =>
        Kill(root, static (owner, root) => NodeOf(owner).IsWithin(root), complete: false);

    private static Node NodeOf(Entity owner) => owner as Node ?? ((Component)owner).Node;

    private static bool IsCall(Tween tween) =>
        tween is Sequence or DelayedCall
        || (tween.GetType() is { IsGenericType: true } kind && kind.GetGenericTypeDefinition() == typeof(DelayedCall<>));

    /// <summary>Moves every tween on, then completes those that ended, by due time and then by creation.</summary>
    internal void Advance()
    {
        _due.Clear();
        var (delta, count) = (world.Clock.Delta, _tweens.Count);
        for (var next = 0; next < count;)
        {
            try
            {
                while (next < count) Advance(next++, delta);
            }
            catch (Exception fault) when (!world.ThrowsOnFault)
            {
                world.Write(LogLevel.Error, fault.ToString());
            }
        }

        _due.Sort();
        foreach (var (_, index) in _due)
        {
            if (_tweens[index] is { IsActive: true } tween) world.Guard(tween, static tween => tween.Complete());
        }

        Sweep();
    }

    private void Advance(int index, float delta)
    {
        var tween = _tweens[index];
        if (tween is null || tween.IsNested || !tween.IsActive) return;
        if (!tween.IsUnscaled && delta == 0 && tween.EndTime > 0) return;
        tween.Elapsed += tween.IsUnscaled ? Clock.Step : delta;
        if (tween.IsWaiting(tween.Elapsed) || !tween.Seek(tween.Elapsed)) return;
        _due.Add(((long)Math.Round((tween.EndTime - tween.Elapsed) / Clock.Epsilon), index));
    }

    private void Sweep()
    {
        var tweens = CollectionsMarshal.AsSpan(_tweens);
        var kept = 0;
        for (var i = 0; i < tweens.Length; i++)
        {
            if (tweens[i] is not { } tween) continue;
            if (tween.IsNested || !tween.IsActive)
            {
                tween.IsListed = false;
                continue;
            }

            if (kept != i) tweens[kept] = tween;
            kept++;
        }

        _tweens.RemoveRange(kept, tweens.Length - kept);
    }

    private void Kill<T>(T key, Func<Entity, T, bool> matches, bool complete)
    {
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            if (_tweens[i] is { IsNested: false } tween && matches(tween.Target, key)) tween.Kill(complete);
        }
    }
}
