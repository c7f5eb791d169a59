using System.Text.Json.Nodes;

namespace Fennimo.Game;

// The level text as the editor's record of the designer's work: a test play leaves from it and comes back to it.
public sealed partial class PuzzleManager
{
    /// <summary>Turns the painted board into a level in play, with the editor's canvas for its HUD.</summary>
    public void StartTestGame()
    {
        if (ActiveEditor is not { IsTesting: false } editor) return;
        SaveData();
        if (LevelCheck.FindFault(Static.Instance.s_saveMapData) is { } fault)
        {
            editor.ShowError("Editor_Error_Unplayable", fault);
            return;
        }

        // A zoom that is still running would take the camera away again.
        m_mainCamera.Node.KillTweensBelow();
        editor.SetTesting(true);
        ResetTurnState();
        StopHints();
        SpreadMaps();
        ClearBrush();
        OpenMaps();

        editor.InitStarBar(Rules.m_scores);
        editor.LoadObstacleToggles(0);
        editor.MapZoomImmediate(m_mapPos[0], BoardCameraSize, null);
        StartStarLineAnimation();
        if (IsUnfitToOpen()) SettleWithoutMove();
    }

    /// <summary>Brings the edited level back, at any moment of a test play.</summary>
    public void EndTestGame()
    {
        PopupController.Instance?.ShutAll();
        LoadData();
    }

    /// <summary>
    /// Brings the held text up to date with the painting. In a test play it already is, and the board is not.
    /// </summary>
    public void KeepEditedLevel()
    {
        if (ActiveEditor is { IsTesting: false }) SaveData();
    }

    /// <summary>Makes a level from the map server the held text. One that is refused shows the error instead.</summary>
    public bool HoldLevel(JsonNode level)
    {
        var text = level.ToJsonString();
        if (LevelCheck.TryRead(text, out var fault) is null)
        {
            m_canvasEditor?.ShowError("Editor_Error_Level", fault);
            return false;
        }

        Static.Instance.s_saveMapData = text;
        return true;
    }
}
