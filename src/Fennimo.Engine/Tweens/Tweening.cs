namespace Fennimo.Engine;

public enum PathType { Linear, CatmullRom }

/// <summary>
/// The kinds of tween. Each belongs to what it changes, and eases out-quad unless told otherwise. Those given a tween
/// to reuse set it up again as the new one, when it is over and of the same kind and target, and refuse it by name
/// otherwise; only its one owner may give it (see <see cref="Tween"/>).
/// </summary>
public static class Tweening
{
    extension(Node node)
    {
        public Tween MoveTo(Vector2 position, float duration, Tween? reusing = null)
        {
            if (reusing is null) return new PositionTween(node, position, duration);
            var move = Reused<PositionTween>(reusing, "move").Again(node, position, duration);
            move.Route = null;
            return move;
        }

        public Tween MoveXTo(float x, float duration) => node.ValueTo(n => n.X, (n, v) => n.X = v, x, duration);

        public Tween MoveYTo(float y, float duration) => node.ValueTo(n => n.Y, (n, v) => n.Y = v, y, duration);

        public Tween WorldMoveTo(Vector2 position, float duration) => new WorldPositionTween(node, position, duration);

        /// <summary>
        /// From where the node stands through the local points, at an even speed before easing. The points are copied,
        /// so that their list may be filled again at once.
        /// </summary>
        public Tween MoveAlong(
            IReadOnlyList<Vector2> points, float duration, PathType type = PathType.Linear, Tween? reusing = null)
        {
            if (reusing is null) return new PositionTween(node, default, duration, Routes.Through(points, type));
            var move = Reused<PositionTween>(reusing, "move").Again(node, default, duration);
            move.Route = Routes.Through(points, type, reusing: move.Route);
            return move;
        }

        public Tween ScaleTo(Vector2 scale, float duration, Tween? reusing = null)
        {
            if (reusing is null) return new ScaleTween(node, scale, duration);
            var resize = Reused<ScaleTween>(reusing, "scale").Again(node, scale, duration);
            resize.Route = null;
            return resize;
        }

        public Tween ScaleTo(float scale, float duration, Tween? reusing = null) =>
            node.ScaleTo(new Vector2(scale), duration, reusing);

        public Tween RotateTo(float degrees, float duration, Tween? reusing = null) =>
            node.ValueTo(n => n.Rotation, (n, v) => n.Rotation = v, degrees, duration, reusing);

        /// <summary>Fades the node's whole subtree as a group.</summary>
        public Tween FadeTo(float opacity, float duration) =>
            node.ValueTo(n => n.Opacity, (n, v) => n.Opacity = v, opacity, duration);

        /// <summary>
        /// Springs out by <paramref name="punch"/> and dies away on the start value, <paramref name="vibrato"/> swings
        /// a second, swinging back past the start by the share <paramref name="elasticity"/>.
        /// </summary>
        public Tween PunchScale(
            Vector2 punch, float duration, int vibrato = 10, float elasticity = 1, Tween? reusing = null)
        {
            var swings = (int)(vibrato * duration);
            if (reusing is null)
            {
                return new ScaleTween(node, default, duration, Routes.Punch(punch, swings, elasticity))
                    .Eased(Ease.Linear);
            }

            var scale = Reused<ScaleTween>(reusing, "punch").Again(node, default, duration);
            scale.Route = Routes.Punch(punch, swings, elasticity, reusing: scale.Route);
            return scale.Eased(Ease.Linear);
        }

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
        public Tween FadeTo(float alpha, float duration, Tween? reusing = null) =>
            graphic.ValueTo(g => g.Alpha, (g, v) => g.Alpha = v, alpha, duration, reusing);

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
    public static Tween ValueTo<T>(
        this T target, Func<T, float> get, Action<T, float> set, float end, float duration, Tween? reusing = null)
        where T : Entity =>
        reusing is null
            ? new NumberTween<T>(target, get, set, end, duration)
            : Reused<NumberTween<T>>(reusing, "number tween").Again(target, get, set, end, duration);

    /// <summary>The tween once it is over, for its owner to give to reuse; null while it still plays.</summary>
    public static T? IfOver<T>(this T? tween) where T : Tween => tween is { IsActive: false } ? tween : null;

    internal static T Reused<T>(Tween tween, string kind) where T : Tween =>
        tween as T ?? throw new ArgumentException($"A {tween.GetType().Name} is not set up again as a {kind}.");
}
