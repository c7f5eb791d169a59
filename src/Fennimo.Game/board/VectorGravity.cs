namespace Fennimo.Game;

/// <summary>One step of a block's fall: a local position, its cell and that cell's gravity.</summary>
public sealed class VectorGravity(Vector2 pos, Cell arrayPos, GravityType gravity)
{
    public GravityType m_gravityType = gravity;
    public Vector2 m_pos = pos;
    public Cell m_arrayPos = arrayPos;
}
