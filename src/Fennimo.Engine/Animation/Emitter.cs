namespace Fennimo.Engine;

/// <summary>A value that each particle draws for itself. A single number converts to a range without spread.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public static implicit operator Spread(float value) => new(value, value);

    public static implicit operator Spread((float Min, float Max) range) => new(range.Min, range.Max);

    internal float At(float fraction) => float.Lerp(Min, Max, fraction);
}

/// <summary>How an emitter's particles look and move. Lengths are in the units of the emitter's node.</summary>
public sealed record ParticleStyle(params Sprite[] Sprites)
{
    public int Count { get; init; } = 10;

    /// <summary>Seconds before the first particle.</summary>
    public float Delay { get; init; }

    /// <summary>Seconds over which the particles are born; 0 is a burst.</summary>
    public float Duration { get; init; }

    /// <summary>Gives birth to <see cref="Count"/> particles in every longest life, for ever.</summary>
    public bool Loops { get; init; }

    public Spread Life { get; init; } = 0.5f;

    /// <summary>The width of a particle; its height follows the sprite.</summary>
    public Spread Size { get; init; } = 0.2f;

    /// <summary>The box around the node in which particles are born.</summary>
    public Vector2 Area { get; init; }

    /// <summary>How far along its direction a particle starts.</summary>
    public Spread Radius { get; init; }

    public Spread Speed { get; init; }

    /// <summary>Degrees, counter-clockwise from the right.</summary>
    public Spread Direction { get; init; } = (0, 360);

    /// <summary>How fast the starting speed dies away, per second.</summary>
    public float Drag { get; init; }

    public Vector2 Gravity { get; init; }

    public Spread Rotation { get; init; }

    /// <summary>Degrees a second.</summary>
    public Spread Spin { get; init; }

    /// <summary>Turns the sprite's right side towards the particle's direction.</summary>
    public bool FacesDirection { get; init; }

    /// <summary>The factor on the size over a particle's life, from 0 to 1.</summary>
    public Curve Growth { get; init; } = new((0, 1));

    /// <summary>The opacity over a particle's life, from 0 to 1.</summary>
    public Curve Fade { get; init; } = new((0.5f, 1), (1, 0));

    public Color[] Colors { get; init; } = [Color.White];

    public Blend Blend { get; init; }
}

/// <summary>
/// Particles that play from the moment the emitter is enabled, tinted by its colour. Each particle is a function of
/// the emitter's seed and age, so they cost nothing while nobody draws them.
/// </summary>
public sealed class Emitter(ParticleStyle style) : Graphic
{
    private const int RollsPerParticle = 16;

    private double _startTime;
    private ulong _seed;

    /// <summary>Plays on while the time scale is 0.</summary>
    public bool IsUnscaled { get; init; }

    public bool IsPlaying => IsRunning && (style.Loops || Age < style.Duration + style.Life.Max);

    private double Age => World.Clock.Now(IsUnscaled) - _startTime - style.Delay;

    public void Play() =>
        (_startTime, _seed) = (World.Clock.Now(IsUnscaled), (ulong)World.DecorDice.Below(int.MaxValue));

    protected override void OnEnable() => Play();

    /// <summary>An emitter is taken back white, as a burst builds every one; its next enabling draws it anew.</summary>
    protected override void OnRewind() => (Color, _startTime, _seed) = (Color.White, 0, 0);

    internal override void Draw(DrawList list, in Brush brush)
    {
        var period = style.Loops ? style.Life.Max : style.Duration;
        for (var i = 0; i < style.Count; i++)
        {
            var age = Age - period * i / style.Count;
            if (age < 0) continue;
            var round = style.Loops ? (long)(age / period) : 0;
            var key = (_seed << 32) + (ulong)(round * style.Count + i) * RollsPerParticle;
            Draw(list, brush, key, (float)(age - round * (double)period));
        }
    }

    private void Draw(DrawList list, Brush brush, ulong key, float age)
    {
        float Roll() => Dice.Noise(key++);

        var progress = age / style.Life.At(Roll());
        if (progress >= 1) return;

        var direction = float.DegreesToRadians(style.Direction.At(Roll()));
        var travel = style.Drag > 0 ? (1 - MathF.Exp(-style.Drag * age)) / style.Drag : age;
        var distance = style.Radius.At(Roll()) + style.Speed.At(Roll()) * travel;
        var position = style.Area * new Vector2(Roll() - 0.5f, Roll() - 0.5f)
            + new Vector2(MathF.Cos(direction), MathF.Sin(direction)) * distance
            + style.Gravity * (age * age / 2);
        var angle = float.DegreesToRadians(style.Rotation.At(Roll()) + style.Spin.At(Roll()) * age);
        brush.ToScreen = Matrix3x2.CreateRotation(style.FacesDirection ? angle + direction : angle)
            * Matrix3x2.CreateTranslation(position) * brush.ToScreen;

        var sprite = style.Sprites[(int)(Roll() * style.Sprites.Length)];
        var color = Color * style.Colors[(int)(Roll() * style.Colors.Length)];
        var unitsPerPixel = style.Size.At(Roll()) / sprite.Size.X;
        var rect = Rect.Around(Vector2.Zero, sprite.Size * unitsPerPixel * style.Growth.At(progress));
        var faded = color.WithAlpha(color.A * style.Fade.At(progress));
        list.Add(brush, rect, sprite, Rect.Unit, unitsPerPixel, faded, style.Blend);
    }
}
