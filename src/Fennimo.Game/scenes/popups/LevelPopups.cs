using static Fennimo.Game.Kit;

namespace Fennimo.Game;

/// <summary>The popups that come up over the board, and the pieces that several of them use.</summary>
public static class LevelPopups
{
    public static void Fill(PopupController popups)
    {
        popups.m_tutorials = Tutorials.All;
        popups.m_popupMissionGoal = PopupContainer.For(OpeningPopups.GoalBanner);
        popups.m_popupGet3Move = PopupContainer.For(OpeningPopups.ThreeMoves);
        popups.m_popupTutorial = PopupContainer.For(OpeningPopups.Tutorial);
        popups.m_popupItemHammer = PopupContainer.For(() => BoosterPopups.Overlay(BoosterLook.Hammer));
        popups.m_popupItemLine = PopupContainer.For(() => BoosterPopups.Overlay(BoosterLook.Line));
        popups.m_popupItemStar = PopupContainer.For(() => BoosterPopups.Overlay(BoosterLook.Star));
        popups.m_popupShopHammer = PopupContainer.For(() => BoosterPopups.Shop(BoosterLook.Hammer));
        popups.m_popupShopLine = PopupContainer.For(() => BoosterPopups.Shop(BoosterLook.Line));
        popups.m_popupShopStar = PopupContainer.For(() => BoosterPopups.Shop(BoosterLook.Star));
        popups.m_popupSuffling = PopupContainer.For(PlayBanners.Shuffling);
        popups.m_popup5Move = PopupContainer.For(PlayBanners.FiveMoves);
        popups.m_popupBonusTime = PopupContainer.For(PlayBanners.BonusTime);
        popups.m_popupContinue = PopupContainer.For(LostPopups.Continue);
        popups.m_popupFailed = PopupContainer.For(LostPopups.Failed);
    }

    /// <summary>
    /// The player's coins as a button that leads to the shop, for the last row of a dialog. The board's HUD has no
    /// room for them: anywhere above the dialog they would hide its counters.
    /// </summary>
    public static Node Purse(out Label coins, Action openShop) =>
        Counter("coin", out coins, 220).Named("Purse")
            .With(new Button(openShop), new CoinWatcher(coins))
            .Holding(Picture("count_badge_green", 52, 52).Anchored(Anchor.Right).At(8, 0)
                .Holding(Picture("icon_plus", 30)));

    /// <summary>An empty well that lines up the goal cards put into it.</summary>
    public static Node GoalWell(out Node goals, float height = 188) =>
        Well(height).With(LayoutGroup.Row(10)).As(out goals);

    /// <summary>Has Fennimo look over the top of the dialog, and spring in with it.</summary>
    public static Node HostedBy(this Node dialog, string pose, float width = 320)
    {
        var shoulders = Box(width + 40, width * 0.9f,
            Picture(pose, width).Anchored(Anchor.Top).Pivoted(Anchor.Top).At(0, -10).Playing(Motion.Bob));
        // The ribbon is put back on top, where it hides the cut.
        var ribbon = dialog.Children[^1];
        return dialog.Holding(shoulders.Clipping().Anchored(Anchor.Top).Pivoted(Anchor.Bottom), ribbon);
    }
}
