/*
 * Schedules everything a star does to the board, from the first bolt to the final blast. CheckStar
 * gathers the blocks of its colour and, for each, sends a bolt and then gives it a special,
 * enlists the special it already is, or pops it at the blast. The bolts, changes and blast share
 * the clock of StarLightningTime and StarTurnTime, so a change to either moves them all. Specials
 * collect in a Firing, which must be complete before FireChain runs. CheckBigStar uses no chain
 * and pops blocks by their distance from the star.
 */
namespace Fennimo.Game;

// The star, which takes every block of one colour, and the big star, which takes the whole board.
public sealed partial class PuzzleManager
{
    /// <summary>How long before its blast a star starts its finishing animation.</summary>
    public const float StarFinishLead = 0.3f;

    /// <summary>A waking star swells the view and lets it shrink back, each way in this many seconds.</summary>
    private const float PulseBeat = 0.05f;

    /// <summary>The delay is only added to the end time; the star's own timeline starts at once.</summary>
    public float CheckStar(Cell pos, float delay)
    {
        // The slot must hold a block, as an empty one throws here. A gift other than None turns
        // the targets into that special.
        var (colour, gift) = (m_blocks[pos]!.m_starIndex, m_blocks[pos]!.m_starBlockType);
        var firing = new Firing(HasReverseTile());
        Achievements?.RainBowChecker();
        UseItem(m_prefabStar, pos, 0);
        // Kept in a local because FinishStar needs this effect much later, when the shared field
        // may hold another.
        var effect = s_isNoParticle ? null : m_useItemObject;

        var ofColour = BlocksWhere(block => block.m_blockIndex == colour && !block.m_isLastPang);
        var targets = Static.Instance.ShuffleList(ofColour);
        // Places count from 0, so the blast falls one step after the last turn: with four targets
        // the last turns at place 3 and the blast uses place 4.
        var blastTime = StarTurnTime(targets.Count);
        RattleBoard(m_starDelay, FxManager.Instance.m_breakLine3, shaken: () => FxManager.Instance.PlayFx(
            FxManager.Instance.m_breakStar, 0.8f, FxManager.FadeAfter(blastTime - StarShakenTime)));
        // checkStar is false because IsBrokenBy would otherwise leave the star standing.
        DeleteItemBlockFunc(
            -1, pos, checkStar: false, blastTime, isItemBreak: true, noCheckSidBlock: false, comboCount: 0);

        var popNumber = 1;
        foreach (var (place, target) in targets.Index())
        {
            SendLightning(pos, target, colour, StarLightningTime(place), blastTime);
            // A plain block already marked to break gets its bolt but no second pop, and does not
            // use up a pop number.
            if (gift != BlockType.None) GiveSpecial(firing, target, gift, place, blastTime);
            else if (target.m_blockType != BlockType.None) Enlist(firing, target, StarTurnTime(place));
            else if (!target.m_willBreak) PopStarTarget(firing, target, blastTime, popNumber++);
        }

        if (blastTime > StarFinishLead) After(blastTime - StarFinishLead, () => FinishStar(effect));
        else FinishStar(effect);
        FireChain(firing, m_starMakeItemDuration);
        return blastTime + delay;
    }

    /// <summary>Pops the board in rings. Specials go without firing, and the delay is not used.</summary>
    public float CheckBigStar(Cell pos, float delay)
    {
        PopByEffect(pos, m_bigStarDelay);
        UseItem(m_prefabBigStar, pos, 0);
        Achievements?.RainBowChecker();
        Achievements?.RainBowChecker();
        RattleBoard(m_bigStarDelay, FxManager.Instance.m_breakBigStar, shaken: null);

        var firing = new Firing(HasReverseTile());
        foreach (var block in BlocksWhere(block => block.m_blockType != BlockType.Star && block.IsBreakable()))
        {
            var cell = block.m_curPos;
            if (IsTileFixed(cell)) continue;
            // Rings are square: a block 3 across and 1 down is in ring 3 and pops 3 *
            // m_lineDuration after the star.
            var ring = Math.Max(Math.Abs(cell.X - pos.X), Math.Abs(cell.Y - pos.Y));
            block.m_willBreak = true;
            firing.Mark(block);
            PopByEffect(cell, m_bigStarDelay + m_lineDuration * ring, popNumber: cell.Y);
        }

        return m_bigStarDelay;
    }

    /// <summary>When the shake of a waking star is over, and the shimmer of its sweep sets in.</summary>
    private float StarShakenTime => m_starDelay + PulseBeat + ShakeTime;

    private float StarLightningTime(int place) => m_starDelay + m_starSpreadDuration * place;

    private float StarTurnTime(int place) => StarLightningTime(place) + m_starLineWait + 2 * m_starLineDuration;

    private void RattleBoard(float time, AudioClip? sound, Action? shaken)
    {
        const float Swell = 0.15f;

        // The swell is relative, so a tween still running is finished first; starting from a
        // half-swollen view would leave the camera at the wrong size.
        m_mainCamera.KillTweens(complete: true);
        m_mainCamera.SizeTo(Swell, PulseBeat).Relative().Loops(2, LoopType.Yoyo).Delay(time);
        After(time, () => PlaySound(sound));
        ShakeScreen(time + PulseBeat, shaken);
    }

    private static void Enlist(Firing firing, Block special, float time)
    {
        firing.Mark(special);
        firing.Chain.Add((special.m_curPos, time));
    }

    private void PopStarTarget(Firing firing, Block target, float time, int popNumber)
    {
        firing.Mark(target);
        PopByEffect(target.m_curPos, time, popNumber: popNumber);
        target.m_willBreak = true;
    }

    private void GiveSpecial(Firing firing, Block target, BlockType gift, int place, float blastTime)
    {
        // A block whose obstacle still has hit points is not changed; it takes a pop at the blast
        // instead.
        if (target.m_obstacle.m_isInit && target.m_obstacleHp > 0)
        {
            PopStarTarget(firing, target, blastTime, popNumber: 0);
            return;
        }

        if (gift is BlockType.LineV or BlockType.LineH)
        {
            // Drawn anew for each target, so one line gift yields a mix of rows and columns.
            gift = Dice.Game.Below(2) == 0 ? BlockType.LineH : BlockType.LineV;
        }

        var cell = target.m_curPos;
        target.m_willBlockType = gift;
        // Set now, long before the change itself, so that IsSpokenFor keeps flies off this block.
        target.m_isStarBreak = target.m_isItemBreak = true;
        target.ChangeToItem(
            StarTurnTime(place), () => OnStarTargetChanged(firing, target, cell), isSound: false,
            changeImmediate: false, doRotate: true, m_starMakeItemDuration, itemTween: null);
        // All gifts wait for the blast, then fire in turn: place 0 at once, place 2 after 2 *
        // m_starItemDelay.
        firing.Chain.Add((cell, blastTime + m_starItemDelay * place));
    }

    private void OnStarTargetChanged(Firing firing, Block target, Cell cell)
    {
        target.m_isItemBreak = target.m_isStarBreak = target.m_isMoving = true;
        // Goes by the type the block now has: a score of 10 becomes 100 for a bomb and 50 for a
        // line or a fly. The raised score stays on the block.
        target.m_score *= target.m_blockType switch
        {
            BlockType.Bomb => 10,
            BlockType.LineV or BlockType.LineH or BlockType.Fly => 5,
            _ => 1,
        };
        AwardPoints(target, target.m_score);
        if (!firing.IsReverse) return;
        m_blocks[cell]?.m_willReverseTile = true;
        PlaceReverseTile(cell);
    }

    private void FinishStar(Node? effect)
    {
        // CheckStar normally calls this StarFinishLead before the blast, so the shake starts
        // together with it.
        ShakeScreen(StarFinishLead, () => PlaySound(FxManager.Instance.m_breakBomb));
        effect.IfAlive()?.Get<StarBigEffect>()?.m_animator.Play("Star Big Effect - 2", effect!.DestroyNow);
    }
}
