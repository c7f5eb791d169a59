namespace Fennimo.Game;

// The boosters: chosen on the HUD, used with a tap on a block. They cost no move.
public sealed partial class PuzzleManager
{
    /// <summary>
    /// How long after the tap the booster's animation strikes the block: long enough to see where it will land, and
    /// short enough to keep the pace of a swap.
    /// </summary>
    public const float BoosterStrikeTime = 0.45f;

    private static readonly ItemType[] s_heldBoosters = [ItemType.Hammer, ItemType.Line, ItemType.Star];

    public bool IsUsingItem() => m_isUsingItem;

    /// <summary>Selects a booster, drops it when chosen a second time, or opens its shop when none is left.</summary>
    public void SelectItem(ItemType type)
    {
        if (IsInputLocked) return;
        var isChosenAgain = type == m_selectedItem && OverlayOf(type) is { IsActive: true };
        foreach (var booster in s_heldBoosters) ShowSelection(booster, false);

        if (isChosenAgain)
        {
            m_selectedItem = ItemType.None;
        }
        else if (StockOf(type) <= 0)
        {
            ShopOf(type)?.Open();
        }
        else
        {
            m_selectedItem = type;
            ShowSelection(type, true);
        }
    }

    private void TapBlock(Block? block)
    {
        if (block is null)
        {
            (m_selectedItem, m_isUsingItem) = (ItemType.None, false);
            return;
        }

        if (IsInputLocked || !IsOnCurrentMap(block)) return;
        var booster = m_selectedItem;
        m_selectedItem = ItemType.None;
        ShowSelection(booster, false);
        if (!CanBoost(block, booster)) return;

        ObjectManager.Instance?.AnalyticsLogEvent("Game", "Click", LabelOf(booster), 0);
        if (block.m_blockType == BlockType.Escape && !block.IsOverImage()) return;
        Charge(block, booster);
        if (ActiveEditor is null) Spend(booster);
        ApplyBooster(block, booster);
    }

    private static bool CanBoost(Block block, ItemType booster) => booster switch
    {
        ItemType.Hammer => block.IsBreakable(),
        ItemType.Line or ItemType.Bomb or ItemType.Star => !block.m_obstacle.m_isInit,
        _ => false,
    };

    /// <summary>Makes the block what it is to fire as, and marks it to break. Its look stays as it is.</summary>
    private static void Charge(Block block, ItemType booster)
    {
        block.m_willBreak = true;
        block.m_useItemOnce |= booster != ItemType.Hammer;

        // A special charged anew is another special, while the hammer only strikes what is there.
        if (booster != ItemType.Hammer) block.BeginLife();
        switch (booster)
        {
            case ItemType.Hammer when block.m_blockType == BlockType.Star:
                AimStar(block, Rules.GetRandomBlockNum());
                break;
            case ItemType.Line:
                ChargeWith(block, alone: BlockType.LineC, mixed: BlockType.LineH, starMakes: BlockType.LineV);
                break;
            case ItemType.Bomb:
                ChargeWith(block, alone: BlockType.Bomb, mixed: BlockType.Bomb, starMakes: BlockType.Bomb);
                break;
            case ItemType.Star:
                ChargeAsStar(block);
                break;
        }
    }

    private static void ChargeWith(Block block, BlockType alone, BlockType mixed, BlockType starMakes)
    {
        var type = block.m_blockType;
        if (type == BlockType.None) block.m_blockType = alone;
        else if (type == BlockType.Star) AimStar(block, Rules.GetRandomBlockNum(), starMakes);
        else if (type == BlockType.Fly) block.m_flyBlockType = alone;
        else if (IsLineBombOrFly(type)) block.m_blockType = MixBlockType(type, mixed);
    }

    /// <summary>Any other special, a combination too, becomes the gift of a star of the block's own colour.</summary>
    private static void ChargeAsStar(Block block)
    {
        var isStar = block.m_blockType is BlockType.Star or BlockType.BigStar;
        if (!isStar) AimStar(block, block.m_blockIndex, block.m_blockType);
        block.m_blockType = isStar ? BlockType.BigStar : BlockType.Star;
        block.m_blockIndex = Block.StarIndex;
        block.m_isSwap = true;
    }

    private void ApplyBooster(Block block, ItemType booster)
    {
        m_isUsingItem = m_isDraging = true;
        EndHintWait();
        ShowBooster(booster, block.Node.WorldPosition);
        Static.Instance.SaveUserData();
        After(BoosterStrikeTime, () =>
        {
            ShakeScreen(0, null);
            Achievements?.ItemChecker();
            m_isUsingItem = false;

            // A cascade step pops without a colour, which a pie or coloured gingerbread would shrug off.
            if (AsksForColour(block)) PopByEffect(block.m_curPos, 0);

            // A block that has nothing to fire is popped by the first cascade step.
            After(CheckItem(block.m_curPos, 0), () => StartSettling(isCheckDoSomeBlock: false));
        });
    }

    private void ShowBooster(ItemType booster, Vector2 position)
    {
        if (ActiveCanvas is not { } canvas) return;
        var animation = m_prefabHammer.Spawn(canvas.Node);
        animation.WorldPosition = position;
        animation.Get<Hammer>()?.m_imageHammer.Sprite = Art.Get(PictureOf(booster));
        animation.Get<AnimatorCallback>()!.Play("Hammer", animation.Destroy);
    }

    private void ShowSelection(ItemType booster, bool isShown)
    {
        if (isShown) OverlayOf(booster)?.Open();
        else OverlayOf(booster)?.Shut();
        HighlightOf(booster)?.IsActive = isShown;
    }

    /// <summary>None for a booster that never runs out.</summary>
    private static int? StockOf(ItemType booster) => booster switch
    {
        ItemType.Hammer => Static.Instance.s_item1Count,
        ItemType.Line => Static.Instance.s_item2Count,
        ItemType.Star => Static.Instance.s_item3Count,
        _ => null,
    };

    private static void Spend(ItemType booster)
    {
        if (booster == ItemType.Hammer) Static.Instance.s_item1Count--;
        if (booster == ItemType.Line) Static.Instance.s_item2Count--;
        if (booster == ItemType.Star) Static.Instance.s_item3Count--;
    }

    private static Node? OverlayOf(ItemType booster) => PopupController.Instance is { } popups
        ? OneOf(booster, popups.m_popupItemHammer, popups.m_popupItemLine, popups.m_popupItemStar)
        : null;

    private static Node? ShopOf(ItemType booster) => PopupController.Instance is { } popups
        ? OneOf(booster, popups.m_popupShopHammer, popups.m_popupShopLine, popups.m_popupShopStar)
        : null;

    private Node? HighlightOf(ItemType booster) =>
        ActiveGame is { } hud ? OneOf(booster, hud.m_blendItem1, hud.m_blendItem2, hud.m_blendItem3) : null;

    private static string PictureOf(ItemType booster) =>
        OneOf(booster, "New hammer_01", "New hammer_02", "New hammer_03") ?? "New hammer_01";

    private static string LabelOf(ItemType booster) =>
        OneOf(booster, "Item Hammer", "Item Line", "Item Star") ?? "Item Bomb";

    private static T? OneOf<T>(ItemType booster, T? hammer, T? line, T? star) where T : class =>
        booster switch { ItemType.Hammer => hammer, ItemType.Line => line, ItemType.Star => star, _ => null };
}
