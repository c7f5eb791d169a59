/*
 * Builds the map's list of levels: Build sets up a scroll area whose rows come from the Row
 * template, Row places four cells, and Cell fills the fields of its LevelCell with the pictures
 * and label it creates. The third cell of a row also holds the banner that can lie across the row.
 */
namespace Fennimo.Game;

/// <summary>The scrolling grid of the map and the cells of its rows.</summary>
public static class LevelGrid
{
    private const float RowHeight = 166;
    private const float CellPitch = 172;

    public static Node Build()
    {
        var grid = new ScrollViewAdapterLevel { m_prefab = new Template("LevelRow", Row) };
        // Needs m_prefab, so the adapter gets its template first.
        grid.m_params =
            new RecyclingList(grid.m_prefab, RowHeight) { Spacing = 14, PaddingTop = 36, PaddingBottom = 80 };
        return new Node("LevelGrid").With(new ScrollArea(grid.m_contents), grid.m_params, grid);
    }

    /// <summary>
    /// The LevelCell is created inside the first As call, and the later arguments fill its other
    /// fields, so the glow must stay first.
    /// </summary>
    public static Node Cell(out LevelCell cell) =>
        Kit.Box(150, 150,
            Kit.Picture("glow", 230).Faded(0.55f).As(out (cell = new LevelCell()).m_imageLight),
            Kit.Picture("cell_locked").As(out cell.m_imageWindow),
            Kit.Lettering("", 46, 104).At(0, 8).As(out cell.m_textLevel),
            Kit.Slot(52).At(-52, 50).As(out cell.m_missionImage),
            Kit.Picture("cell_stars_0").At(0, -56).As(out cell.m_imageStars),
            Kit.Picture("map_marker", 70).At(52, 56).Playing(Motion.Bob).As(out cell.m_imageTovik))
        .Named("LevelCell").With(cell.m_btnLevel = new Button(), cell);

    private static Node Row()
    {
        var row = Kit.Box(Screen.Reference.X, RowHeight);
        for (var column = 0; column < 4; column++)
        {
            // Centres lie at -258, -86, 86 and 258, symmetrical about the middle of the row.
            var node = row.AddChild(Cell(out var cell).At((column - 1.5f) * CellPitch, 0));
            // The third cell is at 86, so half a pitch to the left puts the banner at 0, the
            // middle of the row.
            if (column == 2) node.AddChild(Banner().At(-CellPitch / 2, 4).As(out cell.m_boarderBanner));
        }

        return row;
    }

    private static Node Banner()
    {
        var loop = new BannerLoop();
        return HouseBanner.Build(HouseBanner.All[0], tag: Term.Get("Ui_Banner_Tag")).As(out loop.m_button).With(loop).Hidden();
    }
}
