namespace Fennimo.Game;

/// <summary>
/// The tweens that a block notes in order to kill them together. The first two are held without a list, since a block
/// seldom has more than a fall and a change under way at once.
/// </summary>
public struct BlockTweens
{
    private Tween? _first, _second;
    private List<Tween>? _more;

    /// <summary>How many of the noted tweens are still held.</summary>
    public readonly int Count => (_first is null ? 0 : 1) + (_second is null ? 0 : 1) + (_more?.Count ?? 0);

    /// <summary>Notes the tween, and forgets those that have ended.</summary>
    public void Add(Tween tween)
    {
        if (_first is { IsActive: false }) _first = null;
        if (_second is { IsActive: false }) _second = null;
        _more?.RemoveAll(static earlier => !earlier.IsActive);
        if (_first is null) _first = tween;
        else if (_second is null) _second = tween;
        else (_more ??= []).Add(tween);
    }

    /// <summary>Kills every noted tween without completing it, and forgets them all.</summary>
    public void KillAll()
    {
        _first?.Kill();
        _second?.Kill();
        if (_more is not null)
        {
            foreach (var tween in _more) tween.Kill();
            _more.Clear();
        }

        (_first, _second) = (null, null);
    }
}
