/*
 * Lays one mechanic at a time on the easel's map and sets its goal. Add picks a recipe; most
 * choose cells by the letters of the drawing, put a word on each and then register a goal, and the
 * && chains stop at the first step that fails. Each recipe sees what the earlier ones left,
 * through the tests for vacant and bare cells and the list of goals, so the order of calls shapes
 * the level. A recipe can return false after it has put some cells, so false does not mean that
 * the map is unchanged.
 */
using static Fennimo.Game.ObstacleId;

namespace Fennimo.Tools;

/// <summary>
/// How each mechanic is laid out on a map, and the goal that it sets. A recipe names the places that suit it by the
/// letters of the drawings, and gives up when the map has none of them left.
/// A place named twice is twice as likely.
/// </summary>
internal sealed partial class Recipes(Easel easel, Dice dice, Effort effort)
{
    /// <summary>The colours that every level has.</summary>
    private const int CommonColors = 4;

    private static readonly string[] CrackerPlaces = ["ab", "ab", "ab", "abc", "abc", "a", "a", "abc.", "c.", "ac."];

    /// <summary>Lays the mechanic out, and makes it a goal if it can be one.</summary>
    /// <returns>False when the map has no room for it.</returns>
    public bool Add(Mechanic mechanic) => mechanic switch
    {
        Mechanic.Colours => CollectColours(),
        Mechanic.Crackers => Floor(12, 81, CrackerPlaces, Layered("cracker", 3)) && ClearAll(Cracker),
        Mechanic.Syrup => Floor(8, 30, ["ab", "a", "ac"], _ => "syrup") && ClearAll(Syrup),
        Mechanic.Jam => SeedJam(),
        Mechanic.IcePops => HideIcePops(),
        Mechanic.Chocolate =>
            Blocks(6, 34, ["ab", "ab", "b", "a", "bc"], Layered("chocolate", 4)) && ClearAll(Chocolate),
        Mechanic.Cages => Blocks(6, 22, ["b", "b", "a", "bc"], Layered("cage", 2)) && ClearAll(Cage),
        Mechanic.Cream => Blocks(6, 28, ["a", "ab"], _ => "cream") && ClearAll(Cream),
        Mechanic.Gingerbread => Blocks(5, 18, ["a", "b", "ac"], _ => "ginger") && ClearAll(Gingerbread),
        Mechanic.Ovens => Few(3, 10, _ => "oven") && ClearAll(Oven),
        Mechanic.Snails => Few(4, 14, Layered("snail", 2)) && ClearAll(Snail),
        Mechanic.Pies => effort.Colors >= ColorPie.Slices && Few(2, 6, _ => "pie") && ClearAll(Pie),
        Mechanic.SingleColourPies => BakeSingleColourPies(),
        Mechanic.Houses => BuildHouses(),
        Mechanic.Teddies => FreezeTeddies(),
        Mechanic.Berries =>
            dice.Chance(0.45f) ? DropBerries() : Blocks(10, 30, ["a", "ab"], _ => "berry") && ClearAll(Berry),
        Mechanic.Bottles => DropBottles(),
        Mechanic.Bubbles => BlowBubbles(),
        Mechanic.WallsAndStones => Lasting("stone"),
        Mechanic.Carts => Lasting(dice.Chance(0.6f) ? "cart-" : "cart|"),
        Mechanic.Belts => LayBelts(),
        _ => throw new ArgumentOutOfRangeException(nameof(mechanic), mechanic, "It comes with the shape."),
    };

    /// <summary>Puts special blocks on the accents, if they are free; caged, they have to be earned.</summary>
    public void AddGifts(bool isCaged)
    {
        var kind = dice.Pick(["*", "-", "|", "~"]);
        // Index 0 is skipped, and the upper bound keeps the gift to colours that every level has.
        var colour = SketchWords.ColorLetters[dice.Between(1, CommonColors - 1)];
        // The result is dropped on purpose: gifts are optional, and none are put unless the
        // accents number two to four and are all vacant.
        Blocks(2, 4, ["c"], _ => $"{colour}{kind}{(isCaged ? "+cage1" : "")}");
    }

    private bool CollectColours()
    {
        if (dice.Chance(0.2f))
        {
            // Each colour above the usual number halves the quantity, as matches get rarer: with
            // one more, 5 lines become 2.5, which Scaled rounds to 2 at a scale of 1.
            var (special, usual) = dice.Chance(0.6f) ? (LevelGoal.Lines, 5.0) : (LevelGoal.Bombs, 3.0);
            return Collect(special, Scaled(usual * Math.Pow(0.5, effort.Colors - Effort.Usual.Colors)), supply: 0);
        }

        // Goals already set leave less room: with two of them 3 - 2 allows one colour, and with
        // three or more the Max still allows one.
        var count = Math.Min(dice.Between(1, 2), Math.Max(3 - easel.Map.Goals.Count, 1));
        // Always a multiple of five. At a scale of 1, 63 cells give 9 and so 45 blocks; one colour
        // more gives 5.58, rounded to 6, and so 30.
        var quantity = 5 * Scaled(easel.Cells.Count / 7.0 * Math.Pow(0.62, effort.Colors - Effort.Usual.Colors));
        return dice.Shuffled(Enumerable.Range(0, CommonColors)).Take(count)
            .All(colour => Collect(colour, quantity, supply: 0));
    }

    private bool SeedJam()
    {
        var seeds = Choose(4, 16, ["c", "b", "b", "a"], cell => easel.IsBare(cell) && easel.IsVacant(cell));
        return Fill(seeds, _ => "jam") && ClearAll(Jam);
    }

    private bool HideIcePops()
    {
        if (Choose(14, 81, ["ab", "ab", "a", "abc."], easel.IsBare) is not { } bed) return false;
        // Two of the three large sizes come first, then both narrow ones. Skipping from the front
        // drops large sizes first, so skipping two leaves only the narrow pops.
        var sizes = dice.Shuffled<Cell>([(2, 2), (2, 3), (3, 2)]).Take(2).Concat(dice.Shuffled<Cell>([(1, 2), (2, 1)]));
        // The bed may reach beyond the letters a and b, but pops are packed only where it overlaps
        // them.
        var pops = easel.Pack(bed.Intersect(easel.Place("ab")), sizes.Skip(dice.Below(3)));
        if (pops.Count is < 3 or > 10) return false;

        bed.ForEach(cell => easel.Put(cell, Layered("cracker", 2)(cell)));
        foreach (var pop in pops)
        {
            // The step from the first cell to the last tells the shape, so Pack has to list a pop
            // from one corner to the opposite one: two by two gives (1, 1) and kind 3, two wide
            // and three high gives (1, 2) and kind 4.
            var kind = (pop[^1] - pop[0]) switch { (0, 1) => 1, (1, 0) => 2, (1, 1) => 3, (1, 2) => 4, _ => 5 };
            foreach (var cell in pop) easel.Put(cell, $"pop{kind}");
        }

        return ClearAll(IcePop);
    }

    private bool BakeSingleColourPies()
    {
        var colours = dice.Shuffled(Enumerable.Range(0, CommonColors));
        // In two tones the cells right of the middle take the second colour, and the middle column
        // goes with the left. The shuffle keeps the two colours different.
        var isTwoTone = dice.Chance(0.6f);
        return Few(2, 6, cell => $"pie{ColorPie.SingleColorHp + colours[isTwoTone && cell.X > Middle ? 1 : 0]}")
            && ClearAll(Pie);
    }

    private bool BuildHouses()
    {
        if (Choose(8, 40, ["a", "ab"], easel.IsVacant) is not { } plot) return false;
        // Only cells that fit into a whole two by two house are built on; the rest of the plot
        // stays as it was.
        var houses = easel.Pack(plot, [(2, 2)]);
        if (houses.Count is < 2 or > 6) return false;
        // Strength 1 gives three layers, and from 3 on the cap holds it at five.
        var layers = Math.Min(effort.Strength + 2, 5);
        return Fill([.. houses.SelectMany(house => house)], _ => $"house{layers}") && ClearAll(House);
    }

    private bool FreezeTeddies()
    {
        if (Choose(6, 30, ["a", "ab", "ac"], easel.IsVacant) is not { } ice) return false;
        // Teddies keep off the cells drawn as b and never share a side with each other. The rest
        // of the bed gets plain ice of one layer.
        var teddies = Spaced(ice.FindAll(cell => easel.PlaceOf(cell) != 'b'));
        ice.ForEach(cell => easel.Put(cell, teddies.Contains(cell) ? Layered("teddy+ice", 3)(cell) : "ice1"));
        return teddies.Count is >= 3 and <= 12 && ClearAll(Teddy);
    }

    /// <summary>
    /// Sets no goal, unlike the recipes that end in ClearAll.
    /// </summary>
    private bool Lasting(string word) =>
        Fill(Choose(2, 6, ["c"], cell => easel.IsVacant(cell) && easel.IsBare(cell)), _ => word);

    private bool Blocks(int least, int most, string[] places, Func<Cell, string> words) =>
        Fill(Choose(least, most, places, easel.IsVacant), words);

    private bool Floor(int least, int most, string[] places, Func<Cell, string> words) =>
        Fill(Choose(least, most, places, easel.IsBare), words);

    /// <summary>For tough obstacles, which need free cells around them.</summary>
    private bool Few(int least, int most, Func<Cell, string> words)
    {
        // The accents are taken whole, while a and b are thinned to a chessboard first.
        var choices = dice.Shuffled<List<Cell>>([easel.Place("c"), Spaced(easel.Place("a")), Spaced(easel.Place("b"))]);
        return Fill(choices.Find(cells => Suits(cells, least, most, easel.IsVacant)), words);
    }

    /// <summary>One of the places, if it has the right size and is free all over.</summary>
    private List<Cell>? Choose(int least, int most, string[] places, Predicate<Cell> isFree) =>
        dice.Shuffled(places).Select(place => easel.Place(place).FindAll(cell => !easel.IsLasting(cell)))
            .FirstOrDefault(cells => Suits(cells, least, most, isFree));

    /// <summary>
    /// Both bounds count as fitting, and a single cell that is not free rejects the whole set.
    /// </summary>
    private static bool Suits(List<Cell> cells, int least, int most, Predicate<Cell> isFree) =>
        cells.Count >= least && cells.Count <= most && cells.TrueForAll(isFree);

    /// <summary>Those of the cells that lie on one colour of a chessboard.</summary>
    private List<Cell> Spaced(List<Cell> cells)
    {
        var parity = dice.Below(2);
        return cells.FindAll(cell => (cell.X + cell.Y) % 2 == parity);
    }

    /// <summary>
    /// Null means that no place suited: nothing is put, and the false ends the caller's &amp;&amp;
    /// chain.
    /// </summary>
    private bool Fill(List<Cell>? cells, Func<Cell, string> words)
    {
        cells?.ForEach(cell => easel.Put(cell, words(cell)));
        return cells is not null;
    }

    private Func<Cell, string> Layered(string word, int most) => cell => $"{word}{easel.Layers(cell, effort, most)}";

    /// <summary>
    /// Never below 1, so that no scaled goal is met from the start. Halves round to the even
    /// number.
    /// </summary>
    private int Scaled(double usual) => Math.Max((int)Math.Round(usual * effort.Scale), 1);

    /// <summary>The quantity is counted when the map is finished.</summary>
    private bool ClearAll(int id) => Collect(id, quantity: 0, supply: 0);

    /// <summary>
    /// A map has one goal for each id. A second is refused, which makes the recipe that asked for
    /// it fail.
    /// </summary>
    private bool Collect(int id, int quantity, int supply)
    {
        if (easel.Map.Goals.Exists(goal => goal.Id == id)) return false;
        easel.Map.Goals.Add(new LevelGoal(id, quantity, supply));
        return true;
    }
}

internal static class Shuffling
{
    /// <summary>
    /// Draws one rank for each item and sorts by it, so the length of the list decides how far the
    /// dice move on. Equal ranks keep their order.
    /// </summary>
    public static List<T> Shuffled<T>(this Dice dice, IEnumerable<T> items) =>
        [.. items.Select(item => (Item: item, Rank: dice.Below(int.MaxValue)))
            .OrderBy(draw => draw.Rank).Select(draw => draw.Item)];
}
