namespace Fennimo.Game;

/// <summary>The map's play button, which enters the furthest level the player has reached.</summary>
public sealed class LevelButton : Component
{
    public Label m_textLevel = null!;
    public Button m_buttonPlay = null!;

    private static int Level => Math.Min(Static.Instance.s_bestLevel, ObjectManager.Instance!.m_releaseMapCount);

    protected override void OnEnable()
    {
        m_textLevel.Text = Term.Format("Ui_Level", Level);
        m_textLevel.Font = Term.Get("FONT");
    }

    protected override void OnStart() => m_buttonPlay.OnClick += () => ObjectManager.Instance?.EnterLevel(Level);
}

/// <summary>The map's star chest: how many stars it still wants, and the way to open it.</summary>
public sealed class ButtonStarGiftBox : Component
{
    public Image m_imageProgress = null!;
    public Label m_textStarCount = null!;

    public static bool CanOpen => Static.Instance.s_getStarCount >= Static.Instance.s_rewardStarCount;

    /// <summary>
    /// The stars towards the chest against those it wants. A full chest shows as full: the stars beyond its goal
    /// wait for the next chest, and are counted there once this one is opened.
    /// </summary>
    public static string Count(int stars, int needed) => $"{Math.Min(stars, needed)}/{needed}";

    public void SetStarCount()
    {
        var (stars, needed) = (Static.Instance.s_getStarCount, Static.Instance.s_rewardStarCount);
        m_imageProgress.FillAmount = stars / (float)needed;
        m_textStarCount.Text = Count(stars, needed);
    }

    public void GetReward()
    {
        if (PopupController.Instance is not { } popups) return;
        if (!CanOpen) popups.m_popupNotEnoughStar.Open();
        else popups.m_popupStarGiftBox.Open<PopupStarGiftBox>()?.m_callback = SetStarCount;
    }

    protected override void OnEnable() => SetStarCount();

    protected override void OnStart() => SetStarCount();
}

public class ButtonGoogleGame : Component
{
    public void OnShowAchievement() => GameCenterManager.Instance.ShowAchieveMent();
}

/// <summary>An achievements button that carries an icon for each family of game services.</summary>
public sealed class ButtonGameCenter : ButtonGoogleGame
{
    public Node? m_imageGoogle;
    public Node? m_imageApple;

    protected override void OnStart()
    {
        m_imageGoogle?.IsActive = true;
        m_imageApple?.IsActive = false;
    }
}
