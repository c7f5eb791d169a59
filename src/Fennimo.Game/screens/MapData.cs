namespace Fennimo.Game;

/// <summary>What is known of one stage number.</summary>
public sealed class MapData
{
    public string m_id = "";
    public string m_mapName = "";

    /// <summary>The mission id whose icon the level's cell shows.</summary>
    public string m_obsId = "";
    public int m_isSaved;
}
