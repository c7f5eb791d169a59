/*
 * Builds the level editor's screen in two variants over one layout: one for a stage, with a save
 * button, and one that stands alone and goes back to the map. The shared builder links a new
 * CanvasEditor with the board, then lays out the scenery, the map numbers and two panels, whose
 * builders store their widgets in that editor. Changes of mode drive the rest: during a test play
 * the brush and palettes give way to the test HUD, and the test button to a stop button.
 */
namespace Fennimo.Game;

/// <summary>
/// The editor's screen: the level's goals and rules above the board, the brush and the palettes below it. Both panels
/// keep clear of the board, and take whatever height the window has beyond it.
/// </summary>
public static class EditorScreen
{
    /// <summary>Half the height of a board on screen, with the gates that stick out of it.</summary>
    private const float BoardReach = 392;
    /// <summary>
    /// Also the top inset of the level panel, which therefore starts where the toolbar ends.
    /// BrushHeight does the same for the palettes.
    /// </summary>
    private const float ToolbarHeight = 68;
    private const float BrushHeight = 54;

    /// <summary>The editor of a stage, which the stage grid opens.</summary>
    public static Node ForStages(PuzzleManager board)
    {
        var editor = new CanvasEditor();
        // This handler plays the click and saves nothing by itself. The editor gets hold of the
        // button through m_btnSave.
        var save = EditorKit.Button("Editor_Save", FxManager.Instance.PlayClick, Hue.Orange, 104)
            .As(out editor.m_btnSave);
        // The toolbar's title label doubles as the editor's level text here, while the stand-alone
        // screen discards it and keeps the plain title.
        var screen = Build(board, editor, editor.BackToLevel, [save], out var title);
        editor.m_textLevel = title;
        return screen.Hidden();
    }

    public static Node StandAlone(PuzzleManager board, CanvasStageEditor canvas)
    {
        // With no saving buttons passed in, the toolbar offers opening, saving under a name and
        // testing.
        var editor = new CanvasEditor();
        var screen = Build(board, editor, canvas.OnBackToMap, [], out _);
        // The toolbar has already put its back button in the editor's field, so this must follow
        // Build. Both components then refer to the same button.
        canvas.m_button = editor.m_button;
        return screen.With(canvas);
    }

    private static Node Build(PuzzleManager board, CanvasEditor editor, Action leave, Node[] saving, out Label title)
    {
        (board.m_canvasEditor, editor.m_mainCamera) = (editor, board.m_mainCamera);
        // One chooser serves two places: the map numbers below go into its m_numbers, and
        // LevelPanel attaches it to the overview button. It has to exist before either is built.
        var chooser = new MapChooser(board);
        var screen = Kit.Canvas("Editor", Layer.Screen,
            Kit.Canvas("Garden", Layer.Scenery, Kit.Scenery("bg_game")),
            new Node("MapNumbers", board.m_mapObjects.Select((_, map) => MapNumber(map))).As(out chooser.m_numbers),
            Panel(Anchor.Top,
                Toolbar(board, editor, leave, saving, out title),
                LevelPanel.Build(board, editor, chooser).Stretched(top: ToolbarHeight)),
            Panel(Anchor.Bottom,
                new Node("Painting", Brush(editor), PalettePanel.Build(editor).Stretched(top: BrushHeight)).Stretched()
                    .ShownWhen(editor, isTesting: false),
                TestHud.Build(board, editor).ShownWhen(editor, isTesting: true)));
        return screen.With(editor);
    }

    /// <summary>From the board to an edge of the view. It swallows the touches that miss its widgets.</summary>
    private static Node Panel(Vector2 edge, params Node[] children)
    {
        // The anchors span half the view, from its middle to the given edge, and the size is taken
        // off that half. In a view 1280 high the half is 640, so the panel is 640 - 396 = 244
        // high. Shifted 4 inwards from the edge, it ends 392 from the middle, which is just
        // BoardReach.
        var panel = edge == Anchor.Top
            ? new Node("", children).Anchored(Anchor.Left, Anchor.TopRight)
            : new Node("", children).Anchored(Anchor.BottomLeft, Anchor.Right);
        return panel.Pivoted(edge).Sized(-8, -BoardReach - 4).At(0, edge == Anchor.Top ? -4 : 4).With(new Touchable());
    }

    private static Node Toolbar(PuzzleManager board, CanvasEditor editor, Action leave, Node[] saving, out Label title)
    {
        var back = Kit.Clicking(() =>
        {
            // The editor gets the first chance to use the press for a step back of its own. The
            // screen is left when StepBack returns false.
            if (!editor.StepBack()) editor.Leave(leave);
        });
        // LoadingData runs after the popup has opened, on the component that Open returns, and is
        // skipped if that is null.
        var openSave = Kit.Clicking(() => editor.m_popupSave.Open<PopupSave>()?.LoadingData());
        return EditorKit.Strip(ToolbarHeight,
            Kit.RoundButton("back", back, Hue.Pink, 60).Anchored(Anchor.Left).At(34, 2).As(out editor.m_button),
            Kit.Lettering(Term.Get("Editor_Title"), 30, 170, Hue.Blue).Aligned(TextAlign.Left)
                .Anchored(Anchor.Left).At(158, 2).As(out title),
            Kit.Row(6,
                [
                    EditorKit.Button("Editor_Open", Kit.Clicking(() => editor.m_popupLoad.Open()), Hue.Blue, 108),
                    EditorKit.Button("Editor_SaveAs", openSave, Hue.Blue, 140),
                    .. saving,
                    Kit.Box(124, EditorKit.ButtonHeight,
                        EditorKit.Button("Editor_Test", Kit.Clicking(board.StartTestGame), Hue.Green, 124)
                            .ShownWhen(editor, isTesting: false),
                        EditorKit.Button("Editor_Stop", Kit.Clicking(board.EndTestGame), Hue.Pink, 124)
                            .ShownWhen(editor, isTesting: true)),
                ]).Anchored(Anchor.Right).Pivoted(Anchor.Right).At(0, 2));
    }

    /// <summary>
    /// Maps are counted from 0 but labelled from 1, so map 0 shows "1". The signs start hidden and
    /// are reached through the chooser's m_numbers.
    /// </summary>
    private static Node MapNumber(int map) =>
        Kit.Picture("round_orange", 84).Holding(Kit.Lettering($"{map + 1}", 44, 60, Hue.Orange).At(0, 4))
            .Playing(Motion.SpringIn).Hidden();

    private static Node Brush(CanvasEditor editor)
    {
        // Both slots lie on the same cell, m_over being added after m_under, so the brush can show
        // two pictures at once.
        var brush = new BrushView(editor);
        return EditorKit.Strip(BrushHeight,
            Kit.Picture("card_gold").Stretched(bottom: 2).Holding(
                EditorKit.Cell(48).Anchored(Anchor.Left).At(40, 1).Holding(
                    Kit.Slot(44).As(out brush.m_under),
                    Kit.Slot(44).As(out brush.m_over)),
                Kit.Text("", 25, 224).Aligned(TextAlign.Left).Anchored(Anchor.Left).At(186, 2).As(out brush.m_textName),
                Kit.Text("", 22, 424).Aligned(TextAlign.Right).Tinted(Palette.SoftInk).Anchored(Anchor.Right)
                    .At(-230, 2)
                    .As(out brush.m_textHint)))
            .With(brush);
    }
}
