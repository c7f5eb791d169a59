/*
 * Stages the pictures of rewards, gifts and the gold pig. Reward opens the map with 14 reached,
 * resets the membership bonus time, runs the entry's action and waits; the picture shows what is
 * on screen when that wait ends. An action therefore runs after the reset and can put its own
 * state in place, which it does before it opens its popup. Scripts that need the driver itself, to
 * retry or to play a level, build their Shot directly.
 */
namespace Fennimo.Tools;

public static partial class Shots
{
    private static Shot[] Rewards =>
    [
        Reward(nameof(PopupMembershipReward), popups => popups.m_popupMembershipReward.Open()),
        Reward($"{nameof(PopupMembershipReward)}-waiting", popups =>
        {
            // Overrides the "0" that Reward has just written, and comes before Open so that the
            // popup can find it.
            GameData.Instance.MemberShipBonusTime = DueTime.NextMidnight();
            popups.m_popupMembershipReward.Open();
        }),
        Reward(nameof(PopupBonus), popups => popups.m_popupBonus.Open()),
        Reward(nameof(PopupAdvancedReservation), popups => popups.m_popupAdvancedReservation.Open()),
        Reward(nameof(PopupStarGiftBox), popups => popups.m_popupStarGiftBox.Open()),
        new($"{nameof(PopupStarGiftBox)}-pair", game =>
        {
            game.HavingReached(14).OpenMap();
            var chest = PopupController.Instance!.m_popupStarGiftBox;
            // Reopens the chest until its two random numbers agree, at most 40 times. The loop's
            // step closes it between tries, and break skips that step, so a matching chest stays
            // open for the picture.
            for (var tries = 0; tries < 40; tries++, chest.IsActive = false)
            {
                chest.Open();
                if (game.Await<PopupStarGiftBox>() is var popup && popup.m_randNum1 == popup.m_randNum2) break;
            }

            game.Wait(3);
        }),
        Reward(nameof(PopupNotEnoughStar), popups => popups.m_popupNotEnoughStar.Open()),
        Reward(nameof(PopupGoldPig), popups =>
        {
            GoldPig.Deposit(1260);
            popups.m_popupGoldPig.Open();
        }),
        Reward($"{nameof(PopupGoldPig)}-full", popups =>
        {
            GoldPig.Deposit(GoldPig.Capacity);
            GoldPig.StartCountdown();
            popups.m_popupGoldPig.Open();
        }),
        Reward("PopupGoldPigTutorial", popups => popups.m_popupGoldPigTutorial.Open()),
        Reward(nameof(PopupFree5Coins), popups =>
        {
            GameData.Instance.DailyWatchAdCountForCoin = 2;
            GameData.Instance.DailyWatchAdTimeForCoin = DueTime.NextMidnight();
            popups.m_popupFree5Coins.Open();
        }),
        Reward(nameof(PopupFree3Items), popups => popups.m_popupFree3Items.Open()),
        Reward($"{nameof(PopupFree3Items)}-done", popups =>
        {
            GameData.Instance.DailyWatchAdCountForItem = 3;
            GameData.Instance.DailyWatchAdTimeForItem = DueTime.NextMidnight();
            popups.m_popupFree3Items.Open();
        }),
        Reward(nameof(PopupGetFreeCoin), _ => PopupGetFreeCoin.Give(100), seconds: 0.75f),
        Reward(nameof(PopupGetCoinItem), _ => PopupGetCoinItem.Give(250, Prize.Line), seconds: 0.75f),
        Reward("GiftBox", _ =>
        {
            (ConfigManager.Instance.SHOW_GIFTBOX, ConfigManager.Instance.GIFTBOX_ID) = (true, 1);
            ObjectManager.Instance!.SetGiftButton();
        }),
        new("LuckyCoin", game =>
        {
            // Nine rows of nine dots: any block in each cell and no holes.
            var fullBoard = string.Join('\n', Enumerable.Repeat(". . . . . . . . .", 9));
            game.PlayText(new LevelSketch(fullBoard).Goal("R", 20).ToText());
            GoldPig.Deposit(1260);
            ObjectManager.Instance!.SetGoldPigData();
            ObjectManager.Instance.ShowFreeGoldPigCoin();
            game.Wait(5);
        }),
    ];

    /// <summary>
    /// The shots that pass 0.75 are captured a quarter of the way into the usual 3 seconds.
    /// </summary>
    private static Shot Reward(string name, Action<PopupController> open, float seconds = 3) => new(name, game =>
    {
        game.HavingReached(14).OpenMap();
        GameData.Instance.MemberShipBonusTime = "0";
        open(PopupController.Instance!);
        game.Wait(seconds);
    });
}
