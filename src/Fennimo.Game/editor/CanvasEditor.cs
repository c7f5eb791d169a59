namespace Fennimo.Game;

/// <summary>The stage editor's screen.</summary>
public sealed partial class CanvasEditor : GameUi
{
    public void Init(
        List<TileObstacle> baseTileObstacles, List<TileObstacle> tileObstacles,
        List<MidTileObstacle> midTileObstacles, List<BlockObstacle> blockObstacles)
    { }

    public void InitMissionDatas(int mapCount) { }

    public void NoneBlock() { }

    public void SetBlockType(int blockTypeCount) { }

    public void SetBlockRatioPanel(int blockTypeMaxCount) { }

    public void SetMissionDetails(Action<int> mapCount) { }

    public void SetVaildMission() { }

    public void SetObstacleToggle(int obstacleId, Sprite? sprite, int index, bool isLoad, int missionCount) { }

    public void SetObstacleCount(int obstacleId, int missionCount, int index, bool setMission) { }

    public void RemoveObstacleToggle(int obstacleId, int index) { }

    public void ResetObstacleToggles() { }

    public void SetNormalBlockToggle(int blockTypeMaxCount, int index, bool isLoad) { }

    public void LoadObstacleToggles(int index) { }
}
