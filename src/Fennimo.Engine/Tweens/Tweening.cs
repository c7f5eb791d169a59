namespace Fennimo.Engine;

public enum PathType { Linear, CatmullRom }

/// <summary>The kinds of tween. Each belongs to what it changes, and eases out-quad unless told otherwise.</summary>
public static class Tweening
{
    extension(Node node)
    {
        public Tween MoveTo(Vector2 position, float duration) => new PositionTween(node, position, duration);

        public Tween MoveXTo(float x, float duration) => node.ValueTo(n => n.X, (n, v) => n.X = v, x, duration);

        public Tween MoveYTo(float y, float duration) => node.ValueTo(n => n.Y, (n, v) => n.Y = v, y, duration);

        public Tween WorldMoveTo(Vector2 position, float duration) => new WorldPositionTween(node, position, duration);

        /// <summary>From where the node stands through the local points, at an even speed before easing.</summary>
        public Tween MoveAlong(IReadOnlyList<Vector2> points, float duration, PathType type = PathType.Linear) =>
            new PositionTween(node, default, duration, Routes.Through(points, type));

        public Tween ScaleTo(Vector2 scale, float duration) => new ScaleTween(node, scale, duration);

        public Tween ScaleTo(float scale, float duration) => new ScaleTween(node, new Vector2(scale), duration);

        public Tween RotateTo(float degrees, float duration) =>
            node.ValueTo(n => n.Rotation, (n, v) => n.Rotation = v, degrees, duration);

        /// <summary>Fades the node's whole subtree as a group.</summary>
        public Tween FadeTo(float opacity, float duration) =>
            node.ValueTo(n => n.Opacity, (n, v) => n.Opacity = v, opacity, duration);

        /// <summary>
        /// Springs out by <paramref name="punch"/> and dies away on the start value, <paramref name="vibrato"/> swings
        /// a second, swinging back past the start by the share <paramref name="elasticity"/>.
        /// </summary>
        public Tween PunchScale(Vector2 punch, float duration, int vibrato = 10, float elasticity = 1) =>
            new ScaleTween(node, default, duration, Routes.Punch(punch, (int)(vibrato * duration), elasticity))
                .Eased(Ease.Linear);

        /// <summary>
        /// Jitters to and fro, <paramref name="vibrato"/> swings a second, each straying by up to
        /// <paramref name="randomness"/> degrees, and fades out on the start position.
        /// </summary>
        public Tween ShakePosition(float duration, float strength, int vibrato = 10, float randomness = 90) =>
            new PositionTween(node, default, duration, Routes.Shake(strength, (int)(vibrato * duration), randomness, Dice.Decor))
                .Eased(Ease.Linear);
    }

    extension(Graphic graphic)
    {
        public Tween FadeTo(float alpha, float duration) =>
            graphic.ValueTo(g => g.Alpha, (g, v) => g.Alpha = v, alpha, duration);

        public Tween ColorTo(Color color, float duration)
        {
            var start = graphic.Color;
            return graphic.ValueTo(_ => 0, (g, t) => g.Color = Color.Lerp(start, color, t), 1, duration)
                .OnStart(() => start = graphic.Color);
        }
    }

    public static Tween SizeTo(this Camera camera, float size, float duration) =>
        camera.ValueTo(c => c.Size, (c, v) => c.Size = v, size, duration);

    /// <summary>Tweens any number of the target.</summary>
    public static Tween ValueTo<T>(this T target, Func<T, float> get, Action<T, float> set, float end, float duration)
        where T : Entity =>
        new NumberTween<T>(target, get, set, end, duration);
}
