namespace Fennimo.Game;

/// <summary>The pace of the board, in seconds. The rules and the effects that show them both keep to it.</summary>
public static class Tempo
{
    public const float Pop = 0.16f;

    public const float LineWindUp = 0.14f;
    public const float LinePerCell = 0.05f;
    public const float ThreeLinesWindUp = 0.16f;
    public const float BetweenWaves = 0.45f;

    /// <summary>Also the big bomb's, whose hits always come after a bomb's wind-up.</summary>
    public const float BombWindUp = 0.3f;

    public const float StarWindUp = 0.3f;
    public const float BigStarWindUp = 0.9f;

    public const float Flight = 0.65f;

    public static void Set(PuzzleManager board)
    {
        // A fall gathers speed, and lands with a small hop and squash.
        board.m_blockCurve = new Ease(t => t * (0.55f + 0.45f * t));
        board.m_blockEndCurve = Ease.OutQuad;
        board.m_endMovePos = new Vector2(0.07f, 0.07f);
        board.m_endPunchScale = new Vector2(0.12f, -0.14f);
        board.m_endMoveTime = 0.09f;

        board.m_lineDelay = LineWindUp;
        board.m_lineDuration = LinePerCell;
        board.m_lineWaitTime = 0.15f;
        board.m_line3Delay = ThreeLinesWindUp;
        board.m_line3Duration = 2 * BetweenWaves;

        board.m_bombDelay = board.m_bigBombDelay = BombWindUp;
        board.m_bombWaitTime = 0.05f;
        board.m_bigBombWaitTime = 0.2f;

        board.m_starDelay = StarWindUp;
        board.m_starSpreadDuration = 0.03f;
        board.m_starLineWait = 0.2f;
        board.m_starLineDuration = 0.15f;
        board.m_starItemDelay = 0.06f;
        board.m_starMakeItemDuration = 0.25f;
        board.m_bigStarDelay = BigStarWindUp;

        board.m_flyDuration = Flight;
        board.m_flyBreakDelay = 0.08f;
    }
}
