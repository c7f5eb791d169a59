namespace Fennimo.Desktop;

/// <summary>The pictures there are of one sprite. Sizes come in steps, each with twice the pixels of the last.</summary>
internal sealed class SpriteSizes(Sprite sprite)
{
    private const int Steps = 16;
    private const int NaturalStep = 10;
    private const int LongestSide = 4096;
    private const int ShortestSide = 12;
    private const int ScenerySide = 700;

    /// <summary>Filtering softens a picture drawn at just its own size, but not one drawn a little smaller.</summary>
    private const float Sharpening = 1.25f;

    private const float MostStretch = 1.05f, MostSqueeze = 2.1f;

    private readonly Slot?[] _slots = new Slot[Steps];
    private readonly bool[] _isOrdered = new bool[Steps];
    private readonly float _side = MathF.Max(sprite.Size.X, sprite.Size.Y);

    public Sprite Sprite => sprite;

    public bool IsScenery => _side > ScenerySide;

    public static float DensityOf(int step) => float.Exp2((step - NaturalStep) / 2f);

    /// <summary>The step at which the sprite looks best when it is shown at that density.</summary>
    public int StepFor(float density)
    {
        var wanted = MathF.Max(density * (IsScenery ? 1 : Sharpening) / MostStretch, ShortestSide / _side);
        var step = MathF.Min(MathF.Ceiling(2 * MathF.Log2(wanted)), MathF.Floor(2 * MathF.Log2(LongestSide / _side)));
        return Math.Clamp((int)step + NaturalStep, 0, Steps - 1);
    }

    /// <summary>A picture that is sharp at that density, if there is one.</summary>
    public Slot? Fitting(float density)
    {
        var step = StepFor(density);
        return At(step)
            ?? (DensityOf(step + 1) <= density * MostSqueeze ? At(step + 1) : null)
            ?? (DensityOf(step - 1) * MostStretch >= density ? At(step - 1) : null);
    }

    public Slot? Nearest(int step)
    {
        for (var distance = 0; distance < Steps; distance++)
        {
            if ((At(step + distance) ?? At(step - distance)) is { } slot) return slot;
        }

        return null;
    }

    /// <summary>Notes that the step is being painted; false when it already was.</summary>
    public bool Order(int step) => !_isOrdered[step] && (_isOrdered[step] = true);

    public Slot Keep(int step, Slot slot)
    {
        _isOrdered[step] = false;
        return _slots[step] = slot;
    }

    private Slot? At(int step) => step is >= 0 and < Steps && _slots[step] is { Shelf.IsGone: false } slot ? slot : null;
}
