/*
 * Each call of Act makes the world current, may change the mood, and then either proves that there
 * is a way on or takes one action, mischievous or earnest. All actions go through Do, which counts
 * and logs them, steps the game and restarts it after a request to quit.
 */
namespace Fennimo.Tools;

/// <summary>A player whose mood swings between earnest play and doing anything at any moment.</summary>
internal sealed partial class Monkey
{
    private const int ActionsRemembered = 14;
    private const float MoodSwing = 0.02f, ProofChance = 0.01f;

    /// <summary>For each mood, the share of actions that are mischief.</summary>
    private static readonly float[] Moods = [0.02f, 0.1f, 0.4f, 1];

    /// <summary>The longest pauses between two actions, in steps. With none, both arrive in the same step.</summary>
    private static readonly int[] Pauses = [0, 2, 10, 30, 30, 60, 60, 180];

    private readonly GameDriver _game;
    private readonly Dice _dice;
    private readonly GreedyBot _bot;
    private readonly Func<string>[] _mischief;
    private readonly Queue<string> _lastActions = new();
    /// <summary>
    /// The chance that the next action is mischief. At 1, where it starts, there is no earnest play
    /// until the mood changes.
    /// </summary>
    private float _mood = 1;

    public Monkey(GameDriver game, long seed)
    {
        (_game, _dice, _bot) = (game, new Dice(seed * 17), new GreedyBot(seed));
        (int Weight, Func<string> Act)[] mischief =
        [
            (200, TapWidget), (20, TapAgain), (30, TapAnywhere), (30, DragAnywhere), (8, Hold), (8, LetGo), (8, Roll),
            (6, Type), (40, Back), (16, LookAway), (4, Minimise), (4, Resize), (4, JumpCalendar), (1, Restart),
            (1, RehearseBeside),
            (3, SwitchNetwork), (10, Dawdle), (60, Pounce),
        ];
        // Each action is repeated by its weight so that an even pick is a weighted one: TapWidget
        // fills 200 of 453 places, about 44%.
        _mischief = [.. mischief.SelectMany(kind => Enumerable.Repeat(kind.Act, kind.Weight))];
    }

    public int Actions { get; private set; }

    public IEnumerable<string> LastActions => _lastActions;

    private World World => _game.World;

    public void Act()
    {
        World.MakeCurrent();
        if (_dice.Chance(MoodSwing)) _mood = _dice.Pick(Moods);
        if (_dice.Chance(ProofChance)) ProveWayOn();
        else Do(_dice.Chance(_mood) ? _dice.Pick(_mischief) : PlayOn, _dice.Between(0, _dice.Pick(Pauses)));
    }

    private void Do(Func<string> act, int pause)
    {
        Actions++;
        // The action runs inside this string. If it throws, it has been counted but is missing
        // from the log; a fault during the pause below finds it there.
        _lastActions.Enqueue($"{act()} +{pause}");
        if (_lastActions.Count > ActionsRemembered) _lastActions.Dequeue();
        _game.Step(pause);
        if (World.IsQuitRequested) _game.Restart();
    }
}
