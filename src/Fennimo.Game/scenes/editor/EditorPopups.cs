/*
 * Builds the canvas of the editor's six popups and stores the container of each in a field of the
 * board's CanvasEditor, through which the toolbar opens the save and load popups. A container is
 * given a delegate, not a finished node, so a popup's texts and numbers are worked out when that
 * delegate runs. The private builders make the popup's component, bind its methods to the widgets
 * and keep the widgets it needs in its fields. Save and load share the entry line and the map
 * list, and the won and lost popups share one builder.
 */
namespace Fennimo.Game;

/// <summary>
/// The editor's popups. They have a layer of their own, since an error also shows over the stage grid.
/// </summary>
public static class EditorPopups
{
    /// <summary>
    /// Given to both the row's card and the recycling list, so that the list's steps match the
    /// height of what it shows.
    /// </summary>
    private const float RowHeight = 72;

    public static Node Build(PuzzleManager board)
    {
        // EditorScreen sets this field while it builds a screen, so the screen has to be built
        // before the popups. A null here would fail at the assignments below.
        var editor = board.m_canvasEditor!;
        return Kit.Canvas("EditorPopups", Layer.Popup,
            editor.m_popupSave = PopupContainer.For(Save),
            editor.m_popupLoad = PopupContainer.For(Load),
            editor.m_popupError = PopupContainer.For(Error),
            editor.m_popupQuestion = PopupContainer.For(QuestionPopup.Build),
            editor.m_popupComplete = PopupContainer.For(() => Result(board, isWon: true), "TestWon"),
            editor.m_popupFailed = PopupContainer.For(() => Result(board, isWon: false), "TestLost"));
    }

    private static Node Save()
    {
        var popup = new PopupSave();
        return Kit.Modal(popup, Kit.Dialog("Editor_SaveAs_Title",
            Entry("Editor_MapName", out popup.m_inputField, "Editor_Save", popup.OnSaveData),
            MapList(height: 400),
            Kit.Text(Term.Get("Editor_SaveAs_Note"), 24, Kit.DialogWidth).Tinted(Palette.SoftInk))
            .Closable(popup.Close, out popup.m_button));
    }

    private static Node Load()
    {
        var popup = new PopupLoad();
        return Kit.Modal(popup, Kit.Dialog("Editor_Open_Title",
            Entry("Editor_SearchText", out popup.m_inputField, "Editor_Search", popup.LoadMaps),
            MapList(height: 560))
            .Closable(popup.Close, out popup.m_button));
    }

    private static Node Entry(string caption, out InputField field, string action, Action onClick) =>
        Kit.Column(2,
            Kit.Text(Term.Get(caption), 26, Kit.DialogWidth - 12).Aligned(TextAlign.Left),
            Kit.Row(10,
                Kit.InputBox(390, out field, 64).Named(caption),
                Kit.SmallButton(action, Kit.Clicking(onClick), Hue.Green, 160)));

    private static Node MapList(float height)
    {
        var row = new Template("MapRow", MapRow);
        var rows = new RecyclingList(row, RowHeight) { Spacing = 6, PaddingTop = 4, PaddingBottom = 4 };
        var list = new ScrollViewAdapter { m_params = rows };
        // The page gets an empty node to scroll, since the rows come from the recycling list. The
        // list and its adapter join the ScrollArea on the area's node.
        var page = EditorKit.Scrolling(new Node(), out var area).Stretched(4, 8, 4, 8);
        area.With(rows, list);
        return Kit.Well(height,
            Kit.Text(Term.Get("Editor_NoMaps"), 28, 480).Hidden().As(out list.m_emptyNote).As(out list.m_emptyText),
            page);
    }

    private static Node MapRow()
    {
        var row = new LoadList();
        return Kit.Picture("card", 532, RowHeight).With(row).Holding(
            Kit.Text("", 26, 300, 62).Aligned(TextAlign.Left).At(-98, 2).As(out row.m_textMapName),
            Kit.SmallButton("Editor_Load", row.OnLoad, Hue.Blue, 120, 54).At(124, 1).As(out row.m_buttonLoad),
            Kit.RoundButton("trash", Kit.Clicking(row.OnDelete), Hue.Pink, 52).At(228, 1).As(out row.m_buttonDelete));
    }

    private static Node Error()
    {
        var popup = new PopupError();
        return Kit.Modal(popup, Kit.Dialog("Editor_Error_Title",
            Kit.Picture("fennimo_sad", 190),
            Kit.Text("", 30, 530, 130).As(out popup.m_textMessage),
            Kit.Button("Ui_Ok", popup.Close).As(out popup.m_button)));
    }

    private static Node Result(PuzzleManager board, bool isWon)
    {
        var popup = new PopupCommon { m_callback = board.EndTestGame };
        // A lost test counts no stars, and no index is below 0, so all three pictures stay off.
        // With 2 stars, indexes 0 and 1 light up and index 2 stays off.
        var stars = isWon ? board.m_canvasEditor!.GetStarCount() : 0;
        // After a win this is the board's own result count; after a loss it is the move count from
        // the level's settings.
        var moves = isWon ? board.m_resultMoveCount : Static.Instance.s_missionSetting.m_moveCount;
        return Kit.Modal(popup, Kit.Dialog(isWon ? "Editor_Won" : "Editor_Lost",
            Kit.Picture(isWon ? "fennimo_cheer" : "fennimo_think", 200),
            Kit.Row(8,
                [.. Enumerable.Range(0, 3).Select(star => Kit.Picture(star < stars ? "star_on" : "star_off", 90))]),
            Kit.Text(Term.Format("Editor_Result", board.m_getScore, moves), 30, 520, 90),
            Kit.Button("Editor_BackToEditing", popup.Close, width: 440).As(out popup.m_button)));
    }
}
