namespace Fennimo.Game;

/// <summary>One piece on the board. Whoever empties its slot in the grid destroys its node.</summary>
public sealed partial class Block : BlockObject
{
    public const string Tag = "Block";

    private const int BaseScore = 10;

    public SpriteRenderer m_renderer = null!;
    public Animator? m_animator;
    public Image? m_image;

    /// <summary>Moved by the player's swap in this move.</summary>
    public bool m_isSwap;

    /// <summary>A fall, pop or change is under way, which the settle loop waits for.</summary>
    public bool m_isMoving;

    /// <summary>Held back, because a block further down its lane is about to break.</summary>
    public bool m_isReadyFirstMove;

    /// <summary>Has a fall to come.</summary>
    public bool m_isReadyMove;

    /// <summary>Being popped by an effect or a booster, or changing into a special; other effects skip it.</summary>
    public bool m_isItemBreak;

    /// <summary>
    /// Has changed into a special whose points and side hits are yet to come. Unlike <see cref="m_isItemBreak"/> it
    /// outlasts a pop of the cage that the special forms under.
    /// </summary>
    public bool m_isChangingToItem;

    /// <summary>When it goes, its tile receives the reverse obstacle.</summary>
    public bool m_willReverseTile;
    public bool m_isTouched;

    /// <summary>Part of a match that stood ready when the level started.</summary>
    public bool m_readyBreak;
    public bool m_isMovinHole;

    /// <summary>The portal starts that it has passed since the board began to settle.</summary>
    public int[] m_passedPortals = [];

    /// <summary>Seconds that an entering block waits before its first fall.</summary>
    public float m_addDelay;

    /// <summary>The blocks that merge into this new special; made on first need, since most blocks form none.</summary>
    public List<Block> m_makeItems
    {
        get => m_mergers ??= [];
        set => m_mergers = value;
    }

    /// <summary>Seconds after which the end bonus fires this special.</summary>
    public float m_deleteDelay;

    /// <summary>Made special by the end bonus.</summary>
    public bool m_isLastPang;

    /// <summary>The fall sequences and change delays started for the block, which <see cref="Reset"/> kills.</summary>
    public BlockTweens m_seqIds;
    public int m_score = BaseScore;

    /// <summary>The next firing of this special ignores the obstacle over it.</summary>
    public bool m_useItemOnce;

    /// <summary>Whether the special has gone off in its life; a chain, a fly or a star that reaches it again is spent.</summary>
    public FiringState m_firing;

    /// <summary>
    /// Counts the lives of the block: each setting up and each change into a new special begins one. The count goes on
    /// when the block is built again, so that no two lives of one block are ever numbered alike.
    /// </summary>
    public int m_lives;

    /// <summary>The kind that it had before a fly landed on it, while <see cref="m_isChangedBlockType"/>.</summary>
    public BlockType m_originBlockType;
    public bool m_isChangedBlockType;

    private List<Block>? m_mergers;

    private static PuzzleManager Board => PuzzleManager.Instance!;

    public void Init(Cell pos)
    {
        m_renderer = Get<SpriteRenderer>()!;
        m_image = Get<Image>();
        m_animator = Get<Animator>();
        m_curPos = pos;
        Reset();
    }

    public void Reset()
    {
        m_blockType = m_willBlockType = m_flyBlockType = BlockType.None;
        m_blockIndex = -1;
        m_isFixed = false;
        ResetData(resetObstacle: true);
        m_movePath.Clear();
        m_mergers?.Clear();
        m_seqIds.KillAll();
        Node.Scale = Vector2.One;
        DestroySpecialPrefab();
    }

    /// <summary>Clears what one turn has noted on the block.</summary>
    public void ResetData(bool resetObstacle)
    {
        m_willBreak = m_readyBreak = m_isItemBreak = m_isChangingToItem = m_willReverseTile = false;
        m_isReadyMakeItem = m_isMakeItemChecked = m_isCheckedH = m_isCheckedV = false;
        m_isSwap = m_isTouched = false;
        m_hCount = m_vCount = 0;
        m_score = BaseScore;
        BeginLife();
        ClearFall();
        if (!resetObstacle) return;
        m_carried?.m_isInit = false;
        m_obstacleObjc.IfAlive()?.Destroy();
    }

    /// <summary>Lets the block go off once more, as the new special that it has just been made.</summary>
    public void BeginLife()
    {
        m_firing = FiringState.Ready;
        m_lives++;
    }

    /// <summary>Lets touches pick the block, or pass through it.</summary>
    public void SetCollider(bool isEnable) => Get<Collider>()!.Enabled = isEnable;

    /// <summary>Becomes <see cref="BlockObject.m_willBlockType"/>, busy until shortly after the delay.</summary>
    /// <param name="done">Never runs when the block is destroyed or reset within the delay.</param>
    /// <param name="changeImmediate">The look changes now, not when the delay ends.</param>
    public void ChangeToItem(
        float delay, Action done, bool isSound = false, bool changeImmediate = false,
        bool doRotate = false, float rotateDuration = 0, ItemTween? itemTween = null)
    {
        if (!IsAlive) return;
        (m_blockType, m_willBlockType) = (m_willBlockType, BlockType.None);
        ResetData(resetObstacle: false);
        m_isMakeItem = false;
        m_isMoving = m_isItemBreak = m_isChangingToItem = true;

        var change = new PendingChange(this, done, isSound, changeImmediate, doRotate, rotateDuration, itemTween);
        if (changeImmediate) change.ChangeLook();
        Track(After(delay, static change => change.Block.EndChange(change), change));
    }

    /// <summary>A change into a special that is still to show, held by its delayed call.</summary>
    private readonly record struct PendingChange(
        Block Block, Action Done, bool IsSound, bool ChangeImmediate, bool DoRotate, float RotateDuration,
        ItemTween? ItemTween)
    {
        public void ChangeLook()
        {
            Block.ChangeItemImage(IsSound, ItemTween);
            if (!DoRotate || Block.m_blockType == BlockType.Fly) return;

            // The block owns the turn, so that a landing, which kills the node's tweens, cannot leave it askew.
            Block.ValueTo(_ => 0, (block, degrees) => block.Node.Rotation = degrees, -360, RotateDuration)
                .Eased(Ease.Linear);
        }
    }

    private void EndChange(in PendingChange change)
    {
        if (!change.ChangeImmediate) change.ChangeLook();
        m_isMoving = m_willBreak = false;
        Board.AfterChange(0.1f, static made => made.Block.EndBusy(made.Done), (this, change.Done));
    }

    private void EndBusy(Action done)
    {
        m_isItemBreak = m_isChangingToItem = false;
        done();
    }

    /// <summary>Makes the blocks of a run or square, this one among them, merge into this block.</summary>
    public void SetChagneBlocks(Block?[] blocks)
    {
        // The list becomes the special's own, and is made to the run's size in one plain pass.
        var (group, reverses) = (new List<Block>(blocks.Length), false);
        foreach (var block in blocks)
        {
            if (block is not { IsAlive: true }) continue;
            group.Add(block);
            reverses |= block.m_willReverseTile;
        }

        foreach (var member in group)
        {
            member.m_isMakeItem = member.m_isReadyMakeItem = true;
            member.m_willReverseTile = reverses;
        }

        SetChagneBlocks(group);
    }

    /// <summary>Plain members merge instead of popping; special ones keep their mark and fire.</summary>
    public void SetChagneBlocks(List<Block> blocks)
    {
        m_makeItems = blocks;
        foreach (var member in blocks)
        {
            if (member != this && member.m_blockType == BlockType.None) member.m_willBreak = false;
        }
    }

    public void ClearChangeBlocks()
    {
        if (m_mergers is null) return;
        foreach (var member in m_mergers)
        {
            if (member != this) member.m_isItemBreak = member.m_isMoving = false;
        }

        m_mergers.Clear();
    }

    /// <summary>
    /// Puts back everything that the block and the parts of its node held in its last life, as its template builds a
    /// new one. Its own tweens are over and kept, for the next life to set up again as this one did; the merge list and
    /// the path keep their room, empty; and its lives are counted on.
    /// </summary>
    protected override void OnRewind()
    {
        base.OnRewind();
        var renderer = Get<SpriteRenderer>()!;
        (renderer.Sprite, renderer.Color, renderer.SortingOrder, renderer.Blend) =
            (null, Color.White, DrawOrder.Block, default);
        var collider = Get<Collider>()!;
        (collider.Size, collider.Order) = (new Vector2(Pieces.CellSize), 1);

        (m_renderer, m_animator, m_image) = (null!, null, null);
        (m_isSwap, m_isMoving, m_isReadyFirstMove, m_isReadyMove, m_isItemBreak) = (false, false, false, false, false);
        (m_isChangingToItem, m_willReverseTile, m_isTouched, m_readyBreak) = (false, false, false, false);
        (m_isMovinHole, m_passedPortals, m_addDelay, m_deleteDelay, m_isLastPang) = (false, [], 0, 0, false);
        (m_seqIds, m_score, m_useItemOnce, m_firing) = (default, BaseScore, false, default);
        (m_originBlockType, m_isChangedBlockType) = (default, false);
        m_mergers?.Clear();

        (m_isIncludeCoin, m_imageCoin, m_doNotCheckGoldPig, m_isFadeOutAndDestroy, m_isCoinVisible) =
            (false, null, false, false, true);
        (m_appearParticle, m_idleParticle, m_wornLook) = (null, null, default);
        (m_obstacleHp, m_obstacleObjc, m_carried) = (0, null, null);
        (m_isBreaking, tweenId) = (false, null);

        // A tween cut off by the end of the last life is not over, and would pass for playing in the new one.
        foreach (var own in (ReadOnlySpan<Tween?>)[m_fall, m_bounce, m_punch, m_sway, m_appear, m_swayLater, m_strike]) own?.Kill();
        (m_isPunching, m_landingFall, m_landing, m_bouncePlace) = (false, null, default, default);
    }

    /// <summary>Notes a tween for <see cref="Reset"/> to kill.</summary>
    private void Track(Tween tween) => m_seqIds.Add(tween);
}
