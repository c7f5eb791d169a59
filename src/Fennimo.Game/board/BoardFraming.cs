namespace Fennimo.Game;

/// <summary>
/// Keeps the view on one map, whatever the window's shape. The other maps lie close by, where a wide or tall window
/// would show them, so they fade in only while the camera travels or the editor shows them all.
/// </summary>
public sealed class BoardFraming(PuzzleManager board) : Component
{
    /// <summary>Within this distance of a map the camera counts as resting on it.</summary>
    private const float Slack = 0.5f;
    private const float FadeSpeed = 3;

    private static bool ShowsAllMaps => Static.Instance.s_selectedMapIndex < 0;

    protected override void OnEnable() => World.Screen.Resized += FitCamera;

    protected override void OnDisable() => World.Screen.Resized -= FitCamera;

    protected override void OnCreate() => FitCamera();

    protected override void OnUpdate()
    {
        var built = Static.Instance.s_selectedMapIds;
        var nearest = float.MaxValue;
        foreach (var map in built) nearest = MathF.Min(nearest, DistanceTo(map));
        foreach (var map in built)
        {
            var distance = DistanceTo(map);
            board.m_mapObjects[map].Node.Opacity =
                ShowsAllMaps || distance == nearest ? 1 : Math.Clamp(FadeSpeed * (nearest - Slack) / distance, 0, 1);
        }
    }

    private float DistanceTo(int map) => Vector2.Distance(board.m_mainCamera.Node.Position, board.m_mapPos[map]);

    private void FitCamera() => board.m_mainCamera.Size =
        board.ActiveEditor is { } editor && ShowsAllMaps ? editor.OverviewSize : board.BoardCameraSize;
}
