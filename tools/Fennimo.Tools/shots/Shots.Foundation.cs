/*
 * Lists the shots of screens that belong to no level, such as the splash, the rewarded clip, the
 * game centre and the notices. Apart from the splash, which is caught as it loads, they are
 * brought up by direct calls instead of a walk through menus, often after awaiting ObjectManager
 * so that the game is up.
 */
namespace Fennimo.Tools;

public static partial class Shots
{
    private static Shot[] Foundation =>
    [
        new(nameof(Splash), game =>
        {
            var splash = game.Await<Splash>();
            // Past 0.6 the bar is well filled but the splash is still there to be seen.
            game.Until(() => splash.m_progress.Node.IsActive && splash.m_progress.FillAmount > 0.6f);
        }),
        new(nameof(RewardedClip), game =>
        {
            game.Await<ObjectManager>().SetAds();
            game.Step();
            AdsManager.Instance.ShowRewardVideo(_ => { });
            game.Wait(4.1f);
        }),
        new(nameof(AchievementsScreen), game =>
        {
            game.Await<ObjectManager>();
            Static.Instance.s_bestLevel = 64;
            foreach (var id in AchieveManager.Level.Ids[..2]) GameCenterManager.Instance.ProgressAchievement(id);
            GameCenterManager.Instance.ShowAchieveMent();
            game.Wait(1);
        }),
        new(nameof(LeaderboardScreen), game =>
        {
            game.Await<ObjectManager>();
            for (var level = 2; level <= 14; level++)
            {
                // Moving the calendar on before each report spreads the thirteen scores: from the
                // first to the last lie 12 × 9 = 108 hours, or four and a half days.
                game.Calendar.Advance(TimeSpan.FromHours(9));
                GameCenterManager.Instance.ReportLeaderboard(Define.LEADER_BOARD_LEVEL, level);
            }

            GameCenterManager.Instance.ShowLeaderBoard();
            game.Wait(1);
        }),
        new(nameof(Notice), game =>
        {
            game.Await<ObjectManager>();
            Notice.Show(Term.Get("Notice_ProgressLost"));
            game.Wait(1);
        }),
        new(nameof(NoticeCard), game =>
        {
            game.HavingReached(23).OpenTitle();
            Notice.Tell(new PlayerNotice(NoticeKind.ProgressRestored));
            game.Wait(1);
        }),
        new($"{nameof(NoticeCard)}-Page", game =>
        {
            // With links barred from opening, the policy has to be shown in the game, on the card.
            game.OpenMap().Machine.OpensLinks = false;
            ObjectManager.Instance!.OpenPrivacyPolicy();
            game.Wait(1);
        }),
    ];
}
