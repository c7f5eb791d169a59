/*
 * Ties each mechanic to the level that introduces it, and finds which ones a finished level holds.
 * In walks the cells of all its maps through On, which hands obstacles to Of, and adds what only
 * goals or the number of maps can show. The enum's numbers are both threshold and sort order, so
 * KnownAt and In depend on them.
 */
using static Fennimo.Game.ObstacleId;

namespace Fennimo.Tools;

/// <summary>What a level can be about. Each is numbered by the level that introduces it.</summary>
public enum Mechanic
{
    /// <summary>
    /// These numbers match keys of the hand-drawn levels in HandMade, so a mechanic that moves has
    /// to move there too.
    /// </summary>
    Colours = 1,
    Crackers = 7,
    IcePops = 11,
    Chocolate = 16,
    WallsAndStones = 21,
    SeveralMaps = 26,
    Bottles = 31,
    Cages = 34,
    Cream = 44,
    Jam = 46,
    Belts = 53,
    Portals = 59,
    Gravities = 66,
    Berries = 75,
    Houses = 95,
    Gingerbread = 120,
    Ovens = 151,
    Teddies = 180,
    Syrup = 215,
    Pies = 253,
    Carts = 300,
    Snails = 380,
    Bubbles = 519,
    RollingPins = 553,
    SingleColourPies = 721,
}

public static class Mechanics
{
    /// <summary>
    /// Level 20 knows Colours, Crackers, IcePops and Chocolate, as 21 is still ahead. Below 1 the
    /// result is empty.
    /// </summary>
    public static IEnumerable<Mechanic> KnownAt(int level) =>
        Enum.GetValues<Mechanic>().Where(mechanic => (int)mechanic <= level);

    /// <summary>The mechanics that a level holds, in the order of their introduction.</summary>
    public static SortedSet<Mechanic> In(LevelMapJson level)
    {
        var cells = level.Maps.SelectMany(map => map.Cells.Cells.Select(cell => map.Cells[cell]));
        var goals = level.Maps.SelectMany(map => map.Goals);
        SortedSet<Mechanic> found = [.. cells.SelectMany(On)];
        // Several maps and colour goals show in no single cell, so On cannot report them.
        if (level.Maps.Count > 1) found.Add(Mechanic.SeveralMaps);
        if (goals.Any(goal => goal.Id <= LevelGoal.Score)) found.Add(Mechanic.Colours);
        return found;
    }

    private static IEnumerable<Mechanic> On(LevelMapCell cell)
    {
        if (cell.Gravity > GravityType.Down) yield return Mechanic.Gravities;
        foreach (var pair in new[] { new(cell.Block), cell.Carried, cell.Base, cell.Middle, cell.Top })
        {
            // Ids below IcePop must stop here, because Of throws on an id that it does not list.
            if (pair.Id >= IcePop) yield return Of(pair);
        }
    }

    /// <summary>
    /// The range arms take in every id between their ends, so a new one placed among the belts or
    /// pins would count as theirs. Hit points tell the pies apart, and SingleColorHp itself is
    /// already a single colour.
    /// </summary>
    private static Mechanic Of(ObstaclePair pair) => pair.Id switch
    {
        Cracker => Mechanic.Crackers,
        IcePop => Mechanic.IcePops,
        Chocolate => Mechanic.Chocolate,
        Wall or Stone => Mechanic.WallsAndStones,
        Bottle or HoneyJar or Exit or BottleChute => Mechanic.Bottles,
        Cage => Mechanic.Cages,
        Cream => Mechanic.Cream,
        Jam => Mechanic.Jam,
        >= BeltUp and <= BeltRight => Mechanic.Belts,
        PortalStart or PortalEnd => Mechanic.Portals,
        Berry or BerryChute => Mechanic.Berries,
        House => Mechanic.Houses,
        Gingerbread => Mechanic.Gingerbread,
        Oven => Mechanic.Ovens,
        Teddy or Ice => Mechanic.Teddies,
        Syrup => Mechanic.Syrup,
        Pie => pair.Hp < ColorPie.SingleColorHp ? Mechanic.Pies : Mechanic.SingleColourPies,
        CartSideways or CartUpright => Mechanic.Carts,
        Snail => Mechanic.Snails,
        Bubble or BubbleChute or MouseHole => Mechanic.Bubbles,
        >= PinUp and <= PinRight => Mechanic.RollingPins,
        _ => throw new ArgumentOutOfRangeException(nameof(pair), pair, "No mechanic has this obstacle."),
    };
}
