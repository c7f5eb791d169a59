namespace Fennimo.Tools;

/// <summary>
/// Scribbles in the open editor with every brush, and sets rules and goals at random, all by real touches.
/// </summary>
public sealed class RandomDesigner(GameDriver game, long seed)
{
    private static readonly Cell[] Directions = [(0, 1), (0, -1), (1, 0), (-1, 0)];

    private readonly Dice _dice = new(seed);

    private bool IsCameraOnTheMap =>
        game.World.Camera.Node.Position == game.Board.m_mapPos[Static.Instance.s_selectedMapIndex];

    /// <summary>Uses every brush once when <paramref name="share"/> is 1, and fewer of them below that.</summary>
    public void Design(float share)
    {
        var editor = game.Editor;
        game.Fill(editor.m_inputMapCount, _dice.Between(1, 2));
        game.Fill(editor.m_inputBlockCount, _dice.Between(3, 9));
        game.Fill(editor.m_inputMoveCount, _dice.Between(3, 12));
        for (var map = 0; map < game.Rules.m_mapCount; map++)
        {
            game.PickMap(map);
            foreach (var brush in Brushes().Where(_ => _dice.Chance(share)).OrderBy(_ => _dice.Below(1000)).ToList())
            {
                game.Choose(brush);
                Scribble();
            }

            for (var goals = _dice.Between(1, 3); goals > 0; goals--)
            {
                game.SetGoal(_dice.Pick([.. editor.GoalToggles]).m_obstacleId, _dice.Between(1, 9));
            }
        }
    }

    /// <summary>Swipes at random in a test play. It may leave the board in the middle of a move.</summary>
    public void Play(int swipes)
    {
        for (; swipes > 0; swipes--)
        {
            game.UntilRest();
            game.Until(() => game.IsLevelOver || IsCameraOnTheMap);
            if (game.IsLevelOver || game.Board.m_isLastPang) return;
            var cell = AnyCell();
            game.Stroke(cell, cell + _dice.Pick(Directions));
            game.Step(_dice.Below(40));
        }
    }

    private IEnumerable<string> Brushes() =>
        game.Editor.Node.GetBelow<PaletteButton>().Select(button => button.Node)
            .Concat(game.Editor.m_tileSettingParent.Children).Select(node => node.Name);

    /// <summary>The top and bottom rows come up more often, since some brushes work only there.</summary>
    private Cell AnyCell() => new(_dice.Below(9), Math.Clamp(_dice.Between(-1, 9), 0, 8));

    private void Scribble()
    {
        List<Cell> path = [AnyCell()];
        for (var length = _dice.Below(3); length > 0; length--)
        {
            var next = path[^1] + _dice.Pick(Directions);
            if (game.Board.IsInside(next)) path.Add(next);
        }

        game.Stroke(path);
    }
}
