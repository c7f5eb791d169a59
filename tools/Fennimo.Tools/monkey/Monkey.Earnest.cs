namespace Fennimo.Tools;

// What a monkey does when it wants to get on: it answers popups, enters levels and makes good moves.
internal sealed partial class Monkey
{
    private const int PatientPause = 20;

    /// <summary>Time for the longest move and for the popups after it.</summary>
    private const float WayOnLimit = GameDriver.MoveLimit + 60;

    private string? _boardFault;

    private static MissionSetting Rules => Static.Instance.s_missionSetting;

    private static bool IsCovered =>
        ObjectManager.Instance is not { m_canvaSwitch.IsActive: false } || Indicator.Instance!.IsActive();

    private static bool IsInPlay => ObjectManager.Instance!.IsInGame() || CanvasEditor.Instance is { IsTesting: true };

    /// <summary>
    /// Closes whatever is open, by Back where the popup has a button for it, and then needs a screen to go on from. In
    /// a level that means a sound board and a move that counts: to give up is no way on.
    /// </summary>
    public void ProveWayOn()
    {
        for (var steps = 0; steps < WayOnLimit * Clock.StepsPerSecond; steps += PatientPause)
        {
            Do(() => "wait", PatientPause);
            var sight = new Sight(World);
            if (IsCovered) continue;
            if (sight.TopPopup is { } popup) Do(() => Dismiss(popup, sight), 1);
            else if (IsInPlay ? MakesMove() : sight.Widgets.Exists(_game.CanReach)) return;
        }

        throw new GameFault($"There is no way on. {_boardFault}");
    }

    private bool MakesMove()
    {
        var (board, rules, made) = (_game.Board, Rules, Rules.m_moveCount);
        _boardFault = !board.IsAtRest ? "The board is not at rest"
            : board.IsEditorMode && board.Blocks.Any(IsOffTheBoard) ? null
            : RestCheck.OfRules(board, new Position(board));
        if (_boardFault is not null) return false;
        Do(Move, PatientPause);
        return rules.m_moveCount > made;

        // A designer may cut a hole under part of a house, which no play could bring about.
        bool IsOffTheBoard(Block block) => block.IsBigBlock() && !board.m_tiles[block.m_curPos].IsPlayable;
    }

    private string Dismiss(Component popup, Sight sight)
    {
        if (popup is not (SystemScreen or BackManager { m_button.Enabled: true })) return Answer(popup, sight);
        if (popup is BackManager top && BackManager.m_activeList.Contains(top) && BackManager.Target is { } target
            && target != top)
        {
            throw new GameFault($"Back goes to {Sight.NameOf(target)}, which lies under {Sight.NameOf(top)}");
        }

        return Back();
    }

    private string Answer(Component popup, Sight sight) =>
        TapOneOf(sight.Widgets.FindAll(widget => widget.Node.IsWithin(popup.Node)));

    private string PlayOn()
    {
        var sight = new Sight(World);
        if (IsCovered || sight.TopPopup is RewardedClip) return "wait";
        if (sight.TopPopup is PopupSetting or PopupExit) return Back();
        if (sight.TopPopup is { } popup) return Answer(popup, sight);
        if (IsInPlay) return Move();
        if (ObjectManager.Instance!.m_canvasMap is { IsActive: true } && _dice.Chance(0.5f))
        {
            return _game.Reachable("StageEditor") is { } editor ? TapOneOf([editor]) : EnterOddLevel();
        }

        if (_game.Board.IsEditorMode) return Design(sight);
        return TapOneOf(sight.Widgets.FindAll(widget => widget.Node.Name is "PlayLevel" or nameof(LevelCell)));
    }

    private string Design(Sight sight)
    {
        if (_dice.Chance(0.03f)) return TapOneOf(sight.Widgets.FindAll(widget => widget.Node.Name == "Editor_Test"));
        if (_dice.Chance(0.5f)) return TapOneOf(sight.Widgets.FindAll(widget => widget is not Button));
        var cell = new Cell(_dice.Below(LevelMap.Size), _dice.Below(LevelMap.Size));
        _game.Stroke(cell, cell + (_dice.Between(-1, 1), _dice.Between(-1, 1)));
        return $"paint {cell}";
    }

    /// <summary>Shuffles and losses are rare in the built-in levels, and a result takes them minutes.</summary>
    private string EnterOddLevel()
    {
        var scene = ObjectManager.Instance!;
        var level = Math.Min(Static.Instance.s_bestLevel, scene.m_releaseMapCount);
        var painted = _dice.Between(1, 1_000_000);
        var (name, text) = _dice.Below(4) switch
        {
            0 => ("a quick win", PracticeLevel.Won),
            1 => ("a quick loss", PracticeLevel.Lost),
            _ => ($"painted level {painted}", Painter.Level(painted)),
        };
        scene.EnterLevel(level, text);
        return $"enter {name}";
    }

    private string Move()
    {
        if (ObjectManager.Instance is null || !IsInPlay || _game.Board is not { IsAtRest: true } board) return "wait";
        var position = new Position(board);
        if (position.LegalMoves() is not [_, ..] moves) return "find no move";
        var move = _dice.Chance(_mood) ? _dice.Pick(moves) : _bot.Choose(position, moves, Rules);
        var from = _game.ScreenPointOf(move.From);
        if (Input.WidgetAt(from) is not null) return "find the move covered";
        _game.Drag(from, _game.ScreenPointOf(move.To));
        return "move";
    }
}
