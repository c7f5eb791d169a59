namespace Fennimo.Engine;

/// <summary>A texture of horizontal bands, shared by trails. Each shows the band that the offset points at.</summary>
public sealed class Material(Sprite? texture, int bands)
{
    public Sprite? Texture { get; set; } = texture;

    /// <summary>How far the texture has scrolled, in fractions of its size. Trails follow its y.</summary>
    public Vector2 Offset { get; set; }

    internal Rect Band(float from, float to)
    {
        var top = Offset.Y - MathF.Floor(Offset.Y);
        return new Rect(new Vector2(from, top), new Vector2(to, MathF.Min(top + 1f / bands, 1)));
    }
}

/// <summary>A ribbon along the way that its node has lately taken within its parent.</summary>
public sealed class Trail(Material material) : Graphic
{
    private readonly List<(Vector2 Position, double Time)> _points = [];

    public Material Material { get; set; } = material;

    public float Width { get; set; } = 0.3f;

    /// <summary>How many seconds a point of the way stays.</summary>
    public float Time { get; set; } = 0.5f;

    protected override void OnEnable()
    {
        _points.Clear();
        OnUpdate();
    }

    protected internal override void OnUpdate()
    {
        var now = World.Clock.Time;
        while (_points.Count > 0 && now - _points[0].Time > Time) _points.RemoveAt(0);
        if (_points.Count == 0 || _points[^1].Position != Node.Position) _points.Add((Node.Position, now));
    }

    internal override void Draw(DrawList list, in Brush brush)
    {
        if (Material.Texture is not { } texture) return;
        if (!Matrix3x2.Invert(Node.ToParent(Node.Parent!.Rect, Pose.Rest), out var fromParent)) return;

        var total = 0f;
        for (var i = 1; i < _points.Count; i++) total += Vector2.Distance(_points[i - 1].Position, _points[i].Position);

        var (segment, covered) = (brush, 0f);
        for (var i = 1; i < _points.Count; i++)
        {
            var step = _points[i].Position - _points[i - 1].Position;
            var length = step.Length();
            segment.ToScreen = Matrix3x2.CreateRotation(MathF.Atan2(step.Y, step.X))
                * Matrix3x2.CreateTranslation(_points[i - 1].Position) * fromParent * brush.ToScreen;
            var rect = Rect.At(new Vector2(0, -Width / 2), new Vector2(length, Width));
            var band = Material.Band(covered / total, (covered += length) / total);
            list.Add(segment, rect, texture, band, 1 / Sprite.PixelsPerUnit, Color, Blend);
        }
    }
}
