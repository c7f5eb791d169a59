namespace Fennimo.Tools;

/// <summary>The share of its plays that the greedy bot is to win.</summary>
public sealed record Band(string Name, double Least, double Most)
{
    public static readonly Band Opening = new("opening", 0.9, 1), Gentle = new("gentle", 0.6, 1);
    public static readonly Band Ordinary = new("ordinary", 0.45, 0.85), Hard = new("hard", 0.15, 0.35);

    public static IReadOnlyList<Band> All { get; } = [Opening, Gentle, Ordinary, Hard];

    public bool Holds(double winRate) => winRate >= Least && winRate <= Most;
}

/// <summary>What is asked of one level.</summary>
/// <param name="Aim">The win rate to tune for.</param>
/// <param name="Lead">The mechanic that the level is built around.</param>
public sealed record Brief(int Level, Band Band, double Aim, Mechanic Lead, int Maps);

/// <summary>The course of the whole game: where it gets hard, and what each level is about.</summary>
public sealed class Schedule
{
    public const int LevelCount = 1000;

    private const int LastOpening = 10, LastGentle = 30;

    /// <summary>For so many levels after its introduction a mechanic comes up more often.</summary>
    private const int Novelty = 40;

    private readonly List<Brief> _briefs = [];
    private readonly Dice _dice;

    public Schedule(long seed)
    {
        _dice = new Dice(seed);
        while (_briefs.Count < LastOpening) Add(Band.Opening, 0.995);
        while (_briefs.Count < LastGentle) Add(Band.Gentle, 0.86);
        while (_briefs.Count < LevelCount) AddRun(_dice.Between(3, 5));
    }

    public Brief this[int level] => _briefs[level - 1];

    private int Next => _briefs.Count + 1;

    private static bool IsIntroduction(int level) => Enum.IsDefined((Mechanic)level);

    /// <summary>Ordinary levels that get harder one by one, and a hard one to end on.</summary>
    private void AddRun(int climb)
    {
        for (var step = 0; step < climb; step++) Add(Band.Ordinary, double.Lerp(0.71, 0.59, step / (climb - 1.0)));
        while (IsIntroduction(Next) || IsIntroduction(Next - 1)) Add(Band.Ordinary, 0.68);
        Add(Band.Hard, 0.25);
    }

    private void Add(Band band, double aim)
    {
        if (Next > LastOpening && IsIntroduction(Next)) (band, aim) = (Band.Gentle, 0.88);
        _briefs.Add(new Brief(Next, band, aim, PickLead(), PickMapCount()));
    }

    /// <summary>A new mechanic returns at once. Otherwise none leads twice within a few levels.</summary>
    private Mechanic PickLead()
    {
        var known = Mechanics.KnownAt(Next).Where(mechanic => mechanic != Mechanic.SeveralMaps).ToList();
        if (Next - (int)known[^1] is 0 or 1 or 4) return known[^1];

        var recent = _briefs.TakeLast(Math.Min(known.Count / 2, 9)).Select(brief => brief.Lead);
        var lots = known.Except(recent).SelectMany(mechanic => Enumerable.Repeat(mechanic, Weight(mechanic)));
        return _dice.Pick([.. lots]);
    }

    private int Weight(Mechanic mechanic) => mechanic switch
    {
        Mechanic.Colours => 1,
        _ when Next - (int)mechanic < Novelty => 8,
        Mechanic.Crackers or Mechanic.IcePops or Mechanic.Bottles or Mechanic.Jam => 4,
        _ => 2,
    };

    private int PickMapCount()
    {
        var since = _briefs.Count - 1 - _briefs.FindLastIndex(brief => brief.Maps > 1);
        if (Next == (int)Mechanic.SeveralMaps) return 2;
        if (Next < (int)Mechanic.SeveralMaps || since < 6 || IsIntroduction(Next) || !_dice.Chance(0.27f)) return 1;
        return Next < 100 ? 2 : _dice.Pick([2, 2, 2, 2, 2, 2, 2, 3, 3, Next < 400 ? 3 : 4]);
    }
}
