/*
 * Turns feats of play into achievement reports. Most checkers go through Count, which adds one to
 * the family's stored total, saves it and passes the new total to Report; the level checker hands
 * Report the current level number instead. Report looks for an exact match among the thresholds
 * and passes the identifier at the same index to GameCenterManager. The static tables build on one
 * another from top to bottom, so their order in the class matters.
 */
namespace Fennimo.Game;

/// <summary>The achievements that one kind of feat earns, each identifier at the index of its threshold.</summary>
/// <param name="Key">The preference that counts the feats, and the start of the family's terms.</param>
public sealed record AchievementFamily(string Key, int[] Thresholds, string[] Ids);

/// <summary>Counts the feats of play, and reports an achievement when a count lands on one of its thresholds.</summary>
public sealed class AchieveManager : Component
{
    /// <summary>
    /// Static initializers run in textual order, so each threshold array has to stand above the Ids
    /// call that reads it, and both above the family that joins them. Placed below, the array would
    /// still be null when it is read.
    /// </summary>
    private static readonly int[] m_levelChecker = [10, 50, 100, 200, 400, 600, 1000];
    private static readonly string[] m_levelCheckerId = Ids("level", m_levelChecker);
    private static readonly int[] m_crackerChecker = [100, 2000];
    private static readonly string[] m_crackerCheckerId = Ids("cracker", m_crackerChecker);
    private static readonly int[] m_flyChecker = [20, 500, 1000];
    private static readonly string[] m_flyCheckerId = Ids("fly", m_flyChecker);
    private static readonly int[] m_berryChecker = [50, 500, 5000];
    private static readonly string[] m_berryCheckerId = Ids("berry", m_berryChecker);
    private static readonly int[] m_icePopChecker = [100];
    private static readonly string[] m_icePopCheckerId = Ids("icepop", m_icePopChecker);
    private static readonly int[] m_gingerChecker = [50, 500, 1500];
    private static readonly string[] m_gingerCheckerId = Ids("ginger", m_gingerChecker);
    private static readonly int[] m_mouseChecker = [1, 20, 200];
    private static readonly string[] m_mouseCheckerId = Ids("mouse", m_mouseChecker);
    private static readonly int[] m_itemChecker = [5];
    private static readonly string[] m_itemCheckerId = Ids("item", m_itemChecker);
    private static readonly int[] m_rainBowChecker = [5, 300, 1000];
    private static readonly string[] m_rainBowCheckerId = Ids("rainbow", m_rainBowChecker);
    private static readonly int[] m_openShopChecker = [1];
    private static readonly string[] m_openShopCheckerId = Ids("openshop", m_openShopChecker);
    private static readonly int[] m_giftBoxChecker = [5, 30];
    private static readonly string[] m_giftBoxCheckerId = Ids("giftbox", m_giftBoxChecker);

    /// <summary>
    /// Unlike the other families, this one has no count stored here under its key, because
    /// LevelChecker reports the level number itself.
    /// </summary>
    public static readonly AchievementFamily Level = new("AchieveLevel", m_levelChecker, m_levelCheckerId);
    private static readonly AchievementFamily Cracker = new("AchieveCracker", m_crackerChecker, m_crackerCheckerId);
    private static readonly AchievementFamily Fly = new("AchieveFly", m_flyChecker, m_flyCheckerId);
    private static readonly AchievementFamily Berry = new("AchieveBerry", m_berryChecker, m_berryCheckerId);
    private static readonly AchievementFamily IcePop = new("AchieveIcePop", m_icePopChecker, m_icePopCheckerId);
    private static readonly AchievementFamily Ginger = new("AchieveGinger", m_gingerChecker, m_gingerCheckerId);
    private static readonly AchievementFamily Mouse = new("AchieveMouse", m_mouseChecker, m_mouseCheckerId);
    private static readonly AchievementFamily Item = new("AchieveItem", m_itemChecker, m_itemCheckerId);
    private static readonly AchievementFamily Rainbow = new("AchieveRainbow", m_rainBowChecker, m_rainBowCheckerId);
    private static readonly AchievementFamily OpenShop = new("AchieveOpenShop", m_openShopChecker, m_openShopCheckerId);
    private static readonly AchievementFamily GiftBox = new("AchieveGiftBox", m_giftBoxChecker, m_giftBoxCheckerId);

    /// <summary>
    /// Has to come after the families above, or the list would be filled with nulls.
    /// </summary>
    public static readonly IReadOnlyList<AchievementFamily> Families =
        [Level, Cracker, Fly, Berry, IcePop, Ginger, Mouse, Item, Rainbow, OpenShop, GiftBox];

    private static readonly WorldLocal<AchieveManager?> _instance = new();

    /// <summary>Null outside the game scene, where nothing is counted.</summary>
    public static AchieveManager? Instance => _instance.Value.IfAlive();

    /// <summary>
    /// Nothing is added up, so finishing level 50 reports level_50 each time this runs with 50 as
    /// the current level, and level 51 reports nothing.
    /// </summary>
    public void LevelChecker() => Report(Level, Static.Instance.s_currentLevel);

    public void CrackerChecker() => Count(Cracker);

    public void FlyChecker() => Count(Fly);

    public void BerryChecker() => Count(Berry);

    public void IcePopChecker() => Count(IcePop);

    public void GingerChecker() => Count(Ginger);

    public void MouseChecker() => Count(Mouse);

    public void ItemChecker() => Count(Item);

    public void RainBowChecker() => Count(Rainbow);

    public void OpenShopChecker() => Count(OpenShop);

    public void GiftBoxChecker() => Count(GiftBox);

    protected override void OnCreate() => _instance.Value = this;

    /// <summary>
    /// Keeps the order of the thresholds, which is what lets Report use one index for both arrays:
    /// "mouse" with [1, 20, 200] gives mouse_1, mouse_20 and mouse_200.
    /// </summary>
    private static string[] Ids(string family, int[] thresholds) =>
        [.. thresholds.Select(count => $"{family}_{count}")];

    /// <summary>
    /// The new total is saved before it is reported. As the step is always one, the total cannot
    /// jump over a threshold.
    /// </summary>
    private static void Count(AchievementFamily family)
    {
        var store = GameApp.Services.Preferences;
        var count = store.GetInt(family.Key) + 1;
        store.SetInt(family.Key, count);
        store.Save();
        Report(family, count);
    }

    private static void Report(AchievementFamily family, int reached)
    {
        // Only equality counts. For Berry, 500 is found at index 1 and reports berry_500, while
        // 501 gives -1 and reports nothing.
        var index = Array.IndexOf(family.Thresholds, reached);
        if (index >= 0) GameCenterManager.Instance.ProgressAchievement(family.Ids[index]);
    }
}
