using System.Text.Json.Nodes;

namespace Fennimo.Game;

// The ways between the map, the stage grid and the editor.
public sealed partial class ObjectManager
{
    public void ForwardToStageEditor() => Switch(() => ShowScreen(m_canvasEditorScroll, instead: m_canvasMap), null);

    public void BackToMap() => Switch(() => ShowScreen(m_canvasMap, instead: m_canvasEditorScroll), null);

    /// <summary>Opens the editor on the level text that is held, or on an empty board when there is none.</summary>
    public void ForwardToEditor() => Switch(
        () =>
        {
            m_canvasMap?.IsActive = false;
            ShowScreen(m_canvasEditor, instead: m_canvasEditorScroll);
            PuzzleManager.Instance?.SetEditor();
            if (Static.Instance.s_saveMapData != "") PuzzleManager.Instance?.LoadData();
            PuzzleManager.Instance?.MarkStored();
        },
        null);

    public void BackToStageEditor()
    {
        World.Tweens.KillAll();
        FxManager.Instance.ClearSameTimeClips();
        Switch(
            () =>
            {
                CanvasEditor.Instance?.ShutPopups();
                ShowScreen(m_canvasEditorScroll, instead: m_canvasEditor);
                PuzzleManager.Instance?.Reset();
                PuzzleManager.Instance?.ActiveMapObjects(false);
            },
            null);
    }

    /// <summary>
    /// Hands on the stage's record, empty when the server holds no such stage, or null when no sound answer came.
    /// </summary>
    public void LoadData(int level, Action<JsonObject?> done) =>
        MapServer.Send(MapServer.LoadStage, MapServer.StageRequest(level), reply => done(reply switch
        {
            { IsSuccess: false } => null,
            { Data: null } => [],
            _ => reply.Data as JsonObject,
        }));
}
