namespace Fennimo.Game;

/// <summary>The player has given up: reports the loss, and offers another try, with a special for a video.</summary>
public sealed class PopupFailed : PopupCommon
{
    public Template m_missionObjc = null!;
    public Node m_missionParent = null!;
    public Node m_buttonRandomItem = null!;

    // The draw, as FreeItem.ShowRandom made it.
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
        (m_randNum, m_itemIndex, m_randomItemType, m_randomSprite) = m_buttonRandomItem.Get<FreeItem>()!.ShowRandom();
    }

    private void OnBoosterVideoDone(bool isEarned)
    {
        // The answer takes a moment, in which the player may have left another way.
        if (isEarned && IsAlive) ResultActions.Replay(this, m_randomSprite, m_randomItemType);
    }
}
