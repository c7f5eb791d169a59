namespace Fennimo.Tools;

/// <summary>A bot at one running game: from the map into a level, through it move by move, and back.</summary>
public sealed class Sitting
{
    private const int BoosterStock = 99;
    private const int MaxBackPresses = 100;

    /// <summary>Seconds for what may go on after input is released: a landing's bounce, a nudge, a fade.</summary>
    private const float AfterglowTime = 2;

    /// <summary>A map that the camera travels to is settled or shuffled only on its arrival.</summary>
    private const float MapArrivalTime = 1.6f;

    private readonly GameDriver _game;
    private readonly PuzzleManager _board;
    private readonly Node _bonusBanner;
    private readonly Button _playButton;
    private readonly Census _emptyHanded;
    private Outcome _outcome = new(Ending.Fault);
    private bool _wasShuffling;

    public Sitting(GameDriver game)
    {
        _game = game.OpenMap();
        _board = game.Board;
        _bonusBanner = PopupController.Instance!.m_popupBonusTime;
        _playButton = game.Find<LevelButton>()!.m_buttonPlay;
        _board.Reset();
        game.Wait(AfterglowTime);
        _emptyHanded = Census.Of(game.World);
        game.Stepped += CountShuffles;
    }

    public GameDriver Game => _game;

    private static MissionSetting Rules => Static.Instance.s_missionSetting;

    public Outcome Run(Play play)
    {
        _game.World.MakeCurrent();
        var start = _game.World.Clock.UnscaledTime;
        _outcome = new Outcome(Ending.Fault);
        try
        {
            Enter(play);
            PlayOut(Bot.For(play));
            Finish(play);
            Leave();
        }
        catch (Exception fault)
        {
            var what = fault is GameFault ? fault.Message : fault.ToString();
            _outcome = _outcome with { Ending = Ending.Fault, Fault = $"After {_outcome.MovesUsed} moves: {what}" };
        }

        return _outcome with { GameSeconds = _game.World.Clock.UnscaledTime - start };
    }

    private void Enter(Play play)
    {
        var player = Static.Instance;
        player.s_item1Count = player.s_item2Count = player.s_item3Count = BoosterStock;

        // A full pig counts down to the day it empties, which is no leftover of a level.
        GoldPig.Empty();

        // The lesson on a player's first coin stops the clock, which the random bot is there to try.
        GameData.Instance.IsFirstGoldPigCoin = play.Bot == BotKind.Random;
        _game.World.GameDice.Reseed(play.Seed);
        if (play.Text != Assets.Files.Text($"Maps/{play.Level:0000}"))
        {
            _game.PlayText(play.Text, play.Level);
            return;
        }

        // A built-in level is entered as a player enters it, by the map's play button.
        player.s_bestLevel = play.Level;
        _game.Tap(_playButton);
        _game.DismissOpening();
    }

    private void PlayOut(Bot bot)
    {
        var hasStirred = true;
        for (var map = 0; AwaitTurn(ref map);)
        {
            var position = new Position(_board);
            var moves = position.LegalMoves();
            Report(RestCheck.OfRules(_board, position));
            if (moves.Count == 0) throw new GameFault("Input is released with no legal move and no shuffle");

            if (hasStirred && !bot.IsInHaste()) AwaitSound(() => RestCheck.OfLooks(_board), AfterglowTime);
            bot.Act(_game, position, moves);

            // After a booster that the block refuses it is still the same rest, in which a hint may be wobbling.
            hasStirred = !_board.IsAtRest;
            _outcome = _outcome with { MovesUsed = Rules.m_moveCount };
        }
    }

    /// <returns>False when the level is decided.</returns>
    private bool AwaitTurn(ref int map)
    {
        while (true)
        {
            _game.UntilRest(orUntil: IsDecided);
            if (IsDecided()) return false;
            if (map == Static.Instance.s_selectedMapIndex) return true;
            map = Static.Instance.s_selectedMapIndex;
            _game.Wait(MapArrivalTime);
        }
    }

    private bool IsDecided() => !_board.m_isPlaying || _board.m_isLastPang || _bonusBanner.IsActive;

    private void Finish(Play play)
    {
        var ending = !_game.IsLevelLost ? Ending.Won
            : _board.m_isDoSomeBlocks ? Ending.BubbleStolen
            : Rules.IsGameOver() ? Ending.OutOfMoves
            : Ending.NoMoveAfterShuffles;
        var scoreBeforeBonus = _board.m_getScore;
        if (ending == Ending.Won && !Rules.IsGameComplete()) throw new GameFault("The level ended with goals left");
        if (ending == Ending.Won && !play.StopsAtWin) _game.UntilRest();

        _outcome = _outcome with
        {
            Ending = ending,
            ScoreBeforeBonus = scoreBeforeBonus,
            Score = _board.m_getScore,
            Stars = ending == Ending.Won ? _board.m_canvasGame!.GetStarCount() : 0,
            GoalsLeft = Rules.MergedGoals().ConvertAll(goal => (goal.Id, goal.Count)),
        };
    }

    private void Leave()
    {
        var curtain = ObjectManager.Instance!.m_canvaSwitch;
        if (!_game.IsLevelOver) ObjectManager.Instance.BackToLevel();
        for (var presses = 0; !curtain.IsActive; presses++)
        {
            if (presses == MaxBackPresses) throw new GameFault("Back does not lead from the result to the map");
            _game.Step();
            _game.Back();
        }

        _game.Until(() => !curtain.IsActive, what: "the map");

        // The goal widgets wait unseen for the next level, which replaces them.
        _board.m_canvasGame!.InitMissionParent();
        AwaitSound(() => Census.Of(_game.World).GrowthSince(_emptyHanded), limit: 10);
    }

    /// <summary>Gives a fault so many seconds to pass by itself.</summary>
    private void AwaitSound(Func<string?> findFault, float limit)
    {
        const float Glance = 0.2f;
        for (var waited = 0f; findFault() is { } fault; waited += Glance)
        {
            if (waited >= limit) Report(fault);
            _game.Wait(Glance);
        }
    }

    private static void Report(string? fault)
    {
        if (fault is not null) throw new GameFault(fault);
    }

    private void CountShuffles()
    {
        var isShuffling = _board.m_isShuffling && !_board.m_isRunningCoroutine;
        if (isShuffling && !_wasShuffling) _outcome = _outcome with { Shuffles = _outcome.Shuffles + 1 };
        _wasShuffling = isShuffling;
    }
}
