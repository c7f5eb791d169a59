/*
 * Reads and changes no board state: waits are zero seconds, tests are false, and a curve gives its
 * end point e for every t.
 */
namespace Fennimo.Game;

public sealed partial class PuzzleManager
{
    public float DeleteBlocks(bool isFirst) => 0;
    public float CheckItem(Cell pos, float delay) => 0;
    public void ShakeScreen(float delay, Action? done) { }
    public void StartStarLineAnimation() { }
    public static Vector2 Bezier3(Vector2 s, Vector2 st, Vector2 et, Vector2 e, float t) => e;
    public void GetBubbleAnimation(Cell pos, Action done) { }
    public bool IsMoving(Cell pos) => false;
    public bool IsShouldBreakMatch(Cell pos) => false;
}
