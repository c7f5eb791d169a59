/*
 * Builds the effects for single lines and for three lines at once, all lying along x and turned by
 * 90 degrees for columns. One sweep clip moves rockets, tails and beam, which it finds by node
 * name. Its times derive from the board's tempo, so changing the pace per cell or the wind-up
 * moves the picture along with the rules.
 */
using static Fennimo.Game.Particles;

namespace Fennimo.Game;

/// <summary>A line is two rockets, back to back, that reach each cell as its block pops.</summary>
public static class LineEffects
{
    /// <summary>
    /// A whole board's length each way, so a rocket launched at one edge still crosses to the
    /// other.
    /// </summary>
    private const float Reach = LevelMap.Size * Pieces.CellSize;
    /// <summary>
    /// With cells of 0.7 and 0.05 s per cell, 14 units a second.
    /// </summary>
    private const float Speed = Pieces.CellSize / Tempo.LinePerCell;
    private const float Launch = Tempo.LineWindUp, Arrival = Launch + Reach / Speed, Life = Arrival + 0.25f;
    private const float BeamLength = 1.28f;

    private static readonly AnimationClip Sweep = SweepAfter(0), SecondSweep = SweepAfter(Tempo.BetweenWaves);

    private static readonly ParticleStyle[] Exhaust = After(Launch, Sparks(12, 0, Gold, Color.White, Frost) with
    {
        Speed = (Speed * 0.25f, Speed * 1.2f),
        Drag = 3,
        Direction = 0,
        Area = new Vector2(0, 0.5f),
        Life = (0.35f, 0.55f),
    });

    private static readonly ParticleStyle[] Ignition =
        [Flash(1.7f, Launch + 0.2f, Frost.WithAlpha(0.6f)), .. After(Launch, Wave("fx_ring", 1.7f, 0.3f, Color.White))];

    private static readonly ParticleStyle[] WaveStart = After(Launch,
        Wave("fx_shockwave", 4.5f, 0.4f, Gold),
        Confetti(22, 3));

    /// <summary>
    /// Stays below WaveStart, since static fields are initialised in textual order. The two bursts
    /// start at 0.14 s and 0.59 s.
    /// </summary>
    private static readonly ParticleStyle[] WaveStarts = [.. WaveStart, .. After(Tempo.BetweenWaves, WaveStart)];

    public static readonly Template Row = Line("Line H", 0), Column = Line("Line V", 90);
    public static readonly Template ThreeRows = ThreeLines("Line H3", 0), ThreeColumns = ThreeLines("Line V3", 90);

    private static Template Line(string name, float degrees) => new(name, () =>
        new Node("",
            Beam(0.85f, Frost),
            new Node("", Rocket(Foremost)).Emitting(OverBlocks, Exhaust),
            new Node("", Rocket(Foremost)).Emitting(OverBlocks, Exhaust).Rotated(180))
        .Rotated(degrees).Emitting(OverBlocks, Ignition).With(Animator.Playing(Sweep)).Lasting(Life));

    /// <summary>
    /// The second squadron crosses the first at right angles, 0.45 s later. The lifetime of 0.45 +
    /// 0.14 + 1.3 = 1.89 s lets the second wave's confetti, which lives up to 1.3 s, play out.
    /// </summary>
    private static Template ThreeLines(string name, float degrees) => new(name, () =>
        new Node("", Squadron(Sweep), Squadron(SecondSweep).Rotated(90))
            .Rotated(degrees).Emitting(OverBlocks, WaveStarts).Lasting(Tempo.BetweenWaves + Launch + 1.3f));

    /// <summary>Its rockets are large, to hide those of the single lines that some lanes also show.</summary>
    private static Node Squadron(AnimationClip sweep)
    {
        // Lanes -1, 0 and 1 lie at -0.7, 0 and 0.7. Each call builds new nodes, as both directions
        // need their own rockets.
        Node Abreast() => new("", Enumerable.Range(-1, 3).Select(lane =>
            Rocket(Foremost + 2).Scaled(1.3f).At(0, lane * Pieces.CellSize)));

        return new Node("", Beam(4, Fire.WithAlpha(0.5f)), Abreast(), Abreast().Rotated(180))
            .With(Animator.Playing(sweep));
    }

    private static Node Beam(float width, Color color) =>
        Picture("fx_beam", OverBlocks - 1, color, Blend.Additive).Named("Beam").Scaled(2 * Reach / BeamLength, width);

    /// <summary>
    /// The streak hangs behind the origin of Tail, so stretching Tail from 0 draws it out backwards
    /// from the rocket.
    /// </summary>
    private static Node Rocket(int order) => new("Rocket",
        new Node("Tail", Picture("fx_streak", order - 1, Gold).At(-0.9f, 0)),
        Picture("fx_rocket", order));

    private static AnimationClip SweepAfter(float wait)
    {
        var (launch, arrival) = (wait + Launch, wait + Arrival);
        // The rocket's flight is linear and covers exactly Reach between launch and arrival, which
        // keeps it level with the popping blocks; another ease would break that.
        return new AnimationClip("Sweep", wait + Life)
            .X("Rocket", (wait, 0.12f), (launch, 0.22f), (arrival, Reach + 0.22f, Ease.Linear))
            .Scale("Rocket", (wait, 0), (launch, 1, Ease.OutBack))
            .Opacity("Rocket", (arrival - 0.08f, 1), (arrival, 0))
            .ScaleX("Tail", (launch, 0), (launch + 0.12f, 1, Ease.Linear))
            .ScaleX("Beam", (launch, 0), (arrival, 1, Ease.Linear))
            .ScaleY("Beam", (launch + 0.12f, 1), (arrival + 0.05f, 0, Ease.InQuad))
            .Opacity("Beam", (launch + 0.1f, 1), (arrival + 0.05f, 0, Ease.InQuad));
    }
}
