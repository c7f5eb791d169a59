using static Fennimo.Game.ObstacleId;

namespace Fennimo.Tools;

/// <summary>Turns a finished map over, so that what fell down falls another way.</summary>
internal static class Turning
{
    /// <summary>By an ice pop's hit points, those of the same pop lying on its side.</summary>
    private static readonly int[] LyingPops = [0, 2, 1, 3, 5, 4];

    private static readonly int[] Belts = [BeltUp, BeltDown, BeltLeft, BeltRight];
    private static readonly GravityType[] Gravities =
        [GravityType.Up, GravityType.Down, GravityType.Left, GravityType.Right];

    /// <summary>Bubbles only rise, and the window has no room for an exit beside a map.</summary>
    public static bool Suits(LevelMap map, GravityType gravity) => map.Cells.Cells.All(cell =>
        map.Cells[cell].Middle.Id != BubbleChute && (gravity == GravityType.Up || map.Cells[cell].Middle.Id != Exit));

    public static LevelMap Towards(GravityType gravity, LevelMap map)
    {
        var turned = new LevelMap();
        turned.Goals.AddRange(map.Goals);
        foreach (var cell in map.Cells.Cells)
        {
            const int Last = LevelMap.Size - 1;
            Cell target = gravity switch
            {
                GravityType.Up => (cell.X, Last - cell.Y),
                GravityType.Left => (cell.Y, cell.X),
                _ => (Last - cell.Y, cell.X),
            };
            turned.Cells[target] = Towards(gravity, map.Cells[cell]);
        }

        return turned;
    }

    private static LevelMapCell Towards(GravityType gravity, LevelMapCell cell)
    {
        // What becomes of up, down, left and right, as indices into that same order.
        int[] ways = gravity switch
        {
            GravityType.Up => [1, 0, 2, 3],
            GravityType.Left => [3, 2, 1, 0],
            _ => [2, 3, 1, 0],
        };
        return cell with
        {
            Gravity = Gravities[ways[Array.IndexOf(Gravities, cell.Gravity)]],
            Top = Array.IndexOf(Belts, cell.Top.Id) is >= 0 and var way ? new(Belts[ways[way]]) : cell.Top,
            Base = gravity == GravityType.Up ? cell.Base : cell.Base with { Hp = LyingPops[cell.Base.Hp] },
        };
    }
}
