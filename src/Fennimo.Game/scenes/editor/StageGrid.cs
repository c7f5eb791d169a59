/*
 * Builds the hidden screen on which a stage is picked for editing. A recycling list of four-cell
 * rows scrolls between a top bar with the back button and a bottom bar with the legend. The list's
 * adapter ties the parts together: it holds the row template, the list and the retry card, whose
 * button calls its UpdateItems again.
 */
namespace Fennimo.Game;

/// <summary>The editor's grid of stages, with a legend and the way back to the map.</summary>
public static class StageGrid
{
    private const float TopBar = 112;
    private const float BottomBar = 96;
    private const float RowHeight = 150;
    private const float CellPitch = 168;

    public static Node Build(ObjectManager objects)
    {
        var canvas = new CanvasEditorScroll();
        // Built ahead of the canvas because the retry card needs the adapter that comes out of it.
        var list = List(out var grid);
        return Kit.Canvas("StageGrid", Layer.Screen,
            Kit.Scenery("bg_map"),
            list.Stretched(top: TopBar + 10, bottom: BottomBar),
            Retry(grid),
            Garden.Border("awning", Anchor.Top),
            Garden.Border("hedge", Anchor.Bottom, inset: -30),
            Kit.EdgeBar(Anchor.Top, TopBar,
                Kit.RoundButton("back", Kit.Clicking(objects.BackToMap), Hue.Blue, 88).At(-316, 4)
                    .As(out canvas.m_button),
                Kit.Ribbon(Term.Get("Editor_Stages"), Hue.Orange, 440).At(0, -10)),
            Kit.EdgeBar(Anchor.Bottom, BottomBar,
                Kit.Row(20, Legend("cell_cleared", "Editor_Saved"), Legend("cell_current", "Editor_Unsaved"))))
            .With(canvas).Hidden();
    }

    private static Node Legend(string sprite, string term) =>
        Kit.Picture("card", 250, 64).Holding(
            Kit.Picture(sprite, 46).At(-88, 2), Kit.Text(Term.Get(term), 26, 164).At(24, 2));

    /// <summary>In place of the rows when the list did not come: a word and a way to ask again.</summary>
    private static Node Retry(ScrollViewAdapterEditorScroll grid) =>
        Kit.Picture("card", 560, 250).Hidden().As(out grid.m_retry).Holding(
            Kit.Text(Term.Get("Editor_NoStageList"), 30, 500, 110).At(0, 50),
            Kit.Button("Editor_Retry", Kit.Clicking(grid.UpdateItems), width: 320).At(0, -60));

    private static Node List(out ScrollViewAdapterEditorScroll grid)
    {
        var row = new Template("StageRow", Row);
        grid = new ScrollViewAdapterEditorScroll { m_prefab = row };
        // The list and the adapter share one row template, and RowHeight is also the height of the
        // row's box, so the three have to change together.
        grid.m_params = new RecyclingList(row, RowHeight) { Spacing = 12, PaddingTop = 4, PaddingBottom = 50 };
        // The adapter's own contents node is what scrolls, so the adapter has to exist before the
        // area that it is then attached to.
        var area = new Node().Stretched().With(new ScrollArea(grid.m_contents), grid.m_params, grid);
        return new Node("Stages", area,
            EditorKit.ScrollBar(area, Kit.Picture("button_small_orange", 34, 0), width: 42, margin: 50));
    }

    /// <summary>
    /// Subtracting 1.5 centres the four columns: with a pitch of 168 they stand at -252, -84, 84
    /// and 252.
    /// </summary>
    private static Node Row() => Kit.Box(Screen.Reference.X, RowHeight,
        Enumerable.Range(0, 4).Select(column => LevelGrid.Cell(out _).At((column - 1.5f) * CellPitch, 0)));
}
