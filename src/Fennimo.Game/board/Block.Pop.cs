using System.Collections.Concurrent;
using System.Globalization;

namespace Fennimo.Game;

// The one way in which a block is popped or its obstacle struck.
public sealed partial class Block
{
    /// <summary>Between a call of <see cref="DeleteBlock"/> and its outcome; further calls do nothing.</summary>
    public bool m_isBreaking;

    /// <summary>The pop effects' names by the pattern and the colour, so that a pop names its effect only once.</summary>
    private static readonly ConcurrentDictionary<(string Format, int Color), string> s_breakEffectNames = new();

    /// <summary>
    /// The wait of the last strike, which the block alone holds and sets up again for the next once it is over, as an
    /// obstacle is struck again and again, and a block built again from a destroyed one is struck in its next life.
    /// </summary>
    private Tween? m_strike;

    /// <summary>The wait for the end of the pop animation.</summary>
    public Tween? tweenId;

    /// <summary>After the delay the block survives untouched, loses a hit point of its obstacle, or goes.</summary>
    /// <param name="blockIndex">The colour that strikes.</param>
    /// <param name="checkStar">A bare star survives.</param>
    /// <param name="watcher">Hears whether the block goes, what goals it counts, and whether it survives.</param>
    public void DeleteBlock(
        int blockIndex, float delay, bool checkStar, Node particleParent, IStrikeWatcher watcher,
        ItemTween? itemTween)
    {
        if (m_isBreaking) return;
        if (Withstands(blockIndex, checkStar))
        {
            EndStrike();
            if (watcher.WhenWithstood() is { } withstood) Board.After(delay, withstood);
            return;
        }

        m_isBreaking = true;
        var strike = new PendingStrike(this, blockIndex, checkStar, particleParent, watcher, itemTween);
        m_strike = After(delay, static strike => strike.Block.Strike(strike), strike, reusing: m_strike.IfOver());
    }

    /// <summary>What a delayed strike holds, handed to one action made for all blocks.</summary>
    private readonly record struct PendingStrike(
        Block Block, int Color, bool CheckStar, Node ParticleParent, IStrikeWatcher Watcher, ItemTween? ItemTween);

    /// <summary>The strike itself, once its delay is over.</summary>
    private void Strike(in PendingStrike strike)
    {
        if (m_obstacle.m_isInit)
        {
            StrikeObstacle(strike.Color, strike.ParticleParent, strike.Watcher);
            return;
        }

        // A combination swapped into a run of five has become a star since. Half popped, that could never go.
        if (m_blockType == BlockType.Star && strike.CheckStar)
        {
            m_isBreaking = false;
            return;
        }

        strike.Watcher.OnCounted(m_blockIndex);
        BreakBlock(strike.ParticleParent, strike.ItemTween, strike.Watcher);
    }

    /// <summary>The pop of a block without obstacle; the watcher hears when it has gone.</summary>
    private void BreakBlock(Node particleParent, ItemTween? itemTween, IStrikeWatcher watcher)
    {
        if (!IsAlive) return;
        if (!PuzzleManager.s_isNoParticle)
        {
            FxManager.Instance.PlayFx(FxManager.Instance.m_breakBlock, 1, 0);
            (BreakEffectOf(m_blockIndex) ?? BreakEffectOf(0))?.Spawn(particleParent, Node.Position);
            if (itemTween is not null && PlayState(itemTween.m_blockAnimation))
            {
                tweenId ??= Board.After(
                    itemTween.m_blockDuration, static gone => gone.Block.Gone(gone.Watcher), (Block: this, Watcher: watcher));
                return;
            }
        }

        Gone(watcher);
    }

    private void Gone(IStrikeWatcher watcher)
    {
        m_isBreaking = false;
        watcher.OnGone();
    }

    internal Template? BreakEffectOf(int color) => EffectNamed(
        s_breakEffectNames.GetOrAdd(
            (m_prefabBreakParticleName, color),
            static key => string.Format(CultureInfo.InvariantCulture, key.Format, key.Color)));

    private bool Withstands(int color, bool checkStar)
    {
        if (!m_obstacle.m_isInit)
        {
            return m_blockType == BlockType.Escape || (m_blockType == BlockType.Star && checkStar);
        }

        var wantsAnotherColor = m_obstacle is { m_isColorBlock: true, m_blockIndex: >= 0 }
            && m_obstacle.m_blockIndex != color;
        return !m_obstacle.m_isBreakable || (wantsAnotherColor && !m_isItemBreak);
    }

    private void StrikeObstacle(int color, Node particleParent, IStrikeWatcher watcher)
    {
        BreakBlockObstacle(color, particleParent);
        if (m_obstacleHp < m_obstacle.m_missionCount) watcher.OnCounted(m_obstacle.m_obstacleId);
        EndStrike();
        if (m_isChangedBlockType)
        {
            (m_blockType, m_flyBlockType, m_isChangedBlockType) = (m_originBlockType, BlockType.None, false);
        }

        if (m_obstacleHp > 0) m_obstacle.m_isOpen |= m_obstacle.m_isOpenableBox;
        else if (m_obstacle.m_isOverImage) m_obstacle.m_isInit = m_isFixed = false;
        else watcher.OnGone();
    }

    private void EndStrike()
    {
        m_isItemBreak = m_willBreak = m_isBreaking = m_isReadyMakeItem = false;

        // A late hit can reach a block in mid-fall, which would be sent down its path a second time.
        m_isMoving = m_fall is { IsActive: true };
    }
}
