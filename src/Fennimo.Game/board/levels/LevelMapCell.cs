namespace Fennimo.Game;

/// <summary>The id and hit points by which a level names an obstacle's definition. An id below 1 names none.</summary>
public readonly record struct ObstaclePair(int Id, int Hp = 1)
{
    public bool IsSet => Id > 0;

    public static ObstaclePair Of(Obstacle? obstacle) =>
        obstacle is { m_isInit: true } ? new(obstacle.m_obstacleId, obstacle.m_obstacleHp) : default;

    public override string ToString() => $"{Id} with {Hp} hit points";
}

/// <summary>
/// What a level says of one cell. A new one is an empty playable cell, which the level's start fills.
/// </summary>
public readonly record struct LevelMapCell()
{
    public const int Length = 13;

    /// <summary>See <see cref="BlockCode"/>.</summary>
    public int Block { get; init; } = BlockCode.None;

    /// <summary>The obstacle that the block carries.</summary>
    public ObstaclePair Carried { get; init; }

    public TileType Role { get; init; }

    public GravityType Gravity { get; init; }

    public bool IsActive { get; init; } = true;

    public ObstaclePair Base { get; init; }

    public ObstaclePair Middle { get; init; }

    /// <summary>Pairs a portal start with its end. At -1 the board numbers them in reading order.</summary>
    public int PortalNum { get; init; } = -1;

    public ObstaclePair Top { get; init; }

    public static LevelMapCell From(ReadOnlySpan<int> numbers) => new()
    {
        Block = numbers[0],
        Carried = Pair(numbers[1], numbers[2]),
        Role = (TileType)numbers[3],
        Gravity = (GravityType)numbers[4],
        IsActive = numbers[5] != 0,
        Base = Pair(numbers[6], numbers[7]),
        Middle = Pair(numbers[8], numbers[9]),
        PortalNum = numbers[8] > 0 ? numbers[10] : -1,
        Top = Pair(numbers[11], numbers[12]),
    };

    public int[] ToNumbers() =>
    [
        Block, Carried.IsSet ? Carried.Id : -1, Carried.Hp, (int)Role, (int)Gravity, IsActive ? 1 : 0,
        Base.Id, Base.Hp, Middle.Id, Middle.Hp, Middle.IsSet ? PortalNum : 0, Top.Id, Top.Hp,
    ];

    private static ObstaclePair Pair(int id, int hp) => id > 0 ? new ObstaclePair(id, hp) : default;
}
