namespace Fennimo.Engine;

/// <summary>A way other than a straight line that a tween can take: the value from the start value and progress.</summary>
internal abstract class Route
{
    public abstract Vector2 At(Vector2 start, float progress);
}

/// <summary>The routes there are. Each is one object that a tween holds, with no function or closure beside it.</summary>
internal static class Routes
{
    /// <summary>A path, in the room of the one given if it is a straight path through as many points.</summary>
    public static Route Through(IReadOnlyList<Vector2> points, PathType type, Route? reusing = null) =>
        reusing is Path path && path.TryTake(points, type) ? path : new Path(points, type);

    /// <summary>A punch, in the room of the one given if it is a punch, which its tween no longer takes.</summary>
    public static Route Punch(Vector2 punch, int swings, float elasticity, Route? reusing = null) =>
        reusing is Punching punching
            ? punching.Set(punch, swings, elasticity)
            : new Punching(punch, swings, elasticity);

    public static Route Shake(float strength, int swings, float randomness, Dice dice) =>
        new Shaking(strength, swings, randomness, dice);

    /// <summary>Through the points, at an even speed, measured once the start is known.</summary>
    private sealed class Path : Route
    {
        private const int SplineResolution = 10;

        private readonly PathType _type;
        private Vector2[] _corners;
        private float[]? _distances;
        private bool _isMeasured;

        public Path(IReadOnlyList<Vector2> points, PathType type)
        {
            _type = type;
            _corners = new Vector2[points.Count + 1];
            Take(points);
        }

        /// <summary>
        /// Takes the points in place of its own, to be measured anew, if they fit its room: a straight path through
        /// as many. A smooth path's room is that of its curve, which it makes afresh.
        /// </summary>
        public bool TryTake(IReadOnlyList<Vector2> points, PathType type)
        {
            if (type != PathType.Linear || _type != PathType.Linear || _corners.Length != points.Count + 1) return false;
            Take(points);
            return true;
        }

        private void Take(IReadOnlyList<Vector2> points)
        {
            for (var i = 0; i < points.Count; i++) _corners[i + 1] = points[i];
            _isMeasured = false;
        }

        public override Vector2 At(Vector2 start, float progress)
        {
            if (!_isMeasured)
            {
                _isMeasured = true;
                _corners[0] = start;
                if (_type == PathType.CatmullRom) _corners = Smooth(_corners);
                _distances ??= new float[_corners.Length];
                for (var i = 1; i < _corners.Length; i++)
                {
                    _distances[i] = _distances[i - 1] + Vector2.Distance(_corners[i - 1], _corners[i]);
                }
            }

            var wanted = Math.Max(progress, 0) * _distances![^1];
            var next = 1;
            while (next < _distances.Length && _distances[next] <= wanted) next++;
            if (next == _distances.Length) return _corners[^1];
            var share = (wanted - _distances[next - 1]) / (_distances[next] - _distances[next - 1]);
            return Vector2.Lerp(_corners[next - 1], _corners[next], share);
        }

        private static Vector2[] Smooth(Vector2[] points)
        {
            Vector2 At(int index) => points[Math.Clamp(index, 0, points.Length - 1)];

            var curve = new Vector2[(points.Length - 1) * SplineResolution + 1];
            for (var i = 0; i < curve.Length; i++)
            {
                var (k, t) = (i / SplineResolution, i % SplineResolution / (float)SplineResolution);
                var (a, b, c, d) = (At(k - 1), At(k), At(k + 1), At(k + 2));
                curve[i] = b + t / 2 * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
            }

            return curve;
        }
    }

    /// <summary>From the start through ever weaker offsets and back to the start.</summary>
    private abstract class Swinging(int swings) : Route
    {
        protected int Swings { get; private set; } = Math.Max(swings, 2);

        public sealed override Vector2 At(Vector2 start, float progress)
        {
            var position = Math.Clamp(progress, 0, 1) * Swings;
            var swing = Math.Min((int)position, Swings - 1);
            return start + Vector2.Lerp(Stop(swing), Stop(swing + 1), Ease.OutQuad.At(position - swing));
        }

        /// <summary>The offset at the end of the swing before this one: none at the start and the end.</summary>
        protected abstract Vector2 Stop(int index);

        protected float Weakening(int index) => 1 - (index - 1f) / Swings;

        protected void SetSwings(int swings) => Swings = Math.Max(swings, 2);
    }

    /// <summary>
    /// Out and back past the start by the elasticity in turn; each stop is worked out when it is needed, so it holds
    /// nothing but its values.
    /// </summary>
    private sealed class Punching(Vector2 punch, int swings, float elasticity) : Swinging(swings)
    {
        private Vector2 _punch = punch;
        private float _elasticity = elasticity;

        public Punching Set(Vector2 punch, int swings, float elasticity)
        {
            SetSwings(swings);
            (_punch, _elasticity) = (punch, elasticity);
            return this;
        }

        protected override Vector2 Stop(int index) =>
            index <= 0 || index >= Swings
                ? default
                : _punch * ((index - 1) % 2 == 0 ? 1 : -_elasticity) * Weakening(index);
    }

    /// <summary>Each way drawn at random, roughly back from the last, all of them drawn at once.</summary>
    private sealed class Shaking : Swinging
    {
        private readonly Vector2[] _stops;

        public Shaking(float strength, int swings, float randomness, Dice dice) : base(swings)
        {
            _stops = new Vector2[Swings + 1];
            var degrees = dice.Between(0f, 360f);
            for (var i = 1; i < Swings; i++)
            {
                degrees += 180 + dice.Between(-randomness, randomness);
                var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
                _stops[i] = new Vector2(cos, sin) * strength * Weakening(i);
            }
        }

        protected override Vector2 Stop(int index) => _stops[index];
    }
}
