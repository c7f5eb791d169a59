/*
 * Accepts tile gestures and a colour reset without reading them or changing the board.
 */
namespace Fennimo.Game;

public sealed partial class PuzzleManager
{
    public void TileTouchStart(Gesture gesture) { }
    public void TileTouchUp(Gesture gesture) { }
    public void TileTouchDrag(Gesture gesture) { }
    public void TileTouchDragEnd(Gesture gesture) { }
    public void SetTileOriginColor() { }
}
