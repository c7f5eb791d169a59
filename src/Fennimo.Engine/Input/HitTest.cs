/*
 * Searches the tree under the scenes' root and then the persistent one, parents before children,
 * for a single widget or collider under a point. Run fills the struct with the query, and the
 * recursive Visit keeps the best match in it as it goes. A candidate of equal order replaces an
 * earlier one, so visiting order settles ties.
 */
namespace Fennimo.Engine;

/// <summary>Finds what lies under a screen point, by the layout and regardless of animations.</summary>
internal struct HitTest
{
    private Vector2 _point;
    private bool _seeksWidget;
    private bool _isInPortrait;
    private Component? _best;
    private int _bestOrder;

    [Flags]
    public enum Targets { None = 0, Widgets = 1, Colliders = 2 }

    public static Targets TargetOf(Component component) => component switch
    {
        Touchable => Targets.Widgets,
        Engine.Collider => Targets.Colliders,
        _ => Targets.None,
    };

    public static Touchable? Widget(World world, Vector2 point) => (Touchable?)Run(world, point, seeksWidget: true);

    public static Node? Collider(World world, Vector2 point) => Run(world, point, seeksWidget: false)?.Node;

    private static Component? Run(World world, Vector2 point, bool seeksWidget)
    {
        var test = new HitTest
        {
            _point = world.Camera.ScreenToWorld(point),
            _seeksWidget = seeksWidget,
            _isInPortrait = world.Screen.Portrait.Contains(point),
            _bestOrder = int.MinValue,
        };
        test.Visit(world.Scenes.Root, Matrix3x2.Identity, default, 0, isClipped: false);
        test.Visit(world.Persistent, Matrix3x2.Identity, default, 0, isClipped: false);
        return test._best;
    }

    private void Visit(Node node, Matrix3x2 toWorld, Rect rect, int canvasOrder, bool isClipped)
    {
        // A canvas drops the transform gathered from its ancestors. Other nodes are placed within
        // the parent's rect, so this must run before rect becomes the node's own.
        toWorld = node.Canvas?.ToWorld ?? node.ToParent(rect, Pose.Rest) * toWorld;
        rect = node.RectOf(node.ExtentIn(rect.Size));
        if (node.Canvas is { } canvas) (canvasOrder, isClipped) = (canvas.SortingOrder, !_isInPortrait);
        // A clipped node still visits its children, since a canvas or a screen-filling node below
        // can lift the clipping.
        isClipped = (isClipped && !node.FillsScreen) || (node.Clips && !IsHit(rect, toWorld));

        for (var i = 0; i < node.ComponentSpan.Length && !isClipped; i++)
        {
            switch (node.ComponentSpan[i])
            {
                // The order is compared first, which spares a matrix inversion for a candidate
                // that cannot win.
                case Touchable { Enabled: true } widget when _seeksWidget && canvasOrder >= _bestOrder:
                    if (IsHit(rect, toWorld)) (_best, _bestOrder) = (widget, canvasOrder);
                    break;
                case Collider { Enabled: true } box when !_seeksWidget && box.Order >= _bestOrder:
                    if (IsHit(Rect.Around(Vector2.Zero, box.Size), toWorld)) (_best, _bestOrder) = (box, box.Order);
                    break;
            }
        }

        foreach (var child in node.ChildSpan)
        {
            if (MayHoldTarget(child)) Visit(child, toWorld, rect, canvasOrder, isClipped);
        }
    }

    /// <summary>
    /// A search for colliders turns back at a child with a canvas, whatever lies below it.
    /// </summary>
    private readonly bool MayHoldTarget(Node node) => node.IsActiveInTree && (_seeksWidget
        ? (node.Targets & Targets.Widgets) != 0
        : (node.Targets & Targets.Colliders) != 0 && node.Canvas is null);

    /// <summary>
    /// A transform that cannot be inverted, such as one scaled to zero, counts as a miss.
    /// </summary>
    private readonly bool IsHit(Rect rect, in Matrix3x2 toWorld) =>
        Matrix3x2.Invert(toWorld, out var toLocal) && rect.Contains(Vector2.Transform(_point, toLocal));
}
