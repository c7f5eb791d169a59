namespace Fennimo.Game;

/// <summary>
/// A block's kind and colour as one number: the colour plus ten for each step of plain, horizontal line, vertical
/// line, bomb and fly. A star is 99 and an escape block its obstacle id.
/// </summary>
public static class BlockCode
{
    public const int None = -1;

    private const int LastFly = 50;
    private static readonly BlockType[] Bands =
        [BlockType.None, BlockType.LineH, BlockType.LineV, BlockType.Bomb, BlockType.Fly];

    /// <summary>A combination of specials is written as a plain block.</summary>
    public static int Of(BlockType kind, int color) => color + 10 * Math.Max(Array.IndexOf(Bands, kind), 0);

    public static bool IsObstacleId(int code) => code > LastFly && code != Block.StarIndex;

    public static (BlockType Kind, int Color) Read(int code, List<BlockObstacle> definitions)
    {
        if (code == Block.StarIndex) return (BlockType.Star, code);
        if (code < 0) return (BlockType.None, None);
        if (IsObstacleId(code))
        {
            return (definitions.WithId(code) is { m_isEscapeBlock: true } ? BlockType.Escape : BlockType.None, code);
        }

        var band = Math.Min(code / 10, Bands.Length - 1);
        return (Bands[band], code - 10 * band);
    }
}
