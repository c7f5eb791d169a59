/*
 * Polls the editor's palette groups on each update and redraws the preview only when the chosen
 * toggles or the selected map index differ from the last draw. The toggles are its input, and it
 * leaves the brush itself alone. An obstacle takes precedence over a block for the name and hint,
 * and a tool is shown only when neither is chosen.
 */
namespace Fennimo.Game;

/// <summary>Shows what a touch on the board would do: the brush's picture, its name and how it is used.</summary>
public sealed class BrushView(CanvasEditor editor) : Component
{
    public Image m_under = null!;
    public Image m_over = null!;
    public Label m_textName = null!;
    public Label m_textHint = null!;

    /// <summary>
    /// Null until the first update, which therefore draws even with nothing chosen.
    /// </summary>
    private (Toggle? Block, Toggle? Obstacle, Toggle? Tool, int Map)? m_shown;

    protected override void OnUpdate()
    {
        var block = Chosen(editor.m_normalBlockParents);
        var obstacle = Chosen(editor.m_tileObsParents) ?? Chosen(editor.m_midTileObsParents)
            ?? Chosen(editor.m_blockObsParents);
        var (tool, map) = (Chosen(editor.m_tileSettingParent), Static.Instance.s_selectedMapIndex);
        if (m_shown == (block, obstacle, tool, map)) return;
        m_shown = (block, obstacle, tool, map);

        (m_under.Sprite, m_over.Sprite, m_over.Node.Rotation) = (block?.Get<BlockButton>()!.m_image.Sprite, null, 0);
        // An obstacle drawn over a block can be chosen together with it, so the block's sprite
        // stays in the under image while the obstacle supplies the rest.
        if (obstacle is not null) Show(obstacle.Get<ObstacleButton>()!);
        else if (block is not null) Show($"Editor_Block_{block.Get<BlockButton>()!.m_blockType}", "Editor_Hint_Paint");
        else ShowTool(tool?.Node ?? editor.m_tileSettingParent.Children[0]);
        // Comes last because it replaces the hint that any branch above has just written; picture
        // and name stay.
        if (map < 0) m_textHint.Text = Term.Get("Editor_Hint_PickMap");
    }

    private static Toggle? Chosen(Node group)
    {
        for (var i = 0; i < group.Children.Count; i++)
        {
            if (group.Children[i].Get<Toggle>() is { IsOn: true } toggle) return toggle;
        }

        return null;
    }

    private static string HintFor(int obstacleId) => obstacleId switch
    {
        ObstacleId.IcePop or ObstacleId.House => "Editor_Hint_Group",
        ObstacleId.PortalStart or ObstacleId.PortalEnd => "Editor_Hint_Portal",
        ObstacleId.Exit => "Editor_Hint_OnEnd",
        ObstacleId.BottleChute or ObstacleId.BerryChute => "Editor_Hint_OnStart",
        ObstacleId.Cage or ObstacleId.Ice => "Editor_Hint_Cover",
        _ => "Editor_Hint_Paint",
    };

    private void Show(ObstacleButton obstacle)
    {
        m_over.Sprite = obstacle.m_icon.Sprite ?? obstacle.m_image.Sprite;
        m_over.Node.Rotation = obstacle.m_image.Node.Rotation;
        Show($"Editor_Obstacle_{obstacle.m_obstacleId}", HintFor(obstacle.m_obstacleId));
        // Must follow Show, which overwrites the name. With 3 hit points the name ends in " 3";
        // with 1 nothing is added.
        if (obstacle.m_obstacleHp > 1) m_textName.Text += $" {obstacle.m_obstacleHp}";
    }

    /// <summary>A tool's node is named after its term. With none chosen, touches act as the first tool's do.</summary>
    private void ShowTool(Node tool)
    {
        m_over.Sprite = tool.Find("Icon")!.Get<Image>()!.Sprite;
        Show(tool.Name, $"{tool.Name}_Hint");
    }

    private void Show(string nameTerm, string hintTerm) =>
        (m_textName.Text, m_textHint.Text) = (Term.Get(nameTerm), Term.Get(hintTerm));
}
