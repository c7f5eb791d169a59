/*
 * Tests the automatic player that runs whole levels and reports faults, along with its bots and
 * the hang watch. A sitting runs plays on one game driver, whose Stepped event lets the tests
 * spoil the board or record it as it goes. Repeatability is judged by comparing such records as
 * lists of text. The hang watch is tested apart from any game, on a fake clock.
 */
using Fennimo.Desktop;
using Microsoft.Extensions.Time.Testing;

namespace Fennimo.Tests;

public sealed class PlaytestTests
{
    /// <summary>
    /// An open board of 7 by 7 with a very high score goal and only four moves, meant to stay in
    /// play after the first move, when the mischief is done.
    /// </summary>
    private static readonly string OpenBoard =
        new LevelSketch(string.Join('\n', Enumerable.Repeat(". . . . . . .", 7))) { Moves = 4, Colors = 5 }
            .Goal("score", 999_999).ToText();

    /// <summary>
    /// Each key is text the reported fault must contain; each action receives the board and the
    /// block at (0, 0) and breaks one rule of a resting board. For example, the second entry puts
    /// that block into slot (1, 0) as well, though its own position is still (0, 0).
    /// </summary>
    private static readonly Dictionary<string, Action<PuzzleManager, Block>> Mischief = new()
    {
        ["is in no slot"] = (board, block) => board.MakeNewBlock(block.m_curPos, block.m_curPos, 0, 0, isNew: false),
        ["is in a slot that is not its own"] = (board, block) => board.m_blocks[(1, 0)] = block,
        ["is away from its cell"] = (_, block) => block.Node.At(9, 9).KillTweens(),
        ["is invisible"] = (_, block) => block.m_renderer.Enabled = false,
        ["still flagged as moving"] = (_, block) => block.m_isMoving = true,
        ["ready match"] = (board, _) => board.Blocks.Take(3).ToList().ForEach(block => block.SetColor(0)),
        ["could be refilled"] = (board, block) => board.m_blocks[block.m_curPos] = null,
        ["no legal move"] = (board, _) => board.Blocks.ToList().ForEach(block => block.m_isFixed = true),
        ["come to rest"] = (board, _) => board.m_isDraging = true,
        ["legal swipe"] = (board, _) => board.SetBlockCollider(false),
        ["pile up"] = (board, _) => board.Node.AddChild(new Node()),
        [nameof(DivideByZeroException)] = (board, _) => board.After(0, () => throw new DivideByZeroException()),
    };

    public static TheoryData<string> Faults => [.. Mischief.Keys];

    [Theory]
    [InlineData(BotKind.Greedy, 1)]
    [InlineData(BotKind.Random, 101)]
    public void Painted_levels_play_without_a_fault(BotKind bot, int first)
    {
        var tester = new Playtester();

        // Greedy plays levels 1 to 25 and Random 101 to 125. Each batch must hold both a win and a
        // loss by moves, so that both endings are exercised for each bot.
        var outcomes = Enumerable.Range(first, 25).Select(n => tester.Run(new Play(Painter.Level(n), 1, bot))).ToList();

        Assert.Empty(outcomes.Select(outcome => outcome.Fault).OfType<string>());
        Assert.Contains(outcomes, outcome => outcome.IsWon);
        Assert.Contains(outcomes, outcome => outcome.Ending == Ending.OutOfMoves);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_board_that_is_spoilt_after_the_first_move_is_reported(string fault)
    {
        var game = new GameDriver();
        var sitting = new Sitting(game);
        game.Stepped += Spoil;

        Assert.Contains(fault, sitting.Run(new Play(OpenBoard, Seed: 1)).Fault);

        void Spoil()
        {
            // Waits for a rest after the first move, because before that, or while blocks are
            // moving, the board is not yet in the state to be spoilt.
            if (game.Rules.m_moveCount == 0 || !game.Board.IsAtRest) return;
            // Unsubscribes first, so the mischief is done just once.
            game.Stepped -= Spoil;
            Mischief[fault](game.Board, game.Board.BlockAt((0, 0)));
        }
    }

    [Theory]
    [InlineData(BotKind.Greedy)]
    [InlineData(BotKind.Random)]
    public void A_seed_gives_the_same_play_with_drawing_and_after_other_plays(BotKind bot)
    {
        var play = new Play(Painter.Level(5), Seed: 7, bot);
        var expected = Story(play, _ => { });

        // The same play must come out alike on a game that has already run another level and this
        // very play, which shows that nothing is carried over.
        Assert.Equal(expected, Story(play, _ => { }, new Play(Painter.Level(1), 1) { StopsAtWin = true }, play));
        // Fills a draw list after every step, with a display and mixer attached, to show that
        // drawing does not disturb the play.
        Assert.Equal(expected, Story(play, game =>
        {
            var list = new DrawList();
            game.World.Screen.Display = new Display();
            game.World.Mixer = new Mixer();
            game.Stepped += () => list.Fill(game.World);
        }));
        // A different seed must give a different story; otherwise the equalities above could hold
        // for a record that notices nothing.
        Assert.NotEqual(expected, Story(play with { Seed = 8 }, _ => { }));
    }

    [Fact]
    public void The_greedy_bot_meets_a_goal_in_fewer_moves_than_the_random_one_for_all_its_boosters()
    {
        // Crackers line the rim: two full rows of 7 and two in each of the 5 rows between, 24 in
        // all.
        var rows = Enumerable.Range(0, 7).Select(y => y is 0 or 6 ? "c c c c c c c" : "c . . . . . c");
        var text = new LevelSketch(string.Join('\n', rows)) { Moves = 99, Colors = 5 }
            .Legend("c=cracker1").Goal("cracker").ToText();
        var tester = new Playtester();

        int Moves(BotKind bot) =>
            Enumerable.Range(1, 8).Sum(seed => tester.Run(new Play(text, seed, bot) { StopsAtWin = true }).MovesUsed);

        // Totals over eight seeds. The lower bound is one move a play; the upper is three quarters
        // of the random bot's total, so 200 random moves would allow 150.
        Assert.InRange(Moves(BotKind.Greedy), 8, Moves(BotKind.Random) * 3 / 4);
    }

    [Fact]
    public void A_hang_watch_tells_once_of_a_game_caught_in_a_step_and_of_no_other()
    {
        var (clock, told) = (new FakeTimeProvider(), new List<string>());
        using var watch = new HangWatch(TimeSpan.FromSeconds(60), told.Add, clock);
        var playing = watch.Watch("playing");
        watch.Release(watch.Watch("done"));

        void Pass(int seconds)
        {
            for (var second = 0; second < seconds; second++)
            {
                // Beating before each second passes keeps this watch far below the 60-second limit
                // however long the loop runs.
                playing.Beat();
                clock.Advance(TimeSpan.FromSeconds(1));
            }
        }

        Pass(300);
        Assert.Empty(told);
        // This one never beats. After 59 seconds it is still within the limit; the next 300 pass
        // the limit several times over, yet it may be told of only once.
        watch.Watch("caught");
        Pass(59);
        Assert.Empty(told);
        Pass(300);
        Assert.Equal(["caught"], told);
    }

    /// <summary>The score and the board at every rest, and how the play ended.</summary>
    private static List<string> Story(Play play, Action<GameDriver> equip, params Play[] earlier)
    {
        var game = new GameDriver();
        equip(game);
        var sitting = new Sitting(game);
        // Earlier plays run before the recorder below is attached, so they leave no lines in the
        // story.
        foreach (var other in earlier) sitting.Run(other);

        var (board, story, wasAtRest) = (game.Board, new List<string>(), true);
        game.Stepped += () =>
        {
            // Records only the step at which a moving board comes to rest, not each step it stays
            // there. Starting as at rest, and counting a board that is not playing as at rest,
            // keeps the time before play out of the story.
            if (board.IsAtRest && !wasAtRest) story.Add(Describe(board));
            wasAtRest = board.IsAtRest || !board.m_isPlaying;
        };
        var outcome = sitting.Run(play);

        Assert.Null(outcome.Fault);
        return [.. story, $"{outcome.Ending} {outcome.MovesUsed} {outcome.Score} {outcome.Stars}"];
    }

    /// <summary>
    /// The score followed by index and type of every block in the board's own order, so a change in
    /// that order alone also makes two stories differ.
    /// </summary>
    private static string Describe(PuzzleManager board) =>
        board.m_getScore + string.Concat(board.Blocks.Select(block => (block.m_blockIndex, block.m_blockType)));
}
