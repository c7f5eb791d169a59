namespace Fennimo.Game;

/// <summary>The flags of the run, and the values that are read from and written to the store at every access.</summary>
public sealed class GameData : HVSingleton<GameData>
{
    private const int RewardTaken = 0x3C5A91E7, RewardNotTaken = 0x6B20D44F;

    private static readonly string[] EuCountries =
    [
        "GR", "NL", "DK", "DE", "LV", "RO", "LU", "LT", "MT", "BE", "BG", "SE", "ES", "SK",
        "SI", "IE", "EE", "GB", "AT", "IT", "CZ", "HR", "CY", "PT", "PL", "FR", "FI", "HU",
    ];

    /// <summary>Levels started since the player was last on the map.</summary>
    public int adPlayCount;
    public bool useBooster;
    public bool isWatcingVideo;

    /// <summary>This level has had its one coin block.</summary>
    public bool giveCoin;

    /// <summary>
    /// A video, a sign-in or a system screen is up, so a return of the focus must not pause play. On a desktop they
    /// take no focus, so each clears the flag as it ends; else the player's next real absence would be excused.
    /// </summary>
    public bool protectedFocusAds;

    public int DailyWatchAdMaxCountForCoin { get; set; } = 5;

    public int DailyWatchAdMaxCountForItem { get; set; } = 3;

    public string DayCheckerTime
    {
        get => ScrambledPref.GetText("DayCheckerTime") ?? "0";
        set => ScrambledPref.Save("DayCheckerTime", value);
    }

    public bool IsLocaleEU => EuCountries.Contains(HVNative.Instance.UserLocaleCountryCode.ToUpperInvariant());

    public bool IsAcceptedStipulationEU
    {
        get => !IsLocaleEU || Store.GetInt("StipulationAllowedEU") == 1;
        set => Save("StipulationAllowedEU", value ? 1 : 0);
    }

    public bool IsGetReservationReward
    {
        get => Store.GetInt("GetReservationReward") == RewardTaken;
        set => Save("GetReservationReward", value ? RewardTaken : RewardNotTaken);
    }

    public string MemberShipBonusTime
    {
        get => ScrambledPref.GetText("MemberShipBonusTime") ?? "0";
        set => ScrambledPref.Save("MemberShipBonusTime", value);
    }

    public bool IsFirstGoldPigCoin
    {
        get => Store.GetInt("IsFirstGoldPigCoin", 1) == 1;
        set => Save("IsFirstGoldPigCoin", value ? 1 : 0);
    }

    public int GoldPigCoin
    {
        get => ScrambledPref.GetInt("GoldPigCoin") ?? 0;
        set => ScrambledPref.Save("GoldPigCoin", value);
    }

    public bool IsStartedGoldPigTime
    {
        get => Store.GetInt("StartedGoldPigTime") != 0;
        set => Save("StartedGoldPigTime", value ? 1 : 0);
    }

    public string GoldPigResetTime
    {
        get => ScrambledPref.GetText("GoldPigResetTime") ?? "0";
        set => ScrambledPref.Save("GoldPigResetTime", value);
    }

    public string DailyWatchAdTimeForCoin
    {
        get => ScrambledPref.GetText("DailyWatchAdTimeForCoin") ?? "0";
        set => ScrambledPref.Save("DailyWatchAdTimeForCoin", value);
    }

    public int DailyWatchAdCountForCoin
    {
        get => ScrambledPref.GetInt("DailyWatchAdCountForCoin") ?? 0;
        set => ScrambledPref.Save("DailyWatchAdCountForCoin", value);
    }

    public string DailyWatchAdTimeForItem
    {
        get => ScrambledPref.GetText("DailyWatchAdTimeForItem") ?? "0";
        set => ScrambledPref.Save("DailyWatchAdTimeForItem", value);
    }

    public int DailyWatchAdCountForItem
    {
        get => ScrambledPref.GetInt("DailyWatchAdCountForItem") ?? 0;
        set => ScrambledPref.Save("DailyWatchAdCountForItem", value);
    }

    // These three are not the switches of the settings popup, whose keys are "IsBgmOn" and "IsFxOn".
    public bool IsBgmOn
    {
        get => Store.GetInt("isBgmOn", 1) == 1;
        set => Store.SetInt("isBgmOn", value ? 1 : 0);
    }

    public bool IsSoundFxOn
    {
        get => Store.GetInt("isSoundFxOn", 1) == 1;
        set => Store.SetInt("isSoundFxOn", value ? 1 : 0);
    }

    public bool IsNotificationOn
    {
        get => Store.GetInt("isNotificationOn") == 1;
        set => Store.SetInt("isNotificationOn", value ? 1 : 0);
    }

    private static IPreferences Store => GameApp.Services.Preferences;

    private static void Save(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }
}
