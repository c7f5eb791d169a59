/*
 * Makes emitter nodes from two shared particle styles, a shower of paper and a short burst of
 * sparks, each with the delay the caller asks for.
 */
namespace Fennimo.Game;

/// <summary>The particles of a won level.</summary>
public static class Celebration
{
    /// <summary>
    /// Directions between 20 and 160 throw the paper upwards in a wide fan; drag slows it and the
    /// negative gravity pulls it down.
    /// </summary>
    private static readonly ParticleStyle Paper = new(Art.Get("fx_confetti"), Art.Get("fx_streamer"))
    {
        Count = 70,
        Life = (1.2f, 2),
        Size = (18, 34),
        Speed = (500, 1500),
        Direction = (20, 160),
        Drag = 2.4f,
        Gravity = new Vector2(0, -520),
        Spin = (-400, 400),
        Colors = [Palette.Gold, Palette.Pink, Palette.Sky, Color.Hex(0x7EE05A), Color.White],
    };

    private static readonly ParticleStyle Sparks = new(Art.Get("fx_star"), Art.Get("fx_sparkle"))
    {
        Count = 14,
        Life = (0.4f, 0.7f),
        Size = (18, 36),
        Radius = 40,
        Speed = (300, 620),
        Drag = 4,
        Spin = (-300, 300),
        Colors = [Palette.Gold, Color.Hex(0xFFB020), Color.White],
    };

    /// <summary>
    /// The with expression copies the style, so a delay never changes the shared one.
    /// </summary>
    public static Node Confetti(float delay) => new Node().With(new Emitter(Paper with { Delay = delay }));

    public static Node Sparkles(float delay) => new Node().With(new Emitter(Sparks with { Delay = delay }));
}
