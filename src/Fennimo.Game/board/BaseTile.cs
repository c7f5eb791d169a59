namespace Fennimo.Game;

/// <summary>One cell of a numbered group: a find group or a big block.</summary>
public sealed class BaseTile(int baseNum, Cell pos)
{
    /// <summary>This cell of the group is done.</summary>
    public bool m_isBreak;
    public int m_baseNum = baseNum;
    public Cell m_pos = pos;
}
