/*
 * Turns a brief, a seed and an effort into an unplayed level, or into null when the random picks
 * do not fit together. Compose settles on a theme, then for each map picks mechanics, deals a
 * shape that suits them and lets Recipes place them on it, until the brief's number of maps is
 * reached. The choices draw from one Dice in sequence, so adding, removing or reordering a draw
 * changes the levels that existing seeds yield.
 */
namespace Fennimo.Tools;

/// <summary>A level that has not been played yet, and the names of the shapes of its maps.</summary>
public sealed record Draft(LevelMapJson Level, string Shapes);

/// <summary>Composes a level from a shape, a pattern and a few recipes. The seed alone decides the layout.</summary>
public sealed class Composer
{
    /// <summary>
    /// MaxGoals bounds a single map, while MaxMergedGoals bounds the distinct goals of the whole
    /// level.
    /// </summary>
    private const int MaxGoals = 3, MaxMergedGoals = 4, LeastRoom = 18, LargestOfSeveralMaps = 62;

    /// <summary>With fewer cells that hold something, a board looks unfinished.</summary>
    private const int LeastDressed = 10;

    /// <summary>
    /// No recipe places these: PickShape looks for a drawing that already has them, or ComposeMap
    /// turns the finished map for gravity.
    /// </summary>
    private static readonly Mechanic[] ShapeWorks = [Mechanic.Portals, Mechanic.Gravities, Mechanic.RollingPins];
    /// <summary>
    /// PickGoal leaves these out, and PickMechanics adds at most one of them to a map.
    /// </summary>
    private static readonly Mechanic[] Twists =
        [.. ShapeWorks, Mechanic.WallsAndStones, Mechanic.Carts, Mechanic.Belts];

    /// <summary>These share the top layer of the floor, and read badly side by side.</summary>
    private static readonly Mechanic[] Floors = [Mechanic.Crackers, Mechanic.IcePops, Mechanic.Jam, Mechanic.Syrup];

    private readonly Brief _brief;
    private readonly Dice _dice;
    private readonly Effort _effort;
    private readonly List<Mechanic> _known;

    private Composer(Brief brief, long seed, Effort effort) =>
        (_brief, _dice, _effort, _known) = (brief, new Dice(seed), effort, [.. Mechanics.KnownAt(brief.Level)]);

    /// <returns>Null when what the seed picks does not go together.</returns>
    public static Draft? Compose(Brief brief, long seed, Effort effort) => new Composer(brief, seed, effort).Compose();

    private Draft? Compose()
    {
        List<string> shapes = [];
        var level = new LevelMapJson { MapCount = _brief.Maps, BlockCount = _effort.Colors };
        level.BlockRatio = level.Weights;
        // A twist sets no goal of its own, so a goal is drawn as the theme and PickMechanics adds
        // the lead afterwards.
        var theme = Twists.Contains(_brief.Lead) ? PickGoal(besides: []) : _brief.Lead;
        for (var tries = 0; level.Maps.Count < _brief.Maps; tries++)
        {
            // The maps share one budget of tries: a brief of two maps gives up after 16, however
            // they were spent.
            if (tries == 8 * _brief.Maps) return null;
            var mechanics = PickMechanics(theme);
            var shape = PickShape(mechanics);
            // A shape may appear only once in a level. A repeated shape or a map that fails costs
            // a try, and the next try picks mechanics and shape afresh.
            if (shapes.Contains(shape.Name) || ComposeMap(shape, mechanics) is not { } map) continue;
            level.Maps.Add(map);
            shapes.Add(shape.Name);
        }

        // Goals with the same id merge across maps, so two maps of three goals that share two ids
        // count as four and still pass.
        var goals = level.Maps.SelectMany(map => map.Goals).DistinctBy(goal => goal.Id).Count();
        // Checked on the finished level, so that a mechanic which came with a drawing counts as
        // well as those picked by name.
        var isKnown = Mechanics.In(level).IsSubsetOf(_known);
        return goals <= MaxMergedGoals && isKnown ? new Draft(level, string.Join(' ', shapes)) : null;
    }

    /// <summary>The mechanics of one map, in the order in which they get to choose their places.</summary>
    private List<Mechanic> PickMechanics(Mechanic theme)
    {
        List<Mechanic> goals = [theme];
        var isModest = _brief.Maps > 1 || _brief.Level < 60;
        var isSparse = theme is Mechanic.Colours or Mechanic.Berries or Mechanic.Bubbles or Mechanic.Bottles;
        // A sparse theme gets a second goal whatever the dice say.
        if (_dice.Chance(isModest ? 0.6f : 0.85f) || isSparse) goals.Add(PickGoal(besides: goals));
        if (_dice.Chance(isModest ? 0 : 0.22f)) goals.Add(PickGoal(besides: goals));
        if (_dice.Chance(goals.Count == 1 && _brief.Maps == 1 ? 0.5f : 0.1f)) goals.Add(Mechanic.Colours);

        var twists = _known.Intersect(Twists).ToList();
        Mechanic? twist = Twists.Contains(_brief.Lead) ? _brief.Lead
            : twists.Count > 0 && _dice.Chance(0.2f) ? _dice.Pick(twists)
            : null;
        // ComposeMap runs the recipes in this order. Chocolate with Colours and Carts becomes
        // Carts (0), Chocolate (2), Colours (4); equal ranks keep their order because OrderBy is
        // stable. Distinct is needed since Colours can be picked twice.
        return [.. goals.Distinct().Concat(twist is { } one ? [one] : []).OrderBy(mechanic => mechanic switch
        {
            Mechanic.WallsAndStones or Mechanic.Carts => 0,
            Mechanic.Bubbles or Mechanic.Jam => 1,
            Mechanic.Belts => 3,
            Mechanic.Colours => 4,
            _ => 2,
        })];
    }

    private Mechanic PickGoal(List<Mechanic> besides)
    {
        var choices = _known.Except([.. Twists, .. besides, Mechanic.SeveralMaps, Mechanic.Colours]);
        // One floor mechanic among the earlier picks rules out the others.
        if (besides.Exists(Floors.Contains)) choices = choices.Except(Floors);

        // The plainest obstacles go with anything, so they get more than one lot.
        List<Mechanic> lots = [.. choices.SelectMany(mechanic =>
            Enumerable.Repeat(mechanic, mechanic is Mechanic.Crackers or Mechanic.Chocolate ? 2 : 1))];
        // Colours is the fallback when nothing else is left, so a caller may get it even if it
        // already has it.
        return lots.Count > 0 ? _dice.Pick(lots) : Mechanic.Colours;
    }

    private Drawing PickShape(List<Mechanic> mechanics)
    {
        var works = mechanics.Find(ShapeWorks.Contains);
        // Find gives the enum's default when there is no match, so that value must not be a shape
        // work. Gravity takes a set piece in four cases of ten, and otherwise an ordinary shape
        // that ComposeMap turns.
        if (works != default && (works != Mechanic.Gravities || _dice.Chance(0.4f)))
        {
            // A single-map level 25 chooses among the matching pieces at indexes 1, 5, 9 and so
            // on, as 25 % 4 is 1. With several maps, one pile holds them all.
            return Deal(Drawing.SetPieces.Where(piece => piece.Has(works)), piles: _brief.Maps == 1 ? 4 : 1);
        }

        return Deal(Drawing.Shapes.Where(shape => _brief.Maps == 1 || shape.Area <= LargestOfSeveralMaps), piles: 11);
    }

    /// <summary>The drawings lie in piles which the levels use in turn, so that none returns soon.</summary>
    private Drawing Deal(IEnumerable<Drawing> drawings, int piles) =>
        _dice.Pick([.. drawings.Where((_, index) => index % piles == _brief.Level % piles)]);

    private LevelMap? ComposeMap(Drawing shape, List<Mechanic> mechanics)
    {
        var hasWalls = mechanics.Contains(Mechanic.WallsAndStones) && _dice.Chance(0.6f);
        var map = shape.ToMap(cell => hasWalls && IsEnclosedHole(shape, cell));
        var easel = new Easel(shape, PickPlaces(shape, map), map);
        var recipes = new Recipes(easel, _dice, _effort);
        var isJamBlocked = mechanics.Contains(Mechanic.Jam)
            && mechanics.Exists(other => other is Mechanic.Belts or Mechanic.RollingPins);
        // All stops at the first recipe that fails, and the half-filled map is dropped with it.
        if (isJamBlocked || !mechanics.Except(ShapeWorks).All(recipes.Add)) return null;

        var isCaged = _known.Contains(Mechanic.Cages) && _dice.Chance(0.5f);
        if (_dice.Chance(0.2f)) recipes.AddGifts(isCaged);
        // Has to follow the recipes and gifts, because it counts what they placed, and to precede
        // the check of the finished map.
        CountGoals(map);
        if (!IsWorthPlaying(map)) return null;

        if (!mechanics.Contains(Mechanic.Gravities) || shape.Has(Mechanic.Gravities)) return map;
        // Up is listed twice, so it comes up half the time, and Left and Right a quarter each.
        var gravity = _dice.Pick([GravityType.Up, GravityType.Up, GravityType.Left, GravityType.Right]);
        return Turning.Suits(map, gravity) ? Turning.Towards(gravity, map) : null;
    }

    private static bool IsWorthPlaying(LevelMap map) =>
        map.Goals.Count <= MaxGoals && Supply.ReachesEveryCell(map) && Supply.RoomToPlay(map) >= LeastRoom
        && map.Cells.Cells.Count(cell => map.IsPlayable(cell) && IsDressed(map.Cells[cell])) >= LeastDressed;

    private static bool IsDressed(LevelMapCell cell) =>
        cell.Carried.IsSet || cell.Top.IsSet || cell.Block != BlockCode.None;

    /// <summary>
    /// A hole counts as enclosed when its column has something other than a hole both above and
    /// below, at any distance. The search runs past the grid's edge, so the drawing's indexer must
    /// accept such cells.
    /// </summary>
    private static bool IsEnclosedHole(Drawing shape, Cell cell) =>
        shape[cell] == Drawing.Hole && new[] { PosChecker.Up, PosChecker.Down }.All(way =>
            Enumerable.Range(1, LevelMap.Size).Any(distance => shape[cell + way * distance] != Drawing.Hole));

    /// <summary>The shape's own places, or a pattern that it shows almost whole.</summary>
    private Drawing PickPlaces(Drawing shape, LevelMap map)
    {
        var patterns = Drawing.Patterns.Where(pattern => pattern.Height == shape.Height && Fits(pattern)).ToList();
        var isPlain = Drawing.Shapes.Contains(shape)
            && map.Cells.Cells.All(cell => map.IsPlayable(cell) == map.IsPlayable(Easel.Mirror(cell)));
        return isPlain && patterns.Count > 0 && _dice.Chance(0.5f) ? _dice.Pick(patterns) : shape;

        bool Fits(Drawing pattern)
        {
            // Of 20 marked cells, 19 must be playable, since 0.92 * 20 is 18.4.
            var marked = Array.FindAll(map.Cells.Cells, cell => pattern[cell] != Drawing.Open);
            return marked.Count(map.IsPlayable) >= 0.92 * marked.Length;
        }
    }

    private static void CountGoals(LevelMap map)
    {
        for (var i = 0; i < map.Goals.Count; i++)
        {
            // A quantity of zero means "all that were placed"; goals with a number of their own
            // keep it.
            if (map.Goals[i] is not { Quantity: 0 } goal) continue;
            map.Goals[i] = goal with { Quantity = MapSketch.CountPlaced(map, goal.Id) };
        }
    }
}
