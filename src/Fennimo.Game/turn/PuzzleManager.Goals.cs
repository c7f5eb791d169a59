namespace Fennimo.Game;

// Counting goals and showing them: the icon that flies from a cell to its widget, and the score.
public sealed partial class PuzzleManager
{
    private const float IconStagger = 0.05f;
    private const float IconFlightTime = 0.8f;
    private const float IconLandingPixels = 50;
    private const float IconBow = 1.5f;

    private readonly Dictionary<int, (long Order, int Count)> m_shownGoals = [];
    private long m_goalOrder;

    /// <summary>The counts that wait, in delayed calls that the board sets up again once they are over.</summary>
    private KeptCalls<(PuzzleManager Board, GameUi canvas, int obsId, Cell pos, int decrease, Sprite? sprite)>?
        m_goalCounts;

    /// <summary>Lowers a goal of the current map after the delay.</summary>
    /// <param name="pos">The cell that an icon flies from; <see cref="Cell.None"/> shows the new count at once.</param>
    /// <param name="sprite">The icon, if it is not to be the goal's own.</param>
    public void CheckMissionCount(float delay, int obsId, Cell pos, int decrease, Sprite? sprite)
    {
        if (ActiveCanvas is not { } canvas) return;
        if (delay == 0) CountGoal(canvas, obsId, pos, decrease, sprite);
        else CountGoalAfter(delay, canvas, obsId, pos, decrease, sprite);
    }

    public void IncreaseMissionCount(int obsId)
    {
        var onThisMap = Rules.IncreaseMissionCount(obsId, MapIndex);
        ShowGoal(obsId, IsEditorMode ? onThisMap : Rules.GetMissionAllCount(obsId), ++m_goalOrder, isIncrease: true);
    }

    /// <summary>Shows points that the caller has already added to <see cref="m_getScore"/>.</summary>
    public void SetScore(Vector2 pos, int score, Color color)
    {
        ActiveCanvas?.SetScore(pos - m_mapMovePos[MapIndex], score, color);
        ActiveCanvas?.SetStarBar(m_getScore);
    }

    /// <summary>The icon of a mission id in lists of levels, where all colours share one.</summary>
    public Sprite? FindMissionSprite(int obsId)
    {
        if (FindDefinition(obsId) is { } obstacle) return obstacle.GoalIcon;
        if (ObjectManager.Instance is not { } scene) return null;
        if (obsId == scene.m_obsScoreId) return scene.m_spriteObsScore;
        if (obsId == scene.m_obsLineId) return scene.m_spriteObsLine;
        if (obsId == scene.m_obsBombId) return scene.m_spriteObsBomb;
        return obsId is >= 0 and < Block.StarIndex ? scene.m_dictSprites.GetValueOrDefault("block_0") : null;
    }

    private void CountGoalAfter(float delay, GameUi canvas, int obsId, Cell pos, int decrease, Sprite? sprite)
    {
        m_goalCounts ??= new(this);
        m_goalCounts.After(
            delay, static count => count.Board.CountGoal(count.canvas, count.obsId, count.pos, count.decrease, count.sprite),
            (Board: this, canvas, obsId, pos, decrease, sprite));
    }

    private void CountGoal(GameUi canvas, int obsId, Cell pos, int decrease, Sprite? sprite)
    {
        if (!Rules.IsMissionItem(obsId, MapIndex) || Rules.GetMissionAllCount(obsId) <= 0) return;

        // The HUD shows what is left on all maps together, the editor what is left on this one.
        var count = canvas == m_canvasEditor
            ? Rules.CheckMission(obsId, MapIndex, decrease)
            : Rules.CheckMissionAllCount(obsId, MapIndex, decrease);
        if (pos.X == -1 || pos.Y == -1)
        {
            ShowGoal(obsId, count, ++m_goalOrder, isIncrease: false);
        }
        else if (canvas.m_missionBoard is { } board)
        {
            var stagger = IconStagger * m_breakMissionCount++;
            MoveMissionItem(obsId, pos, board, canvas.m_missionItemParent, count, stagger, sprite);
        }
    }

    /// <param name="count">What the goal's widget is to show when the icon lands.</param>
    private void MoveMissionItem(
        int obsId, Cell pos, Node board, Node? itemParent, int count, float delay, Sprite? sprite)
    {
        var icon = m_missionItem.Spawn(m_missionParent, ExchangePos(pos));
        var picture = icon.Get<SpriteRenderer>()!;
        if ((sprite ?? OwnIcon(obsId)) is { } shown) (picture.Sprite, picture.Alpha) = (shown, 0);

        var flight = icon.Get<GoalFlight>()!;
        (flight.m_board, flight.m_obsId, flight.m_count) = (this, obsId, Math.Max(count, 0));
        flight.m_order = ++m_goalOrder;
        var target = m_missionParent.WorldToLocal(WidgetOf(obsId, board).WorldPosition);
        FlyIcon(picture, flight, target, delay + 0.1f).OnComplete(static icon => GoalFlight.Of(icon).Land());
    }

    /// <summary>The icon has reached its widget, which now shows the count it carries.</summary>
    internal void LandIcon(GoalFlight flight)
    {
        ShowGoal(flight.m_obsId, flight.m_count, flight.m_order, isIncrease: false);
        ReportGoalAchievement(flight.m_obsId);
        PlaySound(FxManager.Instance.m_missionGet);
        flight.m_bump = flight.Node.PunchScale(new Vector2(0.3f), 0.2f, reusing: flight.m_bump.IfOver())
            .Eased(Ease.OutBounce)
            .OnComplete(static icon => GoalFlight.Of(icon).m_board!.m_missionItem.GiveBack((Node)icon));
    }

    private Tween FlyIcon(SpriteRenderer picture, GoalFlight flight, Vector2 target, float delay)
    {
        var icon = picture.Node;
        var landingScale = new Vector2(IconLandingPixels) / picture.Sprite!.Size;
        flight.m_swell = icon.ScaleTo(1.5f, 0.1f, flight.m_swell.IfOver());
        flight.m_show = picture.FadeTo(1, 0.2f, flight.m_show.IfOver()).Delay(delay);
        flight.m_shrink = icon.ScaleTo(landingScale, IconFlightTime, flight.m_shrink.IfOver()).Delay(delay)
            .Eased(Ease.InSine);
        flight.m_path = icon.MoveAlong(
                MoveMissionItemPath(icon.Position, target), IconFlightTime, reusing: flight.m_path.IfOver())
            .Delay(delay).Eased(Ease.InSine);

        // The widgets travel with the camera when play moves on to the next map, and so must the path.
        (flight.m_camera, flight.m_atLaunch) = (m_mainCamera.Node, m_mainCamera.Node.Position);
        return flight.m_drift = icon.ValueTo(
            static _ => 0, static (node, share) => GoalFlight.Of(node).Drift(node, share), 1, IconFlightTime,
            flight.m_drift.IfOver()).Delay(delay);
    }

    private static Sprite? OwnIcon(int obsId) =>
        Rules.m_missionSprites[MapIndex][Rules.m_missionIds[MapIndex].IndexOf(obsId)];

    /// <summary>Where the goal's icon lands: the picture of the last widget of the goal, or else the board.</summary>
    private static Node WidgetOf(int obsId, Node board)
    {
        var children = board.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].Get<MissionObject>() is { } widget && widget.m_missionId == obsId)
            {
                return widget.m_imageMission?.Node ?? board;
            }
        }

        return board;
    }

    /// <summary>A dip and then a rise to the widget, bowed out sideways when it would run straight up.</summary>
    private Vector2[] MoveMissionItemPath(Vector2 pos, Vector2 checker)
    {
        var bow = MathF.Abs(checker.X - pos.X) >= IconBow ? 0 : checker.X >= pos.X ? IconBow : -IconBow;
        var pull = new Vector2(bow, -IconBow);
        return CurvePoints(pos, pos + pull, checker + pull, checker);
    }

    /// <param name="order">When the count was taken. Icons overtake each other, and a late one is stale.</param>
    private void ShowGoal(int obsId, int count, long order, bool isIncrease)
    {
        if (m_shownGoals.TryGetValue(obsId, out var shown) && shown.Order > order) count = shown.Count;
        else m_shownGoals[obsId] = (order, count);

        if (ActiveEditor is { } editor) editor.SetObstacleCount(obsId, count, MapIndex, false);
        else ActiveGame?.SetMissionCount(obsId, count, isIncrease);
    }

    private void ReportGoalAchievement(int obsId)
    {
        switch (obsId)
        {
            case ObstacleId.IcePop: Achievements?.IcePopChecker(); break;
            case ObstacleId.Cracker: Achievements?.CrackerChecker(); break;
            case ObstacleId.Berry: Achievements?.BerryChecker(); break;
            case ObstacleId.Gingerbread or ObstacleId.House: Achievements?.GingerChecker(); break;
        }
    }
}
