namespace Fennimo.Game;

/// <summary>The ids of the spreading obstacles in the order they were met, each with its hit points summed.</summary>
internal readonly record struct SpreadTally(List<int> Ids, List<int> Hp)
{
    public SpreadTally() : this([], []) { }

    public void Add(int id, int hp)
    {
        if (Ids.IndexOf(id) is >= 0 and var index)
        {
            Hp[index] += hp;
            return;
        }

        Ids.Add(id);
        Hp.Add(hp);
    }

    /// <summary>The groups that have just the hit points they had then.</summary>
    public IEnumerable<int> UnharmedSince(SpreadTally then) =>
        Ids.Zip(Hp).Intersect(then.Ids.Zip(then.Hp)).Select(group => group.First);
}
