namespace Fennimo.Game;

/// <summary>The root of one map.</summary>
public sealed class MapObject : Component
{
    public Node m_tileParent = null!;
    public Node m_blockParent = null!;
    public Node m_particleParent = null!;

    /// <summary>The map's touch target, shown only while the editor shows all maps.</summary>
    public Node m_mapSelector = null!;

    /// <summary>The parent of the map's flying goal icons.</summary>
    public Node m_missionParent = null!;
}

/// <summary>What a tap on a whole map picks in the editor.</summary>
public sealed class MapSelector : Component
{
    public const string Tag = "MapSelector";

    public int m_mapIndex;
}
