namespace Fennimo.Game;

/// <summary>The player has given up: reports the loss, and offers another try, with a special for a video.</summary>
public sealed class PopupFailed : PopupCommon
{
    /// <summary>In the order of the button's pictures.</summary>
    private static readonly BlockType[] Boosters = [BlockType.LineH, BlockType.LineV, BlockType.Bomb, BlockType.Star];

    public Template m_missionObjc = null!;
    public Node m_missionParent = null!;
    public Node m_buttonRandomItem = null!;
    public int m_randNum;
    public int m_itemIndex;
    public BlockType m_randomItemType;
    public Sprite? m_randomSprite;

    public void Replay() => ResultActions.Replay(this);

    public void ReplayWithBooster()
    {
        ResultActions.LogVideo("Click", "Replay with booster");
        AdsManager.Instance.ShowRewardVideo(OnBoosterVideoDone);
    }

    public void BackToLevel() => ResultActions.BackToLevel(this);

    public void MapReset() => PuzzleManager.Instance?.LoadData();

    protected override void OnStart()
    {
        base.OnStart();
        var (level, moves) = (Static.Instance.s_currentLevel, Static.Instance.s_missionSetting.m_limitMoveCount);
        ObjectManager.Instance?.SendResult(level, PuzzleManager.Instance?.m_getScore ?? 0, moves, 0, "FAILED");
        ResultActions.ListGoals(m_missionObjc, m_missionParent);
        DrawBooster();
    }

    /// <summary>A line, a bomb or a star, each as likely as the others; then the line's direction.</summary>
    private void DrawBooster()
    {
        m_randNum = Dice.Game.Below(3);
        m_itemIndex = m_randNum == 0 ? Dice.Game.Below(2) : m_randNum + 1;
        m_randomItemType = Boosters[m_itemIndex];

        var pictures = m_buttonRandomItem.Get<FreeItem>()!;
        pictures.SetVisible(m_itemIndex);
        m_randomSprite = pictures.SpriteOf(m_itemIndex);
    }

    private void OnBoosterVideoDone(bool isEarned)
    {
        if (isEarned) ResultActions.Replay(this, m_randomSprite, m_randomItemType);
    }
}
