using static Fennimo.Game.Particles;

namespace Fennimo.Game;

/// <summary>
/// A bomb draws breath and goes off. Its shock wave ends where its hits do. The board keeps hold of the bomb it shows
/// last, to take it away when the level is reset, so bombs are built afresh.
/// </summary>
public static class BombEffects
{
    private static readonly Color[] Clouds = Colors(0xFFFFFF, 0xFFE9A8, 0xFFC46B);

    public static readonly Template Bomb = HeldBurst("Bomb",
    [
        Heat(1.7f),
        Inhale(2.4f, Tempo.BombWindUp, Gold),
        .. After(Tempo.BombWindUp, Blast(radius: 1.75f)),
    ]);

    public static readonly Template BigBomb = HeldBurst("Big Bomb",
    [
        Heat(3.6f),
        Inhale(5, Tempo.BombWindUp, Gold),
        Inhale(3.4f, Tempo.BombWindUp, Color.White),
        Wave("goal_bomb", 2, Tempo.BombWindUp + 0.03f, Color.White) with
        {
            Growth = new((0, 0.35f), (0.5f, 0.85f, Ease.OutBack), (0.7f, 0.75f), (1, 1.1f, Ease.InQuad)),
            Fade = Opaque,
        },
        .. After(Tempo.BombWindUp,
        [
            Wave("fx_rays", 8, 0.55f, Fire) with { Spin = 50, Blend = Blend.Additive },
            .. Blast(radius: 2.7f),
            Wave("fx_shockwave", 6.4f, 0.5f, Color.White) with { Delay = 0.1f },
            Confetti(44, 3.4f),
        ]),
    ]);

    private static ParticleStyle Heat(float size) => Flash(size, Tempo.BombWindUp, Gold) with
    {
        Growth = new((0, 0.5f), (1, 1)),
        Fade = new((0, 0.2f), (1, 1)),
    };

    private static ParticleStyle[] Blast(float radius) =>
    [
        Flash(radius * 2.6f, 0.35f, Fire.WithAlpha(0.7f)),
        Wave("fx_shockwave", radius * 2.2f, 0.42f, Gold),
        Puffs((int)(radius * 7), radius * 0.7f, radius * 0.42f, Clouds),
        Flash(radius, 0.16f, Color.White),
        Sparks((int)(radius * 8), radius, Gold, Color.White),
    ];
}
