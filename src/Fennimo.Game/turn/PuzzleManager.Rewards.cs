namespace Fennimo.Game;

// What the player can win or buy during a level: a special block, three more moves, a continue.
public sealed partial class PuzzleManager
{
    private const float RewardFlightTime = 1;

    /// <summary>Flies the picture onto a block, if possible one of a possible move, and makes that a special.</summary>
    public void SetRandomItemBlock(Sprite? sprite, BlockType type, Action? done)
    {
        SetBlockCollider(false);
        var target = PickHintedBlock() ?? PickPlainBlock();
        FlyRewardItem(sprite, target?.Node.WorldPosition);
        After(RewardFlightTime, () =>
        {
            if ((CanTakeReward(target) ? target : PickPlainBlock()) is { } block)
            {
                block.m_willBlockType = type;
                block.ChangeToItem(0, () => { }, isSound: true);
            }

            SetBlockCollider(true);
            done?.Invoke();
        });
    }

    public void Set3MoreMoveCount()
    {
        if (m_imageGet3Move is not { } picture) return;
        picture.At(0, 0).Scaled(0).IsActive = true;
        SetBlockCollider(false);
        picture.Sequence()
            .Append(picture.ScaleTo(1, 0.5f).Eased(Ease.OutBack))
            .Append(picture.ScaleTo(0, 0.5f))
            .Join(picture.WorldMoveTo(m_canvasGame!.m_textMoveCount!.Node.WorldPosition, 0.5f).Eased(Ease.OutBack))
            .OnComplete(() => picture.IsActive = false)
            .OnComplete(WhileThisMapLasts(() =>
            {
                PlaySound(FxManager.Instance.m_changeItem);
                SetBlockCollider(true);
                Rules.m_limitMoveCount += 3;
                SetMoveCount();
            }));
    }

    /// <summary>Resumes play after a fail, once the move limit has been raised.</summary>
    public void SetContinue()
    {
        // The mouse ends a level in the middle of the obstacle turn, and leaves a gap where the bubble was.
        var wasCutShort = m_isDoSomeBlocks;
        SetMoveCount();
        m_isDoSomeBlocks = m_isDraged = m_isShuffling = m_isUsingItem = m_isDraging = false;
        SetBlockCollider(true);
        if (wasCutShort || !ShuffleCheck()) SettleWithoutMove();
    }

    public void ContinueAnimation() => ActiveGame?.ShowContinue();

    private Block? PickHintedBlock()
    {
        if (m_matchedBlocks.Count == 0) return null;
        var block = m_blocks[Dice.Game.Pick(Dice.Game.Pick(m_matchedBlocks))];
        return CanTakeReward(block) ? block : null;
    }

    private Block? PickPlainBlock()
    {
        var plain = BlocksWhere(block =>
            block is { m_blockType: BlockType.None, m_obstacle.m_isInit: false } && CanTakeReward(block));
        return plain.Count > 0 ? Dice.Game.Pick(plain) : null;
    }

    /// <summary>The board may be in full swing, and a block that is falling or popping is no use.</summary>
    private bool CanTakeReward(Block? block) =>
        block is { IsAlive: true, m_isMoving: false, m_willBreak: false, m_isItemBreak: false, m_isNew: false }
        && IsOnCurrentMap(block) && IsNormalBlock(block.m_curPos);

    private void FlyRewardItem(Sprite? sprite, Vector2? target)
    {
        if (m_spriteItem is not { } item) return;
        var picture = item.Get<SpriteRenderer>()!;
        item.KillTweensBelow();
        item.WorldPosition = m_mainCamera.Node.WorldPosition;
        item.IsActive = true;
        (picture.Sprite, picture.Color) = (sprite, Color.White.WithAlpha(0));
        picture.FadeTo(1, 0.3f);
        item.ScaleTo(2, 0.3f).Eased(Ease.OutBack);
        item.ScaleTo(0.5f, 0.3f).Delay(0.5f);
        item.WorldMoveTo(target ?? item.WorldPosition, 0.5f).Delay(0.5f).Eased(Ease.InOutBack)
            .OnComplete(() => item.Hidden().Scaled(0));
    }
}
