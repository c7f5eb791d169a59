/*
 * Sets the board's pace, block tween, effect templates and lightning material in one pass,
 * replacing whatever those fields held.
 */
namespace Fennimo.Game;

/// <summary>Hands the board its effects and their pace.</summary>
public static class Effects
{
    public static void Equip(PuzzleManager board)
    {
        Tempo.Set(board);
        board.m_itemTween = BlockMotion.Settings();
        board.m_prefabMakeBlock = BlockEffects.Merge;
        board.m_prefabLineH = LineEffects.Row;
        board.m_prefabLineV = LineEffects.Column;
        board.m_prefabLineH3 = LineEffects.ThreeRows;
        board.m_prefabLineV3 = LineEffects.ThreeColumns;
        board.m_prefabBomb = BombEffects.Bomb;
        board.m_prefabBigBomb = BombEffects.BigBomb;
        board.m_prefabStar = StarEffects.Star;
        board.m_prefabBigStar = StarEffects.BigStar;
        board.m_prefabLineEndEffect = StarEffects.Spark;
        // Has to come before the next assignment, which reads the material back from the board so
        // that the lightning trail is drawn with the same one.
        board.m_lineMaterial = new Material(null, PuzzleManager.LightningBands);
        board.m_starLine = StarEffects.Lightning(board.m_lineMaterial);
        board.m_flyObjc = Creatures.Butterfly;
        board.m_mouseObjc = Creatures.Mouse;
    }
}
