/*
 * Picks target blocks for a fly, pops it in its slot and flies detached copies along curves to
 * strike those targets. CheckFly and CheckBigFly choose the targets first, then PopFly deals with
 * the home block and SendFly marks each target as moving and schedules its flight. One Flight
 * record carries the copy, both cells and the target to the callbacks OnFlyLaunch and OnFlyLand.
 * On landing, HandOver must run before StrikeFlyTarget, since the strike is chosen by the target's
 * type at that moment.
 */
namespace Fennimo.Game;

// The fly and the big fly. Each pops at home and sends copies of itself, which stand in no slot, to their targets.
public sealed partial class PuzzleManager
{
    private const int BigFlyCopies = 3;
    private const int BigFlyColours = 6;

    private sealed record Flight(Block Copy, Cell From, Block Target, Cell To, bool IsReverse);

    /// <summary>
    /// Goal targets come first, and any other eligible block only if there are none. With no target
    /// at all the fly still pops, but nothing flies and 0 is returned. Otherwise the result is the
    /// wait plus EffectTail; m_flyDuration is not added to it.
    /// </summary>
    public float CheckFly(Cell pos, float delay)
    {
        if (m_blocks[pos] is not { } fly) return 0;
        var targets = GoalTargets(pos, out var isReverse);
        if (targets.Count == 0) targets = BlocksWhere(block => IsFlyEligible(block, pos) && !ShrugsOffFly(block));
        PopFly(fly, delay, isReverse);
        if (targets.Count == 0) return 0;

        var target = Dice.Game.Pick(targets);
        var copy = MakeFlyingCopy(pos, fly.m_blockIndex, fly.m_blockType);
        // Hidden until OnFlyLaunch, so that the copy does not show over the home block during the
        // delay.
        copy.SetVisible(false);
        copy.m_isStarBreak = fly.m_isStarBreak;
        copy.m_flyBlockType = fly.m_flyBlockType;
        SendFly(new Flight(copy, pos, target, target.m_curPos, isReverse), delay);
        return delay + EffectTail;
    }

    public float CheckBigFly(Cell pos, float delay)
    {
        if (m_blocks[pos] is not { } fly) return 0;
        var targets = Static.Instance.ShuffleList(GoalTargets(pos, out var isReverse));
        // Fillers are shuffled apart and appended, so Take reaches them only after the goal
        // targets: one goal target is followed by two fillers, while five leave no room for any.
        if (targets.Count < BigFlyCopies)
        {
            var others = BlocksWhere(block => IsFlyFiller(block, pos) && !targets.Contains(block));
            targets.AddRange(Static.Instance.ShuffleList(others));
        }

        PopFly(fly, 0, isReverse);
        foreach (var target in targets.Take(BigFlyCopies))
        {
            var copy = MakeFlyingCopy(pos, Dice.Game.Below(BigFlyColours), BlockType.Fly);
            SendFly(new Flight(copy, pos, target, target.m_curPos, isReverse), delay);
        }

        return delay + EffectTail;
    }

    /// <summary>
    /// A block that still has a type to change into is left alone. The reverse flag goes on before
    /// the pop because OnPopDone reads it to lay the tile at home.
    /// </summary>
    private void PopFly(Block fly, float time, bool isReverse)
    {
        if (fly.m_willBlockType != BlockType.None) return;
        fly.m_willReverseTile |= isReverse;
        PopByEffect(fly.m_curPos, time);
        fly.m_willBreak = fly.m_isMoving = true;
    }

    private Block MakeFlyingCopy(Cell cell, int colour, BlockType type)
    {
        var copy = m_prefabBlock.Spawn(m_particleParent, ExchangePos(cell)).Get<Block>()!;
        copy.Init(cell);
        copy.SetColor(colour);

        // It lingers over its target when input is released again, and would take a swipe meant for that.
        copy.SetCollider(false);
        copy.m_willBlockType = type;
        return copy;
    }

    /// <summary>
    /// The path is fixed here from the target's present cell, which works because the target is
    /// held in place until the copy lands.
    /// </summary>
    private void SendFly(Flight flight, float delay)
    {
        flight.Copy.ChangeToItem(
            delay, () => OnFlyLaunch(flight), isSound: false, changeImmediate: false, doRotate: false,
            rotateDuration: 0, itemTween: null);
        m_flyBlocks.Add(flight.Copy);

        // Held as moving, the target is left alone by gravity, matches, effects and other flies.
        flight.Target.m_willBreak = false;
        flight.Target.m_isMoving = true;
        flight.Target.m_willReverseTile |= flight.IsReverse;

        After(delay, () => PlaySound(FxManager.Instance.m_fly));
        var path = FlightPath(ExchangePos(flight.From), ExchangePos(flight.To));
        flight.Copy.Node.MoveAlong(path, m_flyDuration, PathType.CatmullRom).Eased(Ease.Linear).Delay(delay)
            .OnComplete(() => OnFlyLand(flight));
    }

    /// <summary>An S that leaves and arrives sideways.</summary>
    private Vector2[] FlightPath(Vector2 start, Vector2 end)
    {
        // The lean pushes the two inner points past each other: from (0, 0) to (2, 4) they are
        // (1.3, 0) and (0.7, 4). A straight vertical flight takes the negative lean, so it still
        // bends.
        var (middle, lean) = ((start.X + end.X) / 2, end.X > start.X ? 0.3f : -0.3f);
        var (leave, arrive) = (new Vector2(middle + lean, start.Y), new Vector2(middle - lean, end.Y));
        return CurvePoints(start, leave, arrive, end);
    }

    private void OnFlyLaunch(Flight flight)
    {
        // The launch comes after a delay, in which the copy may have been destroyed.
        if (!flight.Copy.IsAlive) return;
        flight.Copy.SetVisible(true);
        flight.Copy.MakeFly(m_flyObjc);
        flight.Copy.Node.Rotation = getAngle(flight.From.ToVector(), flight.To.ToVector()) - 90;
        Achievements?.FlyChecker();
    }

    private void OnFlyLand(Flight flight)
    {
        // A target that has left the map is not struck, but the copy is still unlisted and
        // destroyed.
        if (IsOnCurrentMap(flight.Target))
        {
            HandOver(flight.Copy.m_flyBlockType, flight.Target);
            StrikeFlyTarget(flight);
        }

        m_flyBlocks.Remove(flight.Copy);
        flight.Copy.After(m_flyBreakDelay, flight.Copy.Node.DestroyNow);
    }

    /// <summary>
    /// Gives the target the special that the fly carried, mixed with its own type, or unmixed if
    /// the mix yields None. The old type is saved before it is overwritten, as ReleaseBigBlockPiece
    /// restores it from there.
    /// </summary>
    private void HandOver(BlockType carried, Block target)
    {
        if (carried == BlockType.None) return;
        var mixed = MixBlockType(carried, target.m_blockType);
        target.m_isChangedBlockType = true;
        target.m_originBlockType = target.m_blockType;
        target.m_blockType = mixed == BlockType.None ? carried : mixed;
        target.m_flyBlockType = carried;
        target.BeginLife();
    }

    private void StrikeFlyTarget(Flight flight)
    {
        var target = flight.Target;
        // The order of the cases matters. Uncovered escape blocks and stars are only released,
        // covered specials lose their cover without firing, and a type just handed over skips that
        // case so that it fires through CheckItem.
        switch (target.m_blockType)
        {
            case BlockType.None:
            case BlockType.Escape when target.m_isEscapeAnyWhere || target.IsOverImage():
                PopByFly(target, AsksForColour(target) ? -1 : flight.Copy.m_blockIndex);
                break;
            case BlockType.Escape or BlockType.Star:
                Release(target);
                if (flight.IsReverse) target.m_willReverseTile = false;
                break;
            case var _ when target.IsOverImage() && !target.m_isChangedBlockType:
                PopByFly(target, -1);
                break;
            default:
                target.m_useItemOnce = true;
                CheckItem(target.m_curPos, 0);
                break;
        }
    }

    private static bool AsksForColour(Block block) =>
        block.m_obstacle.m_isInit
        && block.m_obstacle is { m_isColorPie: true } or { m_isColorBlock: true, m_blockIndex: >= 0 };

    private void PopByFly(Block target, int colour)
    {
        // Ends the hold from SendFly; the pop then sets m_isMoving itself on the block it really
        // hits, which for a big block is the anchor.
        Release(target);
        DeleteItemBlockFunc(
            colour, target.m_curPos, checkStar: true, 0, isItemBreak: true, noCheckSidBlock: false, comboCount: 0);
    }
}
