namespace Fennimo.Engine;

/// <summary>A value at a time, and the ease by which it is reached from the key before. Written as a tuple.</summary>
public readonly record struct Keyframe(float Time, float Value, Ease Ease)
{
    public static implicit operator Keyframe((float Time, float Value) key) => new(key.Time, key.Value, Ease.InOutSine);

    public static implicit operator Keyframe((float Time, float Value, Ease Ease) key) =>
        new(key.Time, key.Value, key.Ease);
}

/// <summary>
/// A value over time, through keys in rising order of time. It holds before the first and after the last.
/// </summary>
public sealed class Curve(params Keyframe[] keys)
{
    public float At(float time)
    {
        if (time < keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            var (from, to) = (keys[i - 1], keys[i]);
            if (time >= to.Time) continue;
            return float.Lerp(from.Value, to.Value, to.Ease.At((time - from.Time) / (to.Time - from.Time)));
        }

        return keys[^1].Value;
    }
}
