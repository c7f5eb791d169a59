namespace Fennimo.Game;

/// <summary>The gold pig's bank. It fills up to its capacity, and empties five days after it became full.</summary>
public static class GoldPig
{
    private const int DaysFull = 5;

    public static int Capacity => ConfigManager.Instance.GOLD_PIG_COIN2;

    public static int Coins => GameData.Instance.GoldPigCoin;

    public static bool IsFull => Coins >= Capacity;

    public static long SecondsUntilEmpty => DueTime.SecondsUntil(GameData.Instance.GoldPigResetTime);

    /// <summary>Whatever does not fit is lost.</summary>
    public static void Deposit(int coins) => GameData.Instance.GoldPigCoin = Math.Min(Coins + coins, Capacity);

    public static void Cap()
    {
        if (Coins > Capacity) GameData.Instance.GoldPigCoin = Capacity;
    }

    /// <summary>Sets the day on which the full pig empties, unless one is set; a crash stores all or nothing.</summary>
    public static void StartCountdown()
    {
        if (GameData.Instance.IsStartedGoldPigTime) return;
        GameApp.Services.Preferences.SaveTogether(() =>
        {
            GameData.Instance.GoldPigResetTime = DueTime.InDays(DaysFull);
            GameData.Instance.IsStartedGoldPigTime = true;
        });
    }

    public static void Empty() => GameApp.Services.Preferences.SaveTogether(() =>
    {
        GameData.Instance.GoldPigCoin = 0;
        GameData.Instance.IsStartedGoldPigTime = false;
    });

    /// <summary>Shows so many coins against the capacity.</summary>
    public static void Show(int coins, Label? text, Image? bar)
    {
        text?.Text = $"{coins}/{Capacity}";
        bar?.FillAmount = coins / (float)Capacity;
    }
}

/// <summary>The pig of the game screen, which receives the events of its own animations.</summary>
public sealed class GoldPigCoinAnimation : AnimatorCallback
{
    public void PlayCoinEffect() => FxManager.Instance.PlayFx(FxManager.Instance.m_freeCoin, 1, 0);

    public void PlayOutCoinEffect() => FxManager.Instance.PlayFx(FxManager.Instance.m_outCoin, 1, 0);

    public void PlayCoinDummy() => FxManager.Instance.PlayFx(FxManager.Instance.m_coinDummy, 1, 0);

    public void SetGoldPigData() => ObjectManager.Instance?.SetGoldPigData();
}
