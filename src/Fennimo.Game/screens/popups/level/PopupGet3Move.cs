namespace Fennimo.Game;

/// <summary>Hands over the three moves that the goal banner's video has earned, and opens play.</summary>
public sealed class PopupGet3Move : PopupCommon
{
    public void OnGet3Move()
    {
        FxManager.Instance.PlayClick();
        BgmManager.Instance.PlayBgm(BgmManager.Instance.m_bgm2);
        PopupController.Instance?.ShowTutorial();
        PuzzleManager.Instance?.Set3MoreMoveCount();
        Close(isSound: false);
    }
}
