/*
 * Lists the shots of the level editor, its stage grid and its popups. Most entries go through
 * Editing, which opens a stage as a tester, lays out one and the same level, runs the entry's own
 * steps and waits a second. An entry therefore holds only what sets its picture apart, and a
 * change to the common level alters all those pictures.
 */
namespace Fennimo.Tools;

public static partial class Shots
{
    private static Shot[] Editor =>
    [
        new(nameof(CanvasEditorScroll), game =>
        {
            game.AsTester().OpenMap().OpenStageGrid().StageCell(990);
            game.Wait(0.5f);
        }),
        new($"{nameof(CanvasEditorScroll)}-retry", game =>
        {
            // The machine goes offline before the grid is opened, so that the grid meets the
            // failure while it loads.
            game.Machine.IsOnline = false;
            game.AsTester().OpenMap().OpenStageGrid();
            game.Tap("Ui_Ok");
            game.Wait(1);
        }),
        new(nameof(CanvasStageEditor), game => game.AsTester().OpenMap().OpenStandAloneEditor().Wait(0.5f)),
        Editing(nameof(CanvasEditor), _ => { }),
        Editing($"{nameof(CanvasEditor)}-blocks", game =>
        {
            game.Choose("Block 3 Bomb");
            game.Choose("Editor_Tab_Rules");
        }),
        Editing($"{nameof(CanvasEditor)}-floor", game =>
        {
            game.Choose("Obstacle 100 5");
            game.Choose("Editor_Tab_Weights");
        }),
        Editing($"{nameof(CanvasEditor)}-gates", game => game.Choose("Obstacle 302 1")),
        Editing($"{nameof(CanvasEditor)}-overview", game =>
        {
            game.Choose("Editor_Tool_Gravity");
            game.Tap("Overview");
        }),
        Editing($"{nameof(CanvasEditor)}-refused", game => game.Fill(game.Editor.m_inputMoveCount, "1000")),
        Editing($"{nameof(CanvasEditor)}-saved", game => game.Tap("Editor_Save")),
        Editing($"{nameof(CanvasEditor)}-test", game => game.Tap("Editor_Test")),
        Editing($"{nameof(CanvasEditor)}-test-won", game => EndTest(game, game.Editor.m_popupComplete!)),
        Editing($"{nameof(CanvasEditor)}-test-lost", game => EndTest(game, game.Editor.m_popupFailed!)),
        Editing(nameof(PopupSave), game =>
        {
            SaveMaps(game, "Chocolate garden", "Two bridges");
            game.Tap("Editor_SaveAs");
        }),
        Editing(nameof(PopupLoad), game =>
        {
            // The last two names bring a percent sign, quotes, a slash and Korean letters, which
            // test how names are stored and drawn.
            SaveMaps(game, "Chocolate garden", "Two bridges", "100% \"jam\" / syrup", "초콜릿 정원");
            game.Tap("Editor_Open");
        }),
        Editing($"{nameof(PopupLoad)}-failed", game =>
        {
            SaveMaps(game, "Chocolate garden");
            game.Tap("Editor_Open");
            // Offline only now: saving the map and opening the popup must succeed first, so that
            // it is the search that fails.
            game.Machine.IsOnline = false;
            game.Tap("Editor_Search");
            game.Tap("Ui_Ok");
        }),
        Editing($"{nameof(PopupQuestion)}-leave", game => game.Tap("back")),
        Editing($"{nameof(PopupQuestion)}-replace", game =>
        {
            SaveMaps(game, "Chocolate garden");
            // The map has just been saved, so saving it once more meets a name already taken and
            // raises the question.
            game.Tap("Editor_SaveAs");
            game.Tap("Editor_Save");
        }),
        Editing($"{nameof(PopupQuestion)}-open-over", game =>
        {
            SaveMaps(game, "Chocolate garden");
            // A stroke after the save leaves a change that loading would discard, which is what
            // the question is about.
            game.Paint("Obstacle 405 1", (6, 6));
            game.Tap("Editor_Open");
            game.Tap("Editor_Load");
        }),
        Editing($"{nameof(PopupQuestion)}-fewer-maps", game => game.Fill(game.Editor.m_inputMapCount, 1)),
        Editing($"{nameof(PopupQuestion)}-delete", game =>
        {
            SaveMaps(game, "Chocolate garden");
            game.Tap("Editor_Open");
            game.Tap("trash");
        }),
        Editing(nameof(PopupError), game =>
        {
            game.Machine.IsOnline = false;
            game.Tap("Editor_Save");
        }),
    ];

    /// <summary>
    /// The entry's steps run last, on the finished level, and the closing second lets whatever they
    /// opened settle before the picture.
    /// </summary>
    private static Shot Editing(string name, Action<GameDriver> then) => new(name, game =>
    {
        game.AsTester().OpenMap().OpenStageGrid().OpenStage(1001);
        // The shot named fewer-maps relies on this 2: it fills in 1 and is asked about the map
        // that would go.
        game.Fill(game.Editor.m_inputMapCount, 2);
        game.Fill(game.Editor.m_inputMoveCount, 24);
        game.Paint("Editor_Tool_Hole", (0, 0), (8, 0), (4, 4));
        game.Paint("Obstacle 100 3", (1, 1), (6, 1));
        // These eight cells ring the hole at (4, 4), which was made two strokes earlier.
        game.Paint("Obstacle 201 2", (3, 3), (4, 3), (5, 3), (3, 4), (5, 4), (3, 5), (4, 5), (5, 5));
        game.Paint("Obstacle 303 1", (4, 8));
        game.Paint("Obstacle 302 1", (4, 0));
        game.Paint("Block 1 Fly", (4, 6));
        game.Paint("Obstacle 404 3", (0, 4), (1, 4), (7, 4), (8, 4));
        // Both goals name obstacles painted above, so the level has something to collect for each.
        game.Choose("Goal 404");
        game.Choose("Goal 201");
        game.SetGoal(3, 25);
        then(game);
        game.Wait(1);
    });

    /// <summary>
    /// Opens the result popup by hand over a test that has just begun, so neither a win nor a loss
    /// has to be played out.
    /// </summary>
    private static void EndTest(GameDriver game, Node result)
    {
        game.Tap("Editor_Test");
        result.Open();
    }

    private static void SaveMaps(GameDriver game, params string[] names)
    {
        foreach (var name in names)
        {
            game.SaveMapAs(name);
            // The pause keeps the next save, or the tap that follows the last one, from falling
            // into a save still under way.
            game.Wait(5);
        }
    }
}
