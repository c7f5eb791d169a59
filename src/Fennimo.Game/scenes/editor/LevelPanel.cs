/*
 * Builds the card of three tabs in the editor's upper panel and stores its inputs, grids and row
 * templates in the CanvasEditor. The goals and weights pages start as empty grids, while the rules
 * page has fixed fields. Beside the tabs lies a button that resets the board's map zoom and
 * carries the MapChooser. When a test play starts, the editor's ModeChanged event brings the goals
 * tab forward, and touch covers then lie over the tabs and the goals until the mode changes back.
 */
namespace Fennimo.Game;

/// <summary>The tabs above the board: the goals of the shown map, the level's rules and its colours' weights.</summary>
internal static class LevelPanel
{
    private const float FieldHeight = 44;
    private const float RowWidth = 176;

    public static Node Build(PuzzleManager board, CanvasEditor editor, MapChooser chooser)
    {
        // No goal toggle or number row is made here. The editor is given a template for each kind,
        // next to the empty grids that it holds in its other fields.
        editor.m_inputList = new Template("InputRow", InputRow);
        editor.m_obstacleToggle = new Template("Goal", GoalChoice);
        var panel = EditorKit.Tabs(138,
            ("Editor_Tab_Goals", Goals(editor)),
            ("Editor_Tab_Rules", Rules(editor)),
            ("Editor_Tab_Weights",
                EditorKit.Scrolling(InputRows(padding: 1).As(out editor.m_blockRatioParents), out _)));

        // A test play shows what is left of its goals, and nothing of the level can be changed.
        var goalsTab = panel.Find("Editor_Tab_Goals")!.Get<Toggle>()!;
        // Or-ing turns the tab on when a test starts. When the test ends, IsTesting is false and
        // the tab keeps its state, so the goals stay in front instead of being switched off.
        editor.ModeChanged += () => goalsTab.IsOn |= editor.IsTesting;
        return panel.Holding(
            Overview(board, chooser).Anchored(Anchor.TopRight).Pivoted(Anchor.TopRight).At(-14, 2),
            EditorKit.Strip(EditorKit.TabHeight + 2).At(0, 2).With(new Touchable()).ShownWhen(editor, isTesting: true));
    }

    private static Node Overview(PuzzleManager board, MapChooser chooser) =>
        Kit.Picture("button_small_cream", 210, 42).Named("Overview")
            .With(new Button(Kit.Clicking(board.ResetMapZoom)), chooser)
            .Holding(
                Kit.Picture("icon_map", 28).Tinted(Palette.Ink).Anchored(Anchor.Left).At(28, 2),
                Kit.Text("", 22, 150).At(18, 2).As(out chooser.m_textMap));

    private static Node Goals(CanvasEditor editor)
    {
        var counts = InputRows().As(out editor.m_obstacleQuantityParent);
        var content = EditorKit.Grid(perLine: 1, spacing: 8, padding: 8).Holding(
            EditorKit.Grid(perLine: 15, spacing: 2).As(out editor.m_toggleParent).ShownWhen(editor, isTesting: false),
            counts);
        // The same node as m_obstacleQuantityParent, under a second name: rows added through one
        // field are seen through the other.
        editor.m_missionBoard = counts;
        var note = Kit.Text(Term.Get("Editor_NoGoals"), 24, 680).Tinted(Palette.SoftInk).Anchored(Anchor.Bottom)
            .At(0, 28);
        var page = EditorKit.Scrolling(content, out var area).With(new NoGoalsNote(editor, note));
        // Both go into the area rather than the scrolled content, so the note keeps its place and
        // the cover spans the whole visible part. The scroll bar lies beside the area, out of the
        // cover's reach.
        area.Holding(note, new Node().Stretched().With(new Touchable()).ShownWhen(editor, isTesting: true));
        return page;
    }

    private static Node Rules(CanvasEditor editor) => new("",
        Kit.Row(10,
            Kit.Column(2,
                Kit.Row(8,
                    Setting("Editor_Moves", out editor.m_inputMoveCount),
                    Setting("Editor_Colours", out editor.m_inputBlockCount),
                    Setting("Editor_Maps", out editor.m_inputMapCount)),
                Kit.Row(8,
                    Setting("Editor_Score1", out editor.m_inputScore1),
                    Setting("Editor_Score2", out editor.m_inputScore2),
                    Setting("Editor_Score3", out editor.m_inputScore3))),
            Kit.Column(2,
                Kit.Text(Term.Get("Editor_MapsWarning"), 22, 200, 74).Tinted(Palette.SoftInk),
                Captioned("Editor_NoEffects", 200, Switch(editor.SetNoParticle, out editor.m_toggleNoParticle)))));

    /// <summary>
    /// The input box is named after its term, and its text is limited to the editor's number
    /// length.
    /// </summary>
    private static Node Setting(string term, out InputField field) =>
        Captioned(term, 160, Kit.InputBox(152, out field, FieldHeight, CanvasEditor.NumberLength).Named(term));

    private static Node Captioned(string term, float width, Node widget) =>
        Kit.Column(0, Kit.Text(Term.Get(term), 22, width, 30), widget);

    private static Node Switch(Action<bool> onChanged, out Toggle toggle)
    {
        // The mark is the switch's "on" picture, laid over the "off" picture at the same size so
        // that it hides it while shown.
        var mark = Kit.Picture("toggle_on", 82, FieldHeight);
        return Kit.Picture("toggle_off", 82, FieldHeight).Named("NoEffects").Holding(mark)
            .With(toggle = new Toggle(onChanged) { Mark = mark });
    }

    /// <summary>
    /// Four input rows fill a line: 4 * 176 + 3 * 3 = 713, or 715 with the weights page's padding
    /// of 1 on both sides, within the grid's width of 718. A larger RowWidth or spacing has to keep
    /// to that.
    /// </summary>
    private static Node InputRows(float padding = 0) => EditorKit.Grid(perLine: 4, spacing: 3, padding);

    private static Node InputRow()
    {
        var row = new InputList();
        return Kit.Box(RowWidth, 73,
            Kit.Text("", 22, RowWidth - 6, 29).At(0, 22).As(out row.m_title),
            EditorKit.Cell(FieldHeight).At(-58, -14).Holding(Kit.Slot(FieldHeight - 4).As(out row.m_icon)),
            Kit.InputBox(112, out row.m_inputField, FieldHeight, CanvasEditor.NumberLength).At(24, -14)).With(row);
    }

    private static Node GoalChoice()
    {
        var goal = new ObstacleToggle();
        return EditorKit.Choice(45, out _, Kit.Slot(41).As(out goal.m_obstacleImage)).With(goal);
    }

    private sealed class NoGoalsNote(CanvasEditor editor, Node note) : Component
    {
        /// <summary>
        /// Checked at each update, since rows come and go without telling this component. The note
        /// needs at least one goal toggle on offer and no count row, so it stays hidden while the
        /// toggles are missing and during a test, when their grid is inactive.
        /// </summary>
        protected override void OnUpdate() => note.IsActive =
            editor.m_toggleParent is { IsActive: true, Children.Count: > 0 }
                && editor.m_obstacleQuantityParent.Children.Count == 0;
    }
}
