/*
 * Lists the shots of a level in play, of the popups around it and of the tutorials. Nearly all end
 * in Linger, which runs a cause, awaits the popup of the given type and lets it play for the
 * seconds that suit its animation. InPlay and AtGoalBanner start the same level of four goals, and
 * AfterFirstMove serves popups that a single move brings about.
 */
namespace Fennimo.Tools;

public static partial class Shots
{
    private static Shot[] Level =>
    [
        new(nameof(CanvasGame), game => InPlay(game).Wait(1)),
        new(nameof(PopupMissionGoal), game => AtGoalBanner(game)),
        new($"{nameof(PopupMissionGoal)}-obstacles", game => Linger<PopupMissionGoal>(game, 4, () => game.EnterText(
            new LevelSketch("""
                . .       .     .      .      . .
                . cracker syrup bubble house5 . .
                . .       .     .      .      . .
                """).Goal("cracker").Goal("syrup").Goal("bubble").Goal("house").ToText()))),
        new(nameof(PopupGet3Move), game => Linger<PopupGet3Move>(game, 1, () => AtGoalBanner(game).Tap("Ui_Free"))),
        new(nameof(PopupItem), game => Linger<PopupItem>(game, 1, () => InPlay(game).Tap("Line"))),
        new(nameof(PopupItemShop), game => Linger<PopupItemShop>(game, 1, () =>
        {
            InPlay(game);
            // With none in stock, a tap on the booster leads to the shop and not to PopupItem.
            Static.Instance.s_item3Count = 0;
            Static.Instance.SaveUserData();
            game.Tap("Star");
        })),
        new(nameof(PopupShuffling), game => Linger<PopupShuffling>(game, 0.5f, InPlay(game).Board.ShuffleBlocks)),
        new(nameof(Popup5Move), game => AfterFirstMove<Popup5Move>(game, PracticeLevel.Text(6, (0, 40)), 0.7f)),
        new(nameof(PopupBonusTime), game => AfterFirstMove<PopupBonusTime>(game, PracticeLevel.Won, 0.8f)),
        new(nameof(PopupComplete), game => AfterFirstMove<PopupComplete>(game, PracticeLevel.Won, 4)),
        new(nameof(PopupContinue), game => AfterFirstMove<PopupContinue>(game, PracticeLevel.Lost, 1)),
        new(nameof(PopupFailed), game => Linger<PopupFailed>(game, 1, () =>
        {
            // Giving up is offered on the popup for continuing, so the level is first lost up to
            // that point.
            AfterFirstMove<PopupContinue>(game, PracticeLevel.Lost, 1);
            game.Tap("Ui_GiveUp");
        })),
    ];

    /// <summary>
    /// The index ties each tutorial to its entry in m_tutorialStage, so the two lists must keep the
    /// same order. The level's text is the same for all; the stage number it is entered under picks
    /// the tutorial.
    /// </summary>
    private static Shot[] LevelTutorials =>
    [
        .. Tutorials.All.Select((tutorial, index) => new Shot(
            index == 0 ? nameof(PopupTutorial) : $"Popup{tutorial.Name}",
            game => Linger<PopupTutorial>(game, 1.1f, () =>
                game.OpenMap().EnterText(PracticeLevel.Won, PopupController.Instance!.m_tutorialStage[index])))),
    ];

    private static string FourGoals => PracticeLevel.Text(28, (0, 30), (1, 24), (51, 3), (52, 12000));

    private static GameDriver InPlay(GameDriver game) => game.PlayText(FourGoals);

    private static GameDriver AtGoalBanner(GameDriver game)
    {
        // The game is handed back with the banner still up, so that a caller can tap a button on
        // it.
        Linger<PopupMissionGoal>(game, 3, () => game.EnterText(FourGoals));
        return game;
    }

    /// <summary>
    /// PlayText runs while the arguments are evaluated, before Linger is entered. The level is thus
    /// already in play, and the cause that Linger runs is the move alone.
    /// </summary>
    private static void AfterFirstMove<T>(GameDriver game, string level, float seconds) where T : Component =>
        Linger<T>(game, seconds, game.PlayText(level).MakeFirstMove);

    /// <summary>Does what brings the popup up, and lets it play for a while.</summary>
    private static void Linger<T>(GameDriver game, float seconds, Action cause) where T : Component
    {
        cause();
        game.Await<T>();
        // The seconds count from the popup's appearance, not from its cause, so a longer way there
        // does not shift the picture.
        game.Wait(seconds);
    }
}
