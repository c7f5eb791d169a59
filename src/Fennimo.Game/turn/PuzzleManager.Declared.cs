/*
 * Calls to these methods return at once and change no state; SetRandomItemBlock, for one, does not
 * invoke its done callback.
 */
namespace Fennimo.Game;

public sealed partial class PuzzleManager
{
    public void SelectItem(ItemType type) { }
    public void StartGame(bool useBooster, Sprite? sprite, BlockType type) { }
    public void SetContinue() { }
    public void ContinueAnimation() { }
    public void Set3MoreMoveCount() { }
    public void SetGravityArrow(bool isFirst) { }
    public void SetRandomItemBlock(Sprite? sprite, BlockType type, Action? done) { }
}
