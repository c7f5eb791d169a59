namespace Fennimo.Game;

/// <summary>
/// The editor on its own, for named maps: the board and the editor's screen, without stages or the game.
/// </summary>
public static class SceneEditor
{
    public const string Name = "SceneEditor";

    public static Node Build()
    {
        var objects = SceneShell.Objects();
        var canvas = new CanvasStageEditor();
        return new Node(Name,
            new Node("ObjectManager").With(objects),
            BoardScene.Build(objects, out var board),
            EditorScreen.StandAlone(board, canvas).As(out objects.m_canvasEditor),
            EditorPopups.Build(board),
            SceneShell.BusyOverlay(),
            SceneShell.Curtain().As(out objects.m_canvaSwitch));
    }
}
