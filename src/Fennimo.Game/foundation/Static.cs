using System.Text.Json.Nodes;

namespace Fennimo.Game;

/// <summary>
/// The player's progress and the state of the run. In play these fields are the truth; saves copy them.
/// </summary>
public sealed class Static : HVSingleton<Static>
{
    private static readonly DateTimeOffset Epoch = new(2015, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private static readonly int[] StarsForFirstGiftBoxes = [5, 15, 30, 50];

    public int s_selectedObstacleId = -1;
    public int s_selectedObstacleHp;
    public int s_selectedBlockIndex = -1;
    public int s_selectedMapIndex = -1;
    public int s_currentLevel = 1;

    /// <summary>The highest unlocked level.</summary>
    public int s_bestLevel = 1;
    public int s_coinCount = 1000;

    /// <summary>The share of the screen's resolution that is rendered.</summary>
    public float s_adsRate = 1;
    public int s_reviewId = 1;
    public int s_reviewShowCount = 15;

    /// <summary>The stars collected towards the next gift box, and the stars it takes.</summary>
    public int s_getStarCount, s_rewardStarCount = 50;
    public List<int> s_selectedMapIds = [];
    public BlockType s_selectedBlockType = BlockType.None;
    public TileType s_selectedTileType = TileType.None;
    public bool s_isSelectedGravity;

    /// <summary>The text of the level to play or edit.</summary>
    public string s_saveMapData = "";
    public string s_loadMapName = "";
    public string s_loadMapNameTemp = "";

    /// <summary>When the bonus is next due, as the text of a <see cref="NowTime"/>.</summary>
    public string s_dailyBonusTime = "0", s_dailyVideoBonusTime = "0";

    /// <summary>The hammer, line and star boosters in stock.</summary>
    public int s_item1Count, s_item2Count, s_item3Count;
    public int s_giftOpenCount;

    /// <summary>The stage chosen in the editor's grid.</summary>
    public int s_selectedLevel;
    public List<MapData> s_mapDatas = [];
    public MissionSetting s_missionSetting = new();
    public JsonObject s_userMapData = [];

    /// <summary>The best result of each level, at the index one below its number.</summary>
    public List<int> s_levelScores = [], s_levelStars = [];

    private static IPreferences Store => GameApp.Services.Preferences;

    /// <summary>Whole seconds since 2015 began, the unit of every stored deadline.</summary>
    public static long NowTime() => (long)(World.Current.Calendar.GetUtcNow() - Epoch).TotalSeconds;

    public void LoadUserData()
    {
        s_bestLevel = ScrambledPref.GetInt("BestLevel", least: 1) ?? 1;
        s_coinCount = ScrambledPref.GetInt("CoinCount") ?? 1000;
        ObjectManager.Instance?.SetTextCoin();

        s_dailyBonusTime = ScrambledPref.GetText("DailyBonusTime") ?? s_dailyBonusTime;
        s_dailyVideoBonusTime = ScrambledPref.GetText("DailyVideoBonusTime") ?? s_dailyVideoBonusTime;

        s_item1Count = ScrambledPref.GetInt("Item1Count") ?? 1;
        s_item2Count = ScrambledPref.GetInt("Item2Count") ?? 1;
        s_item3Count = ScrambledPref.GetInt("Item3Count") ?? 1;
        ObjectManager.Instance?.SetTextItemCount();

        s_getStarCount = ScrambledPref.GetInt("StarCount") ?? 0;
        ObjectManager.Instance?.SetTextStarCount();
    }

    public void SaveUserData()
    {
        ScrambledPref.Set("BestLevel", s_bestLevel);
        ScrambledPref.Set("CoinCount", s_coinCount);
        ObjectManager.Instance?.SetTextCoin();

        ScrambledPref.Set("Item1Count", s_item1Count);
        ScrambledPref.Set("Item2Count", s_item2Count);
        ScrambledPref.Set("Item3Count", s_item3Count);
        ObjectManager.Instance?.SetTextItemCount();
        Store.Save();
    }

    public void LoadUserMapData()
    {
        s_levelScores.Clear();
        s_levelStars.Clear();
        var (store, levels) = (Store, ObjectManager.Instance?.m_releaseMapCount ?? 0);
        for (var level = 1; level <= levels; level++)
        {
            s_levelScores.Add(Result($"Sc{level}", int.MaxValue));
            s_levelStars.Add(Result($"St{level}", 3));
        }

        int Result(string key, int most)
        {
            var result = store.GetInt(key);
            if (result >= 0 && result <= most) return result;
            store.Reject(key);
            return 0;
        }
    }

    /// <summary>
    /// Records a win. A worse replay lowers neither the score nor the stars, so no star is paid twice.
    /// </summary>
    public void SaveUserMapData(int level, int starCount, int score)
    {
        KeepBest(s_levelScores, $"Sc{level}", score);
        KeepBest(s_levelStars, $"St{level}", starCount);
        Store.Save();

        void KeepBest(List<int> results, string key, int result)
        {
            if (level < 1 || level > results.Count) return;
            results[level - 1] = Math.Max(results[level - 1], result);
            Store.SetInt(key, results[level - 1]);
        }
    }

    public void LoadGiftBoxOpenCount()
    {
        s_giftOpenCount = ScrambledPref.GetInt("GiftBoxOpenCount") ?? 0;

        // Always set anew: after a cloud load the old value belongs to other progress.
        if (s_giftOpenCount >= 0) s_rewardStarCount = StarsForFirstGiftBoxes[Math.Min(s_giftOpenCount, 3)];
    }

    public void SaveGiftBoxOpenCount() => ScrambledPref.Save("GiftBoxOpenCount", s_giftOpenCount);

    public void SaveStarCount()
    {
        ScrambledPref.Save("StarCount", s_getStarCount);
        ObjectManager.Instance?.SetTextStarCount();
    }

    public void SaveDailyBonusTime() => ScrambledPref.Save("DailyBonusTime", s_dailyBonusTime);

    public void SaveDailyVideoBonusTime() => ScrambledPref.Save("DailyVideoBonusTime", s_dailyVideoBonusTime);

    /// <summary>Moves the elements into a new list in random order, which leaves the input empty.</summary>
    public List<E> ShuffleList<E>(List<E> inputList)
    {
        var shuffled = new List<E>(inputList.Count);
        while (inputList.Count > 0)
        {
            var index = Dice.Game.Below(inputList.Count);
            shuffled.Add(inputList[index]);
            inputList.RemoveAt(index);
        }

        return shuffled;
    }
}
