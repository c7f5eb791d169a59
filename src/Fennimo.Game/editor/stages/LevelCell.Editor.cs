using System.Text.Json.Nodes;

namespace Fennimo.Game;

// The cell as a stage of the editor's grid.
public sealed partial class LevelCell
{
    private static readonly Color UnsavedInk = Color.Hex(0x723417);

    public void InitStageEditor() => m_btnLevel.OnClick = OnClickStageEditor;

    public void OnClickStageEditor()
    {
        var stage = Static.Instance.s_selectedLevel = m_btnIndex;
        FxManager.Instance.PlayClick();
        ObjectManager.Instance?.LoadData(stage, loadMap => OpenStage(stage, loadMap));
    }

    public void ShowStage(int stage, ObjectManager art)
    {
        var saved = SavedRecord(stage);
        m_btnIndex = stage;
        m_btnLevel.Enabled = m_textLevel.Enabled = m_imageWindow.Enabled = true;
        m_imageStars.Node.IsActive = m_imageTovik.IsActive = m_imageLight.IsActive = false;
        m_textLevel.Text = $"{stage}";
        (m_imageWindow.Sprite, m_textLevel.Color, m_textLevel.Outline) = saved is null
            ? (art.m_levelNormal, UnsavedInk, Palette.Cream)
            : (art.m_levelComplete, Color.White, art.m_colorComplete);
        ShowGoalIcon(saved);
    }

    private static MapData? SavedRecord(int stage) =>
        Static.Instance.s_mapDatas.ElementAtOrDefault(stage - 1) is { m_isSaved: 1 } record ? record : null;

    /// <summary>
    /// A stage that the server says it does not hold opens empty; one that it lists as saved but sent none of opens
    /// empty only when the designer agrees. Without an answer the grid stays: opening the level held last under this
    /// number would let the next save put it in the stage's place.
    /// </summary>
    private static void OpenStage(int stage, JsonObject? loadMap)
    {
        var level = loadMap.Member("map_data");
        if (loadMap is null)
        {
            CanvasEditor.Instance?.ShowError("Editor_Error_Load");
        }
        else if (level is null && SavedRecord(stage) is not null)
        {
            CanvasEditor.Instance?.Ask(
                "Editor_Missing_Title", Term.Format("Editor_Missing_Ask", stage), "Editor_OpenEmpty", OpenEmpty);
        }
        else if (level is null)
        {
            OpenEmpty();
        }
        else if (PuzzleManager.Instance!.HoldLevel(level))
        {
            ObjectManager.Instance?.ForwardToEditor();
        }
    }

    private static void OpenEmpty()
    {
        Static.Instance.s_saveMapData = "";
        ObjectManager.Instance?.ForwardToEditor();
    }
}
