/*
 * Builds the five tabs from which the editor's brush is chosen. The tile tools are fixed toggles
 * that call the CanvasEditor directly, while the other four pages are empty scrolling grids,
 * stored in the editor together with the templates for their buttons. Every page has a ToggleGroup
 * of its own, so a choice on one page does not by itself clear the choice on another.
 */
namespace Fennimo.Game;

/// <summary>The tabs below the board: the tile tools and a palette for each layer.</summary>
internal static class PalettePanel
{
    private const float Small = 52;
    private const float Large = 76;

    public static Node Build(CanvasEditor editor)
    {
        editor.m_btnTileObs = new Template("TileObstacle", () => ObstacleChoice(Large));
        editor.m_btnBlockObs = new Template("BlockObstacle", () => ObstacleChoice(Small));
        editor.m_btnBlocks = new Template("Block", BlockChoice);
        return EditorKit.Tabs(138,
            ("Editor_Tab_Tiles", new Node("", Tools(editor))),
            ("Editor_Tab_Blocks", Group(perLine: 13, spacing: 2.5f, out editor.m_normalBlockParents)),
            ("Editor_Tab_Obstacles", Group(perLine: 13, spacing: 2.5f, out editor.m_blockObsParents)),
            ("Editor_Tab_Floor", Group(perLine: 8, spacing: 6, out editor.m_tileObsParents)),
            ("Editor_Tab_Gates", Group(perLine: 8, spacing: 6, out editor.m_midTileObsParents)));
    }

    /// <summary>
    /// The group sits on the grid that is handed out, beside the buttons' future parent. Both
    /// layouts fit the grid's 718: 13 * 52 + 12 * 2.5 + 4 = 710 for small buttons, and 8 * 76 + 7 *
    /// 6 + 4 = 654 for large ones.
    /// </summary>
    private static Node Group(int perLine, float spacing, out Node group) =>
        EditorKit.Scrolling(group = EditorKit.Grid(perLine, spacing, padding: 2).With(new ToggleGroup()), out _);

    private static Node Tools(CanvasEditor editor)
    {
        // Made before the row, because the local function below joins each tool's toggle to it
        // while the row's arguments are still being built.
        var group = new ToggleGroup();
        return Kit.Row(56,
            Tool("Editor_Tool_Plain", "tile_plain", editor.NoneTile),
            Tool("Editor_Tool_Start", "mark_start", editor.StartTile),
            Tool("Editor_Tool_End", "mark_end", editor.EndTile),
            Tool("Editor_Tool_Hole", "mark_hole", editor.NothingTile),
            Tool("Editor_Tool_Gravity", "gravity_arrow", editor.SetGravity))
            .At(0, 18).With(group).As(out editor.m_tileSettingParent);

        Node Tool(string term, string sprite, Action<bool> onChanged)
        {
            // Choice makes its toggle without a handler or group, so both are set once it has
            // handed the toggle out.
            var tool = EditorKit.Choice(84, out var toggle,
                EditorKit.Cell(68),
                Kit.Picture(sprite, 66, 66).Named("Icon"),
                Kit.Text(Term.Get(term), 23, 132).At(0, -64));
            (toggle.OnChanged, toggle.Group) = (onChanged, group);
            return tool.Named(term);
        }
    }

    private static Node BlockChoice()
    {
        var button = new BlockButton();
        return EditorKit.Choice(Small, out button.m_toggle, Kit.Slot(Small - 4).As(out button.m_image)).With(button);
    }

    private static Node ObstacleChoice(float size)
    {
        // One component drives both obstacle sizes. The pictures are 8 smaller than the button, so
        // its rim and gold mark stay visible around them.
        var button = new ObstacleButton();
        return EditorKit.Choice(size, out button.m_toggle,
            Kit.Slot(size - 8).As(out button.m_image),
            Kit.Slot(size - 8).As(out button.m_icon),
            Kit.Lettering("", 22, 36, Hue.Blue).Aligned(TextAlign.Right).Anchored(Anchor.BottomRight).At(-18, 12)
                .As(out button.m_textHp)).With(button);
    }
}
