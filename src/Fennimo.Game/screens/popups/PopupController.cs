namespace Fennimo.Game;

/// <summary>The game scene's popup containers, the Back key and the level tutorials.</summary>
public sealed class PopupController : Component
{
    private static readonly WorldLocal<PopupController?> _instance = new();

    /// <summary>The levels that have a tutorial. The place in this table, not the level, picks the template.</summary>
    public readonly int[] m_tutorialStage =
        [1, 2, 3, 4, 5, 6, 11, 31, 34, 44, 46, 59, 53, 519, 151, 253, 553, 721, 1001, 1401, 1201];

    public IReadOnlyList<Template> m_tutorials = [];

    // Over the map.
    public Node m_popupMainImage = null!;
    public Node m_popupStipulation = null!;
    public Node m_popupStipulationEU = null!;
    public Node m_popupSetting = null!;
    public Node m_popupWithdrawConsent = null!;
    public Node m_popupSupporters = null!;
    public Node m_popupQuintaraGame = null!;
    public Node m_popupExit = null!;

    /// <summary>Asks before a step that cannot be undone, over whatever is open.</summary>
    public Node m_popupQuestion = null!;

    // Over the board.
    public Node m_popupMissionGoal = null!;
    public Node m_popupGet3Move = null!;
    public Node m_popupTutorial = null!;
    public Node m_popupSettingInGame = null!;
    public Node m_popupItemHammer = null!;
    public Node m_popupItemLine = null!;
    public Node m_popupItemStar = null!;
    public Node m_popupShopHammer = null!;
    public Node m_popupShopLine = null!;
    public Node m_popupShopStar = null!;
    public Node m_popupSuffling = null!;
    public Node m_popup5Move = null!;
    public Node m_popupBonusTime = null!;
    public Node m_popupContinue = null!;
    public Node m_popupFailed = null!;
    public Node m_popupReview = null!;

    // Rewards, wherever they are earned.
    public Node m_popupShop = null!;
    public Node m_popupBonus = null!;
    public Node m_popupMembershipReward = null!;
    public Node m_popupAdvancedReservation = null!;
    public Node m_popupStarGiftBox = null!;
    public Node m_popupNotEnoughStar = null!;
    public Node m_popupGoldPig = null!;
    public Node m_popupGoldPigTutorial = null!;
    public Node m_popupFree5Coins = null!;
    public Node m_popupFree3Items = null!;
    public Node m_popupGetFreeCoin = null!;
    public Node m_popupGetCoinItem = null!;

    public static PopupController? Instance => _instance.Value.IfAlive();

    /// <summary>
    /// Opens the current level's tutorial, whose close releases the board; without one, releases it now.
    /// </summary>
    public bool ShowTutorial()
    {
        var index = Array.IndexOf(m_tutorialStage, Static.Instance.s_currentLevel);
        if (index >= 0) m_popupTutorial.Open<PopupTutorial>()?.SetTutorial(m_tutorials[index].Build());
        else PuzzleManager.Instance?.SetGravityArrow(true);
        return index >= 0;
    }

    /// <summary>Shuts whatever is still open, so that nothing of one screen is left over the next.</summary>
    public void ShutAll()
    {
        foreach (var container in Node.Children.ToList()) container.Shut();
    }

    protected override void OnCreate() => _instance.Value = this;

    protected override void OnUpdate()
    {
        if (!BackManager.IsBackPressed(World)) return;
        if (BackManager.Target is { } target) target.PressBack();
        else m_popupExit.Open();
    }
}
