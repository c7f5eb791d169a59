namespace Fennimo.Engine;

/// <summary>A seeded random generator that gives the same numbers on every machine and runtime.</summary>
public sealed class Dice(long seed)
{
    private const ulong Increment = 0x9E3779B97F4A7C15;
    private ulong _state = Mix((ulong)seed);

    /// <summary>For every draw that can change the course of play.</summary>
    public static Dice Game => World.Current.GameDice;

    /// <summary>For particles, shakes and whatever else is only to be looked at.</summary>
    public static Dice Decor => World.Current.DecorDice;

    public void Reseed(long newSeed) => _state = Mix((ulong)newSeed);

    /// <summary>From 0 up to, but not including, <paramref name="count"/>; 0 when the count is not positive.</summary>
    public int Below(int count) => count <= 0 ? 0 : (int)(((Next() >> 32) * (ulong)count) >> 32);

    /// <summary>From <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Between(int min, int max) => min + Below(max - min + 1);

    public float Between(float min, float max) => min + (max - min) * ToFraction(Next());

    public bool Chance(float probability) => ToFraction(Next()) < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Below(items.Count)];

    /// <summary>A fraction in [0, 1) that depends on nothing but the key.</summary>
    internal static float Noise(ulong key) => ToFraction(Mix(key * Increment));

    private ulong Next() => Mix(_state += Increment);

    private static float ToFraction(ulong bits) => (bits >> 40) / (float)(1 << 24);

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
