namespace Fennimo.Game;

// The fall with its landing, and the nudge from a blast nearby.
public sealed partial class Block
{
    public bool m_isPunching;

    // The block's own tweens, which it sets up again from one fall, landing, fade-in or sway to the next once they are
    // over, and hands to nobody: the block is their only holder, so no one else can reach a tween that lives again.
    private Walk? m_fall;
    private Tween? m_bounce, m_punch, m_sway, m_appear, m_swayLater;

    /// <summary>The fall that lands by <see cref="m_landing"/>; while it plays, a later fall carries its own.</summary>
    private Walk? m_landingFall;

    private (Vector2 Place, Vector2 Bounce, Ease EndCurve, float EndMoveTime, Vector2 PunchScale) m_landing;

    /// <summary>Where the bounce under way ends. A landing kills the bounce before it, so only one uses it.</summary>
    private Vector2 m_bouncePlace;

    /// <summary>Takes the steps into the block's own list, which keeps its room from one fall to the next.</summary>
    public void SetMovePath(IEnumerable<VectorGravity> path)
    {
        if (ReferenceEquals(path, m_movePath)) return;
        m_movePath.Clear();
        m_movePath.AddRange(path);
    }

    /// <summary>Plays the path. Returns the seconds of moving, without a new block's wait and the landing.</summary>
    public float MoveNext(
        Ease animCurve, Ease endCurve, Vector2 endMovePos, float endMoveTime, float viewSize, Vector2 punchScale)
    {
        if (m_isMoving) return 0;
        if (m_movePath.Count == 0)
        {
            ClearFall();
            return 0;
        }

        m_isMoving = true;
        var landsByFields = m_landingFall is not { IsActive: true };
        var fall = m_fall = NewFall();
        if (!m_renderer.Enabled) fall.StandFirst(m_addDelay, static block => ((Block)block).Appear());

        var total = 0f;
        for (var step = 0; step < m_movePath.Count; step++)
        {
            var seconds = m_movePath.Count == 1 ? 0.25f : MathF.Max(0.17f - 0.03f * step, 0.1f);
            fall.To(m_movePath[step].m_pos, seconds);
            total += seconds;
        }

        var last = m_movePath[^1];
        var bounce = BounceAgainst(last.m_gravityType, endMovePos, viewSize);
        fall.Eased(animCurve);
        if (!landsByFields)
        {
            // The earlier fall still lands by the fields, so this one carries its landing with it.
            fall.OnComplete(LandingOn(last.m_pos, bounce, endCurve, endMoveTime, punchScale));
            return total;
        }

        m_landingFall = fall;
        m_landing = (last.m_pos, bounce, endCurve, endMoveTime, punchScale);
        fall.OnComplete(static block => ((Block)block).LandAtEnd());
        return total;
    }

    /// <summary>
    /// The last fall set up again once it is over, or a new walk while it still plays. It is noted for the reset
    /// while it is over, so that the note of its last life goes before it is noted again.
    /// </summary>
    private Walk NewFall()
    {
        if (m_fall.IfOver() is not { } over)
        {
            var fall = Walk(Node, m_movePath.Count);
            Track(fall);
            return fall;
        }

        Track(over);
        return Walk(Node, m_movePath.Count, reusing: over);
    }

    /// <summary>
    /// After the delay, sways out by <paramref name="pos"/> and back, unless the block is busy by then.
    /// </summary>
    public void PunchPosition(Vector2 pos, float duration, float delay) =>
        m_swayLater = After(
            delay, static sway => sway.Block.Sway(sway.pos, sway.duration), (Block: this, pos, duration),
            reusing: m_swayLater.IfOver());

    private void Sway(Vector2 pos, float duration)
    {
        // A sway ends where it began, which in the middle of a bounce is off the cell.
        if (m_isPunching || m_isItemBreak || m_isMoving || m_bounce is { IsActive: true }) return;
        SetPunching(true);
        m_sway = Node.MoveTo(pos, duration, reusing: m_sway.IfOver()).Relative().Loops(2, LoopType.Yoyo)
            .Eased(Ease.OutSine).OnComplete(static node => BlockOf(node).EndPunch());
    }

    private void EndPunch()
    {
        SetPunching(false);
        if (!m_isMoving) Node.Position = Board.ExchangePos(m_curPos);
    }

    private static Vector2 BounceAgainst(GravityType gravity, Vector2 endMovePos, float viewSize) => gravity switch
    {
        GravityType.Down => new Vector2(0, endMovePos.Y * viewSize),
        GravityType.Up => new Vector2(0, -endMovePos.Y * viewSize),
        GravityType.Left => new Vector2(endMovePos.X * viewSize, 0),
        GravityType.Right => new Vector2(-endMovePos.X * viewSize, 0),
        _ => endMovePos,
    };

    private void Appear()
    {
        SetVisible(true);
        m_appear = m_renderer.FadeTo(1, 0.15f, reusing: m_appear.IfOver());
    }

    private void Land(Vector2 place, Vector2 bounce, Ease endCurve, float endMoveTime, Vector2 punchScale)
    {
        // A swell or punch that is cut short here would otherwise leave the block out of shape for good.
        Node.KillTweens();
        Node.Scale = Vector2.One;
        Node.Position = place;
        SetPunching(false);

        // The killing above has ended any earlier bounce and punch, which would otherwise come back to this place.
        m_bouncePlace = place;
        m_bounce = Node.MoveTo(bounce, endMoveTime, reusing: m_bounce.IfOver()).Relative().Loops(2, LoopType.Yoyo)
            .Eased(endCurve).OnComplete(static node => BlockOf(node).EndBounce());

        m_animator?.Enabled = false;
        m_punch = Node.PunchScale(punchScale, endMoveTime, reusing: m_punch.IfOver())
            .OnComplete(static node => BlockOf(node).WakeAnimator());
        ClearFall();
        m_movePath.Clear();
        FxManager.Instance.PlayFx(FxManager.Instance.m_endMoveBlock, 0.2f, 0);
    }

    private Action LandingOn(Vector2 place, Vector2 bounce, Ease endCurve, float endMoveTime, Vector2 punchScale) =>
        () => Land(place, bounce, endCurve, endMoveTime, punchScale);

    private void LandAtEnd()
    {
        var (place, bounce, endCurve, endMoveTime, punchScale) = m_landing;
        Land(place, bounce, endCurve, endMoveTime, punchScale);
    }

    private void EndBounce()
    {
        if (!m_isMoving) Node.Position = m_bouncePlace;
    }

    private void WakeAnimator() => m_animator?.Enabled = true;

    /// <summary>The block whose node a tween of the node calls back with.</summary>
    private static Block BlockOf(Entity node) => ((Node)node).Get<Block>()!;

    private void ClearFall()
    {
        m_isMoving = m_isReadyMove = m_isReadyFirstMove = m_isNew = false;
        m_addDelay = 0;
    }

    private void SetPunching(bool isPunching)
    {
        m_isPunching = isPunching;
        m_renderer.SortingOrder = isPunching ? DrawOrder.NudgedBlock : DrawOrder.Block;
    }
}
