/*
 * Lists the pictures of the title screen, the map and the popups over it. Each entry pairs a name
 * with a script that runs on a freshly launched game, and the script's last wait fixes the moment
 * that is captured. Popups that need only a map with 42 reached go through OverMap; the other
 * entries set up their own state. Shots.All finds this list by reflection, so it must stay a
 * non-public static property of type Shot[].
 */
namespace Fennimo.Tools;

public static partial class Shots
{
    private static Shot[] Map =>
    [
        new(nameof(PopupMain), game => game.OpenTitle().ConsentIfAsked().Wait(1)),
        new(nameof(CanvasMapUi), game => game.HavingReached(42).OpenMap().Wait(0.5f)),
        new($"{nameof(CanvasMapUi)}-new", game => game.OpenMap().Wait(0.5f)),
        new($"{nameof(CanvasMapUi)}-chest", game =>
        {
            game.HavingReached(7).OpenMap();
            // The count has to change before SetStarCount is called, or the button would work from
            // the old one.
            Static.Instance.s_getStarCount = Static.Instance.s_rewardStarCount;
            game.Await<ButtonStarGiftBox>().SetStarCount();
            game.Wait(0.5f);
        }),
        new($"{nameof(PopupMain)}-play", game =>
        {
            game.OpenTitle().ConsentIfAsked().Tap("Ui_Play");
            game.Wait(0.6f);
        }),
        new(nameof(CanvasSwitch), game =>
        {
            game.OpenMap();
            ObjectManager.Instance!.Switch(null, null);
            game.Wait(0.5f);
        }),
        new(nameof(Indicator), game =>
        {
            game.OpenMap();
            Indicator.Instance!.Show();
            game.Wait(1);
        }),
        OverMap(nameof(StipulationPopup), popups => popups.m_popupStipulation),
        OverMap(nameof(StipulationPopupEU), popups => popups.m_popupStipulationEU),
        OverMap(nameof(PopupSetting), popups => popups.m_popupSetting),
        OverMap($"{nameof(PopupSetting)}-in-game", popups => popups.m_popupSettingInGame),
        OverMap(nameof(WithdrawConsentPopup), popups => popups.m_popupWithdrawConsent),
        OverMap(nameof(Quintara.SupporterPanel), popups => popups.m_popupSupporters),
        OverMap(nameof(PopupShop), popups => popups.m_popupShop),
        OverMap(nameof(PopupReview), popups => popups.m_popupReview),
        OverMap(nameof(PopupExit), popups => popups.m_popupExit),
        OverMap(nameof(PopupQuintara), popups => popups.m_popupQuintaraGame),
        new($"{nameof(PopupQuestion)}-cloud-load", game =>
        {
            game.HavingReached(17).OpenMap();
            // Leaves cloud and device at different progress, 1000 released levels against a best
            // level of 42. The copy has to be stored before Ui_Setting_Load is tapped.
            PlayCloudDataManager.Instance.SaveToCloud(CloudSaveJson.Write(releasedLevels: 1000));
            Static.Instance.s_bestLevel = 42;
            game.Tap("gear");
            game.Tap("Ui_Setting_Load");
            game.Wait(2);
        }),
    ];

    /// <summary>
    /// Takes a selector, not a popup, because PopupController.Instance can be read only when the
    /// script runs, after OpenMap.
    /// </summary>
    private static Shot OverMap(string name, Func<PopupController, Node> container) => new(name, game =>
    {
        game.HavingReached(42).OpenMap();
        container(PopupController.Instance!).Open();
        game.Wait(2);
    });
}
