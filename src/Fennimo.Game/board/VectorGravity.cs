namespace Fennimo.Game;

/// <summary>One step of a block's fall: a local position, its cell and that cell's gravity.</summary>
public readonly struct VectorGravity(Vector2 pos, Cell arrayPos, GravityType gravity)
{
    public readonly GravityType m_gravityType = gravity;
    public readonly Vector2 m_pos = pos;
    public readonly Cell m_arrayPos = arrayPos;
}
