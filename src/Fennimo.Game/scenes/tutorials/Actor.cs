namespace Fennimo.Game;

/// <summary>From the back of a tutorial's board to the front.</summary>
internal enum Depth { Tile, Floor, Piece, Cover, Effect, Hand }

/// <summary>One picture of a tutorial, and all that it does. Places are in cells, from the top left.</summary>
internal sealed class Actor(string name, string sprite, Vector2 start, Depth depth)
{
    public const float CellSize = 100;
    private const float PixelsPerCell = 70;

    private readonly List<Action<AnimationClip>> m_tracks = [];
    private readonly Vector2 m_start = start;
    private Vector2 m_place = start;

    public string Sprite { get; set; } = sprite;

    public Depth Depth => depth;

    /// <summary>The colour by which it matches; -1 for anything but a block.</summary>
    public int Colour { get; set; } = -1;

    public bool IsFixed { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    public float Rotation { get; set; }

    public Color Tint { get; set; } = Color.White;

    public Node Build() => Kit.Picture(Sprite, Art.Get(Sprite).Size.X * CellSize / PixelsPerCell).Named(name)
        .At(ToUnits(m_start)).Scaled(Scale.X, Scale.Y).Rotated(Rotation).Tinted(Tint);

    public void AddTracksTo(AnimationClip clip) => m_tracks.ForEach(add => add(clip));

    public Actor Move(Vector2 to, float time, float duration, Ease? ease = null)
    {
        var way = ToUnits(to - m_place);
        m_place = to;
        return Track(clip => clip
            .X(name, (time, 0), (time + duration, way.X, ease ?? Ease.InOutSine))
            .Y(name, (time, 0), (time + duration, way.Y, ease ?? Ease.InOutSine)));
    }

    /// <summary>Takes one step, out of sight half way, and ends it at a place that may be far off.</summary>
    public Actor Warp(Vector2 to, Vector2 step, float time, float duration) =>
        Move(m_place + step / 2, time, duration / 2, Ease.Linear)
            .Move(to - step / 2, time + duration / 2, 0)
            .Move(to, time + duration / 2, duration / 2, Ease.Linear)
            .Resize((time, 1), (time + duration / 2, 0), (time + duration, 1));

    public Actor Appear(float time) => Resize((time, 0), (time + 0.25f, 1, Ease.OutBack));

    public Actor Vanish(float time) => Resize((time, 1), (time + 0.08f, 1.2f), (time + 0.22f, 0));

    public Actor Turn(string into, float time) =>
        Track(clip => clip.Sprites(name, (time, Art.Get(into))))
            .Resize((time, 1), (time + 0.1f, 1.3f), (time + 0.3f, 1));

    public Actor Resize(params Keyframe[] keys) => Track(clip => clip.Scale(name, keys));

    public Actor Fade(params Keyframe[] keys) => Track(clip => clip.Opacity(name, keys));

    private static Vector2 ToUnits(Vector2 cells) => cells * new Vector2(CellSize, -CellSize);

    private Actor Track(Action<AnimationClip> track)
    {
        m_tracks.Add(track);
        return this;
    }
}
