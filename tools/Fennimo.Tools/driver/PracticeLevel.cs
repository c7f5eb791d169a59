using System.Text.Json;

namespace Fennimo.Tools;

/// <summary>A plain full board for scripts that are about what surrounds the play. Its first move pops three reds.</summary>
public static class PracticeLevel
{
    public const int Red = 0;
    private const int Side = 9, Colours = 5;

    /// <summary>Its one goal is met by the first move, with a score worth three stars.</summary>
    public static string Won { get; } = Text(moves: 4, (Red, 3));

    /// <summary>Its one move cannot meet its goals.</summary>
    public static string Lost { get; } = Text(moves: 1, (Red, 60), (2, 45));

    public static string Text(int moves, params (int Id, int Count)[] goals) => JsonSerializer.Serialize(new
    {
        blockCount = Colours,
        moveCount = moves,
        scores = new[] { 10, 500, 1000 },
        mapData = new[]
        {
            new
            {
                m_id = goals.Select(goal => goal.Id),
                m_ct = goals.Select(goal => goal.Count),
                m_mk = goals.Select(_ => -1),
                m_dt = Enumerable.Range(0, Side).Select(y => Enumerable.Range(0, Side).Select(x => CellAt(x, y))),
            },
        },
    });

    public static void MakeFirstMove(this GameDriver game) => game.Swipe((2, 1), (0, -1));

    private static int[] CellAt(int x, int y)
    {
        var colour = (x, y) is (1, 0) or (2, 1) ? Red : (x + 2 * y) % Colours;
        var role = y == Side - 1 ? TileType.Start : TileType.None;
        return [colour, -1, 0, (int)role, (int)GravityType.Down, 1, 0, 0, 0, 0, 0, 0, 0];
    }
}
