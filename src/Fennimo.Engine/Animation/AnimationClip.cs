namespace Fennimo.Engine;

/// <summary>How a node's look differs from its layout for the moment.</summary>
internal struct Pose
{
    public static readonly Pose Rest = new() { Scale = Vector2.One, Tint = Color.White };

    public Vector2 Offset;
    public Vector2 Scale;
    public float Rotation;
    public Color Tint;
    public Sprite? Sprite;
}

/// <summary>
/// One named state of an animator. A track names a node below the animator (<see cref="Self"/> is the animator's own)
/// and is relative to that node's layout: offsets and angles add, scales and opacity multiply. A finished clip can be
/// shared by every world.
/// </summary>
public sealed class AnimationClip(string name, float length)
{
    public const string Self = "";

    private readonly Dictionary<string, Track> _tracks = [];
    private readonly List<(float Time, Action<Node> Action)> _events = [];

    private delegate void Track(float time, ref Pose pose);

    public string Name => name;

    public float Length => length;

    public bool Loops { get; private set; }

    /// <summary>The state that follows, without its events. With none, the last pose is held.</summary>
    public string? Next { get; private set; }

    internal IReadOnlyList<(float Time, Action<Node> Action)> Events => _events;

    /// <summary>The clip as the only one of an animator, made once, since animators only read their clips.</summary>
    internal AnimationClip[] Alone => field ??= [this];

    public AnimationClip Looping()
    {
        Loops = true;
        return this;
    }

    public AnimationClip Then(string next)
    {
        Next = next;
        return this;
    }

    public AnimationClip X(string node, params Keyframe[] keys) =>
        Add(node, keys, static (ref pose, value) => pose.Offset.X += value);

    public AnimationClip Y(string node, params Keyframe[] keys) =>
        Add(node, keys, static (ref pose, value) => pose.Offset.Y += value);

    public AnimationClip Scale(string node, params Keyframe[] keys) =>
        Add(node, keys, static (ref pose, value) => pose.Scale *= value);

    public AnimationClip ScaleX(string node, params Keyframe[] keys) =>
        Add(node, keys, static (ref pose, value) => pose.Scale.X *= value);

    public AnimationClip ScaleY(string node, params Keyframe[] keys) =>
        Add(node, keys, static (ref pose, value) => pose.Scale.Y *= value);

    /// <summary>Scales the height by the value and the width the other way, as a soft body does.</summary>
    public AnimationClip Squash(string node, params Keyframe[] keys) =>
        Add(node, keys, static (ref pose, value) => pose.Scale *= new Vector2(2 - value, value));

    public AnimationClip Rotation(string node, params Keyframe[] keys) =>
        Add(node, keys, static (ref pose, value) => pose.Rotation += value);

    public AnimationClip Opacity(string node, params Keyframe[] keys) =>
        Add(node, keys, static (ref pose, value) => pose.Tint = pose.Tint.WithAlpha(pose.Tint.A * value));

    /// <summary>Shows each sprite from its time on, in place of the node's own.</summary>
    public AnimationClip Sprites(string node, params (float Time, Sprite Sprite)[] frames) =>
        Add(node, (time, ref pose) =>
    {
        foreach (var frame in frames)
        {
            if (frame.Time <= time) pose.Sprite = frame.Sprite;
        }
    });

    /// <summary>Calls the action with the animator's node each time the clip passes this moment.</summary>
    public AnimationClip Event(float time, Action<Node> action)
    {
        _events.Add((time, action));
        return this;
    }

    internal void Adjust(string node, float time, ref Pose pose)
    {
        if (_tracks.TryGetValue(node, out var track)) track(time, ref pose);
    }

    private AnimationClip Add(string node, Keyframe[] keys, Channel channel)
    {
        var curve = new Curve(keys);
        return Add(node, (time, ref pose) => channel(ref pose, curve.At(time)));
    }

    private AnimationClip Add(string node, Track track)
    {
        _tracks[node] = _tracks.GetValueOrDefault(node) + track;
        return this;
    }

    private delegate void Channel(ref Pose pose, float value);
}
