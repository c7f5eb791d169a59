/*
 * Schedules the mouse's and the bubble's tweens together and returns at once; both finish at 0.8 +
 * 0.3 = 1.1 seconds, when the mouse is destroyed, the block removed and done called.
 */
namespace Fennimo.Game;

public sealed partial class PuzzleManager
{
    /// <summary>The mouse pops out above the cell, snatches the bubble on it and ducks away again.</summary>
    public void GetBubbleAnimation(Cell pos, Action done)
    {
        const float Reach = 0.5f, Dart = 0.3f, SnatchTime = 0.8f;

        // With no mouse to spawn, done runs before this returns and the bubble stays on its cell.
        if (m_mouseObjc is null)
        {
            done();
            return;
        }

        var flat = new Vector2(1, 0);
        var mouse = m_mouseObjc.Spawn(m_tiles[pos].Node, new Vector2(0, Reach));
        mouse.Scale = flat;
        mouse.ScaleTo(new Vector2(1.5f, 2), Dart).Eased(Ease.OutBack)
            .OnComplete(() => PlaySound(FxManager.Instance.m_stealMouse));
        mouse.ScaleTo(flat, Dart).Delay(SnatchTime).Eased(Ease.InBack).OnComplete(mouse.Destroy).OnComplete(done);

        // On an empty cell the mouse still plays and done still runs.
        if (m_blocks[pos] is not { } bubble) return;
        bubble.m_animator?.Enabled = false;
        bubble.Node.MoveYTo(Reach, Dart).Relative().Delay(SnatchTime).Eased(Ease.InBack);
        bubble.Node.ScaleTo(0, Dart).Delay(SnatchTime).Eased(Ease.InBack).OnComplete(() => RemoveBlockAt(pos));
    }
}
