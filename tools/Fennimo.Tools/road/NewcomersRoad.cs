/*
 * Walks a new player through the game by its buttons and hands each stop, with a name, to the
 * reached callback. Both visits must use one instance: FirstVisit ends by keeping the progress in
 * a field, and SecondVisit compares it with what the game holds after a restart. A greedy bot
 * plays the levels, and moves are bought until the first one is won.
 */
namespace Fennimo.Tools;

/// <summary>A new player's first visit, and the second, on which the progress of the first must be there.</summary>
internal sealed class NewcomersRoad(bool isWhole, Action<GameDriver, string> reached)
{
    private (int Level, int Coins, int Score) _progress;

    private static (int Level, int Coins, int Score) Progress =>
        (Static.Instance.s_bestLevel, Static.Instance.s_coinCount, Static.Instance.s_levelScores[0]);

    public void FirstVisit(GameDriver game)
    {
        game.Tap("Ui_Play");
        TakeGift<PopupMembershipReward>(game);
        TakeGift<PopupBonus>(game);
        game.Until(() => game.IsUncovered);
        reached(game, "the map");

        game.Tap("PlayLevel");
        game.DismissOpening();
        reached(game, "level 1");
        while (!PlayOut(game)) BuyMoves(game);
        game.Wait(3);
        reached(game, "the first win");

        if (isWhole) LoseTheNextLevel(game);
        game.Tap("close");
        game.Until(() => game.IsUncovered && !ObjectManager.Instance!.IsInGame());
        reached(game, "the map again");
        // Read last, on the map, so that whatever the lost level changed is part of what must come
        // back.
        _progress = Progress;
    }

    public void SecondVisit(GameDriver game)
    {
        game.Tap("Ui_Play");
        game.Until(() => game.IsUncovered);
        // Equal progress is not enough, as two visits that both saved nothing would agree too. One
        // win from level 1 must have led to level 2.
        if (Progress != _progress || Progress.Level != 2)
        {
            throw new GameFault($"Left with {_progress}, came back to {Progress}");
        }
        reached(game, "the same progress after a restart");
    }

    /// <summary>
    /// Returns only when this popup is gone, so that the next claim does not tap the button of a
    /// gift already taken.
    /// </summary>
    private void TakeGift<T>(GameDriver game) where T : PopupCommon
    {
        var popup = game.Await<T>();
        game.Wait(1);
        reached(game, typeof(T).Name);
        game.Tap("Ui_Reward_Claim");
        game.Until(() => !popup.IsAlive);
    }

    private void LoseTheNextLevel(GameDriver game)
    {
        game.Tap("Ui_Next");
        game.DismissOpening();

        // The first levels are too kind to be lost honestly.
        game.Rules.m_limitMoveCount = 1;
        // With a single move and 999 still to collect, even the bought moves do not save the bot,
        // so both calls of PlayOut end in a loss.
        game.Rules.m_missionQuantities[0][0] = 999;
        PlayOut(game);
        game.Wait(1);
        reached(game, "a loss");

        BuyMoves(game);
        PlayOut(game);
        game.Tap("Ui_GiveUp");
        game.Await<PopupFailed>();
        game.Wait(1);
        reached(game, "giving up after a continue");
    }

    /// <summary>
    /// Waits until the level is no longer over, because PlayOut would otherwise return at once
    /// without a move.
    /// </summary>
    private static void BuyMoves(GameDriver game)
    {
        game.Tap("Ui_Continue_Buy");
        game.Until(() => !game.IsLevelOver);
    }

    /// <returns>Whether the level was won.</returns>
    private static bool PlayOut(GameDriver game)
    {
        // A new bot with the same seed on each call keeps the road repeatable.
        var bot = new GreedyBot(seed: 1);
        for (game.UntilRest(); !game.IsLevelOver; game.UntilRest())
        {
            var position = new Position(game.Board);
            bot.Act(game, position, position.LegalMoves());
        }

        return game.IsLevelWon;
    }
}
