namespace Fennimo.Game;

/// <summary>
/// Tables of cell offsets. The rules try the entries in the order given, so the order is part of the game.
/// </summary>
public static class PosChecker
{
    public static readonly Cell Up = (0, 1), Down = (0, -1), Right = (1, 0), Left = (-1, 0);

    public static readonly Cell[] s_checkCross = [Up, Down, Right, Left];

    /// <summary>By <see cref="GravityType"/>: the step forward, then the two steps aside.</summary>
    public static readonly Cell[][] s_gravityCheck =
        [[Down, Left, Right], [Up, Right, Left], [Left, Down, Up], [Right, Up, Down]];

    /// <summary>By <see cref="GravityType"/>: the step backward, then the same two steps aside.</summary>
    public static readonly Cell[][] s_gravityReverseCheck =
        [.. s_gravityCheck.Select(row => new[] { -row[0], row[1], row[2] })];

    /// <summary>The four 2 x 2 squares that contain a cell, each listed from the cell itself.</summary>
    public static readonly Cell[][] s_checkFly =
    [
        [(0, 0), (0, 1), (1, 1), (1, 0)],
        [(0, 0), (0, -1), (1, -1), (1, 0)],
        [(0, 0), (0, -1), (-1, -1), (-1, 0)],
        [(0, 0), (0, 1), (-1, 1), (-1, 0)],
    ];

    /// <summary>By direction of <see cref="s_checkCross"/>: the two squares that lie on that side.</summary>
    public static readonly int[][] s_flyChecker = [[0, 3], [1, 2], [0, 1], [2, 3]];

    public static readonly Cell[] s_bombChecker =
        [(0, 1), (0, -1), (1, 0), (-1, 0), (-1, 1), (1, 1), (-1, -1), (1, -1), (0, 2), (0, -2), (2, 0), (-2, 0)];

    /// <summary>What a big bomb reaches beyond <see cref="s_bombChecker"/>.</summary>
    public static readonly Cell[] s_bigBombChecker =
    [
        (0, 3), (0, -3), (-3, 0), (3, 0), (-2, 2), (-1, 2), (1, 2), (2, 2),
        (-2, 1), (2, 1), (-2, -1), (2, -1), (-2, -2), (-1, -2), (1, -2), (2, -2),
    ];
}
