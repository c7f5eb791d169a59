namespace Fennimo.Engine;

/// <summary>All running tweens of a world.</summary>
public sealed class TweenRunner(World world)
{
    private readonly List<Tween> _tweens = [];
    private readonly List<(long Overdue, int Index)> _due = [];

    public int Count => _tweens.Count(tween => tween.IsActive && !tween.IsNested);

    /// <summary>Kills every tween and delayed call of the world.</summary>
    public void KillAll(bool complete = false) => Kill(0, static (_, _) => true, complete);

    internal void Add(Tween tween) => _tweens.Add(tween);

    internal void Kill(Entity target, bool complete) => Kill(target, static (owner, target) => owner == target, complete);

    internal void KillBelow(Node root) =>
        Kill(root, static (owner, root) => (owner as Node ?? ((Component)owner).Node).IsWithin(root), complete: false);

    /// <summary>Moves every tween on, then completes those that ended, in order of due time and then of creation.</summary>
    internal void Advance()
    {
        _due.Clear();
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsNested || !tween.IsActive) continue;
            if (!tween.IsUnscaled && world.Clock.Delta == 0 && tween.EndTime > 0) continue;
            tween.Elapsed += tween.IsUnscaled ? Clock.Step : world.Clock.Delta;
            if (Seek(tween)) _due.Add(((long)Math.Round((tween.EndTime - tween.Elapsed) / Clock.Epsilon), i));
        }

        _due.Sort();
        foreach (var (_, index) in _due)
        {
            if (_tweens[index].IsActive) world.Guard(_tweens[index], static tween => tween.Complete());
        }

        _tweens.RemoveAll(static tween => tween.IsNested || !tween.IsActive);
    }

    private bool Seek(Tween tween)
    {
        try
        {
            return tween.Seek(tween.Elapsed);
        }
        catch (Exception fault) when (!world.ThrowsOnFault)
        {
            world.Write(LogLevel.Error, fault.ToString());
            return false;
        }
    }

    private void Kill<T>(T key, Func<Entity, T, bool> matches, bool complete)
    {
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            if (!_tweens[i].IsNested && matches(_tweens[i].Target, key)) _tweens[i].Kill(complete);
        }
    }
}
