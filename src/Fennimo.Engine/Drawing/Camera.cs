namespace Fennimo.Engine;

/// <summary>An orthographic view of the world, centred on its node.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view, in world units.</summary>
    public float Size { get; set; } = 5;

    public Vector2 WorldToScreen(Vector2 point) => Vector2.Transform(point, ToScreen(World.Screen.Size));

    public Vector2 ScreenToWorld(Vector2 point) =>
        Node.WorldPosition + (point - World.Screen.Size / 2) * new Vector2(1, -1) * (2 * Size / World.Screen.Size.Y);

    internal Matrix3x2 ToScreen(Vector2 screen)
    {
        var scale = screen.Y / (2 * Size);
        return Matrix3x2.CreateTranslation(-Node.WorldPosition)
            * new Matrix3x2(scale, 0, 0, -scale, screen.X / 2, screen.Y / 2);
    }

    protected override void OnEnable() => World.SceneCamera = this;
}
