namespace Fennimo.Game;

// The gold pig of the game screen, and the countdown to the day it empties.
public sealed partial class ObjectManager
{
    public Label? m_textGoldPigCoinInGame;
    public Image? m_imageGoldPigCoinProgressInGame;
    public AnimatorCallback? m_animatorGoldPigInGame;

    private Routine? m_coGoldPigResetTimer;

    private static bool IsLevelWon => Static.Instance.s_missionSetting.IsGameComplete();

    /// <summary>Brings the bank up to date with its capacity and the calendar, and redraws it.</summary>
    public void SetGoldPigData()
    {
        GoldPig.Cap();
        if (GoldPig.IsFull)
        {
            StopGoldPigResetTimer();
            GoldPig.StartCountdown();
            if (GoldPig.SecondsUntilEmpty < 1) GoldPig.Empty();
            else m_coGoldPigResetTimer = StartRoutine(coGoldPigResetTimer(GoldPig.SecondsUntilEmpty));
        }

        GoldPig.Show(GoldPig.Coins, m_textGoldPigCoinInGame, m_imageGoldPigCoinProgressInGame);
    }

    public void StopGoldPigResetTimer() => m_coGoldPigResetTimer?.Stop();

    public void OnShowPopupGoldPig()
    {
        if (IsLevelWon) return;
        FxManager.Instance.PlayClick();
        PuzzleManager.Instance?.SelectItem(ItemType.None);
        PopupController.Instance?.m_popupGoldPig.Open();
    }

    private IEnumerator<Resume> coGoldPigResetTimer(long remainTime)
    {
        for (; remainTime > 0; remainTime--) yield return Resume.After(1);
        GoldPig.Empty();
        SetGoldPigData();
    }
}
