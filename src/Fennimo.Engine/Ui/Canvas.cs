namespace Fennimo.Engine;

/// <summary>
/// Makes its node the portrait view, fixed to the screen and measured in UI units. Its subtree is drawn in tree order,
/// as one layer among the board's sprites, and clipped to the view except where a node fills the screen.
/// </summary>
public sealed class Canvas(int sortingOrder) : Component
{
    public int SortingOrder => sortingOrder;

    internal Matrix3x2 ToWorld =>
        Matrix3x2.CreateScale(2 * World.Camera.Size / World.Screen.CanvasExtent.Y)
        * Matrix3x2.CreateTranslation(World.Camera.Node.WorldPosition);

    internal override void Attach() => Node.Canvas = this;
}
