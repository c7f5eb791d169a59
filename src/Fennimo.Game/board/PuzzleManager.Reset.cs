namespace Fennimo.Game;

// Clearing the board, and opening it for the editor.
public sealed partial class PuzzleManager
{
    /// <summary>Ends the play and leaves one empty map under the default rules.</summary>
    public void Reset()
    {
        ActiveCanvas?.ResetStarBar();
        ActiveCanvas?.InitScoreParent();
        Static.Instance.s_missionSetting = new MissionSetting(m_mapObjects.Length);
        StopEverything();
        ClearTurnState();
        for (var i = 0; i < m_mapObjects.Length; i++)
        {
            m_mapObjects[i].Node.WorldPosition = m_mapPos[i] = m_originMapPos[i];
            m_mapMovePos[i] = Vector2.Zero;
        }

        RebuildEmptyMaps(1);
        SetCanvasEditor(isReset: true);
    }

    /// <summary>Opens an empty board for editing; does nothing outside the editor.</summary>
    public void SetEditor()
    {
        if (ActiveEditor is not { } editor) return;
        Static.Instance.s_missionSetting = new MissionSetting(m_mapObjects.Length);
        editor.Init(m_baseTileObstacles, m_tileObstacles, m_midTileObstacles, m_blockObstacles);
        ActiveMapObjects(true);
        Reset();
        MarkStored();
    }

    /// <summary>Shows the level's rules in the editor's panels.</summary>
    /// <param name="isReset">The editor's own goal lists start afresh too.</param>
    public void SetCanvasEditor(bool isReset)
    {
        if (ActiveEditor is not { } editor) return;
        var colors = Static.Instance.s_missionSetting.m_blockTypeCount;
        editor.SetMoveCount();
        editor.NoneBlock();
        editor.SetTesting(false);
        editor.ResetObstacleToggles();
        if (isReset) StartEditorGoals(editor);
        editor.SetBlockType(colors);
        editor.SetMissionDetails(OnMapCountChanged);
        editor.SetBlockRatioPanel(colors);
        EditFirstMap(editor);
    }

    /// <summary>Throws away what was painted, and starts again with so many empty maps.</summary>
    public void OnMapCountChanged(int mapCount)
    {
        if (ActiveEditor is not { } editor) return;
        var rules = Static.Instance.s_missionSetting;
        rules.InitMissionData(m_mapObjects.Length);
        editor.ResetObstacleToggles();
        editor.SetNormalBlockToggle(rules.m_blockTypeCount, 0, false);
        RebuildEmptyMaps(mapCount);
        EditFirstMap(editor);
    }

    private void StartEditorGoals(CanvasEditor editor)
    {
        editor.InitMissionDatas(m_mapObjects.Length);
        editor.SetNormalBlockToggle(Static.Instance.s_missionSetting.m_blockTypeCount, 0, false);
    }

    private void EditFirstMap(CanvasEditor editor)
    {
        foreach (var map in m_mapObjects) map.m_mapSelector.IsActive = false;
        editor.LoadObstacleToggles(0);
        editor.MapZoomImmediate(m_mapPos[0], BoardCameraSize, null);
    }

    private void RebuildEmptyMaps(int mapCount)
    {
        ClearGoalRegistry();
        RemoveAllMap();
        for (var map = 0; map < mapCount; map++) SetTiles(map);
        Static.Instance.s_selectedMapIndex = 0;
        SetMapData(0);
    }

    /// <summary>Nothing that the old play has started may act on the next.</summary>
    private void StopEverything()
    {
        StopAllRoutines();
        Node.KillTweensBelow();
        Node.Position = Vector2.Zero;
        m_mainCamera.Node.KillTweensBelow();
        m_useItemObject.IfAlive()?.DestroyNow();
        ActiveCanvas?.m_missionItemParent?.DestroyChildren();
        foreach (var reward in (ReadOnlySpan<Node?>)[m_spriteItem, m_imageGet3Move])
        {
            reward?.KillTweensBelow();
            reward?.IsActive = false;
        }
    }

    private void ClearTurnState()
    {
        ResetTurnState();
        foreach (var booster in s_heldBoosters) ShowSelection(booster, false);
        m_isPlaying = m_isDraging = m_isDraged = false;
        m_useItemObject = m_prevTileObjc = null;
        m_flyBlocks.Clear();
        m_startTiles.Clear();
        m_matchedBlocks.Clear();
    }
}
