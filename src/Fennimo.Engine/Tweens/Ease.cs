/*
 * Builds easing curves from a few ease-in shapes: Out plays a shape backwards and upside down, and
 * InOut joins a half-size copy of each. Static fields initialise in textual order, so a shape must
 * stand above those derived from it.
 */
namespace Fennimo.Engine;

/// <summary>Maps the fraction of time passed to the fraction of the way covered.</summary>
public sealed class Ease(Func<float, float> shape)
{
    private const float Overshoot = 1.70158f;

    public static readonly Ease Linear = new(t => t);
    public static readonly Ease InQuad = new(t => t * t), OutQuad = Out(InQuad), InOutQuad = InOut(InQuad);
    public static readonly Ease InCubic = new(t => t * t * t), OutCubic = Out(InCubic);
    public static readonly Ease InSine = new(t => 1 - MathF.Cos(t * MathF.PI / 2));
    public static readonly Ease OutSine = Out(InSine), InOutSine = InOut(InSine);
    public static readonly Ease InBack = Back(Overshoot), OutBack = Out(InBack);
    public static readonly Ease InOutBack = InOut(Back(Overshoot * 1.525f));
    public static readonly Ease OutBounce = new(Bounce);

    /// <summary>Stays at the start, then jumps to the end.</summary>
    public static readonly Ease Step = new(t => t < 1 ? 0 : 1);

    public static implicit operator Ease(Curve curve) => new(curve.At);

    public float At(float t) => shape(t);

    private static Ease Out(Ease easeIn) => new(t => 1 - easeIn.At(1 - t));

    /// <summary>
    /// With InQuad, 0.25 gives 0.25 / 2 = 0.125 and 0.75 gives 1 - 0.125 = 0.875.
    /// </summary>
    private static Ease InOut(Ease easeIn) => new(t => t < 0.5f ? easeIn.At(2 * t) / 2 : 1 - easeIn.At(2 - 2 * t) / 2);

    /// <summary>
    /// Dips below 0 before rising: at 0.5 an overshoot of 1.70158 gives about -0.088.
    /// </summary>
    private static Ease Back(float overshoot) => new(t => t * t * ((overshoot + 1) * t - overshoot));

    private static float Bounce(float t)
    {
        // The four parabolas meet at height 1, where x is 1, 2 and 2.5. At t = 0.5, x is 1.375, so
        // the result is 0.015625 + 0.75, about 0.766.
        var x = t * 2.75f;
        var (top, height) = x switch
        {
            < 1 => (0, 0),
            < 2 => (1.5f, 0.75f),
            < 2.5f => (2.25f, 0.9375f),
            _ => (2.625f, 0.984375f),
        };
        return (x - top) * (x - top) + height;
    }
}
