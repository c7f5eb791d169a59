namespace Fennimo.Game;

/// <summary>
/// What the two board canvases share: captions, the star bar, the camera's moves and the booster buttons.
/// </summary>
public partial class GameUi : BackManager
{
    private const float ZoomTime = 0.3f;
    private static readonly Vector2 OverviewPosition = new(3.2f, -3.2f);

    public Camera m_mainCamera = null!;
    public Camera? m_uiCamera;
    public Node? m_popupComplete;
    public Node? m_popupFailed;
    public Node? m_textScoreParent;
    public Label? m_textLevel;
    public Label? m_textMoveCount;

    /// <summary>Its children are the goal widgets that flying goal icons travel to.</summary>
    public Node? m_missionBoard;
    public Node? m_missionItemParent;
    public bool m_isActive;

    private Tween? m_zoom;

    protected GameUi() => m_isCanvas = true;

    /// <summary>Read from the tween itself, so that a zoom that was killed does not block the next.</summary>
    public bool isZooming => m_zoom is { IsActive: true };

    /// <summary>The camera size that shows all four maps, also in a window that is taller than the layout.</summary>
    public float OverviewSize => 12 * World.Screen.CanvasExtent.Y / Screen.Reference.Y;

    public void SetLevel(int level)
    {
        m_textLevel?.Text = Term.Format("Ui_Level", level);
        m_textLevel?.Font = Term.Get("FONT");
    }

    public void SetMoveCount()
    {
        var rules = Static.Instance.s_missionSetting;
        m_textMoveCount?.Text = $"{rules.m_limitMoveCount - rules.m_moveCount}";
    }

    /// <summary>Points show on the star bar only; no number floats up from the board.</summary>
    public void SetScore(Vector2 pos, int score, Color color) { }

    public void InitScoreParent() => m_textScoreParent?.DestroyChildren();

    /// <summary>While a zoom runs the call is ignored, and <paramref name="done"/> never runs.</summary>
    public void MapZoom(Vector2 pos, float orthoSize, Action? done) => Zoom(pos, orthoSize, ZoomTime, done);

    public void MapZoomImmediate(Vector2 pos, float orthoSize, Action? done) => Zoom(pos, orthoSize, 0, done);

    public void MoveCameraNextMap(Vector2 pos, float duration) => m_mainCamera.Node.WorldMoveTo(pos, duration);

    /// <summary>Zooms out to all four maps, of which none is selected.</summary>
    public void ResetMapZoom(Action? done)
    {
        MapZoom(OverviewPosition, OverviewSize, done);
        Static.Instance.s_selectedMapIndex = -1;
    }

    public void SelectItemHammer() => PuzzleManager.Instance?.SelectItem(ItemType.Hammer);

    public void SelectItemLine() => PuzzleManager.Instance?.SelectItem(ItemType.Line);

    public void SelectItemBomb() => PuzzleManager.Instance?.SelectItem(ItemType.Bomb);

    public void SelectItemShuffle() => PuzzleManager.Instance?.SelectItem(ItemType.Shuffle);

    public void SelecteItemStar() => PuzzleManager.Instance?.SelectItem(ItemType.Star);

    protected override void OnEnable() => m_isActive = true;

    protected override void OnDisable() => m_isActive = false;

    private void Zoom(Vector2 pos, float orthoSize, float duration, Action? done)
    {
        if (isZooming) return;
        m_uiCamera?.SizeTo(orthoSize, 0);
        m_mainCamera.Node.WorldMoveTo(pos, duration);
        m_zoom = m_mainCamera.SizeTo(orthoSize, duration).OnComplete(done);
    }
}
