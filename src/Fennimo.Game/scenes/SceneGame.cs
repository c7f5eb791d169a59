namespace Fennimo.Game;

/// <summary>
/// Everything after the splash: the map, the board and the editor's screens, with the popups above them.
/// </summary>
public static class SceneGame
{
    public const string Name = "SceneGame";

    public static Node Build()
    {
        var objects = SceneShell.Objects();
        var hud = new CanvasGame();
        var popups = new PopupController();
        MapPopups.Fill(popups);
        LevelPopups.Fill(popups);
        MenuPopups.Fill(popups);
        SettingsPopups.Fill(popups);
        RewardPopups.Fill(popups);
        var boardRoot = BoardScene.Build(objects, out var board);
        (board.m_canvasGame, hud.m_mainCamera) = (hud, board.m_mainCamera);

        // The root controller is created first, so that every screen finds the player's progress loaded.
        return new Node(Name,
            new Node("ObjectManager").With(objects, new AchieveManager()),
            boardRoot,
            MapScreen.Build(objects, popups).As(out objects.m_canvasMap),
            Hud.Build(objects, hud).As(out objects.m_canvasGame),
            StageGrid.Build(objects).As(out objects.m_canvasEditorScroll),
            EditorScreen.ForStages(board).As(out objects.m_canvasEditor),
            SceneShell.Popups(popups),
            EditorPopups.Build(board),
            SceneShell.BusyOverlay(),
            SceneShell.Curtain().As(out objects.m_canvaSwitch));
    }
}
