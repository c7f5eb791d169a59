using System.Runtime.InteropServices;

namespace Fennimo.Engine;

/// <summary>What a node has inherited by the time its graphics are drawn.</summary>
internal struct Brush
{
    public Matrix3x2 ToScreen;
    public Rect Rect;
    public Rect Clip;
    public Color Tint;

    /// <summary>The sprite that an animation shows in place of the graphic's own.</summary>
    public Sprite? Sprite;

    /// <summary>The sorting order of the canvas above, which all its graphics share; null on the board.</summary>
    public int? CanvasOrder;

    /// <summary>The nearest animator above, whose clip may move nodes of its subtree by name.</summary>
    public Animator? Animator;
}

public sealed partial class DrawList
{
    private readonly List<(Graphic Graphic, Brush Brush)> _visible;
    private readonly List<long> _order;
    private Matrix3x2 _uiToScreen;
    private Rect _portrait;

    public DrawList Fill(World world) => Fill(world, world.Camera, world.Screen.Size);

    /// <summary>What the camera sees, in a picture of the given size.</summary>
    public DrawList Fill(World world, Camera camera, Vector2 size)
    {
        world.MakeCurrent();
        Size = size;
        _quads.Clear();
        _texts.Clear();
        var uiScale = size.Y / world.Screen.CanvasExtent.Y;
        _uiToScreen = new Matrix3x2(uiScale, 0, 0, -uiScale, size.X / 2, size.Y / 2);
        _portrait = Rect.Around(size / 2, world.Screen.CanvasExtent * uiScale);

        var brush =
            new Brush { ToScreen = camera.ToScreen(size), Clip = new Rect(Vector2.Zero, size), Tint = Color.White };
        Visit(world.Scenes.Root, brush);
        Visit(world.Persistent, brush);

        _order.Sort();
        foreach (var key in _order)
        {
            ref var entry = ref CollectionsMarshal.AsSpan(_visible)[(int)key];
            entry.Graphic.Draw(this, entry.Brush);
        }

        _order.Clear();
        _visible.Clear();
        return this;
    }

    private void Visit(Node node, Brush brush)
    {
        if (!node.IsActiveInTree) return;
        var pose = PoseOf(node, ref brush.Animator);
        brush.Tint *= pose.Tint with { A = pose.Tint.A * node.Opacity };
        if (brush.Tint.A <= 0) return;

        brush.Sprite = pose.Sprite;
        brush.ToScreen = node.Canvas is null ? node.ToParent(brush.Rect, pose) * brush.ToScreen : _uiToScreen;
        brush.Rect = node.RectOf(node.ExtentIn(brush.Rect.Size));
        if (node.Canvas is { } canvas) (brush.CanvasOrder, brush.Clip) = (canvas.SortingOrder, _portrait);
        if (node.FillsScreen) brush.Clip = new Rect(Vector2.Zero, Size);
        if (node.Clips) brush.Clip = brush.Clip.Intersect(brush.Rect.Transform(brush.ToScreen));

        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is not Graphic { Enabled: true } graphic) continue;
            // The index in the low half keeps tree order among graphics of one sorting order.
            _order.Add((long)(brush.CanvasOrder ?? graphic.SortingOrder) << 32 | (uint)_visible.Count);
            _visible.Add((graphic, brush));
        }

        for (var i = 0; i < node.Children.Count; i++) Visit(node.Children[i], brush);
    }

    private static Pose PoseOf(Node node, ref Animator? animator)
    {
        var pose = Pose.Rest;
        if (node.Name.Length > 0) animator?.Adjust(node.Name, ref pose);
        for (var i = 0; i < node.Components.Count; i++)
        {
            var component = node.Components[i];
            if (!component.Enabled) continue;
            component.Adjust(ref pose);
            animator = component as Animator ?? animator;
        }

        return pose;
    }
}
