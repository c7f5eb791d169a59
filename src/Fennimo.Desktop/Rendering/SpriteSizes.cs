namespace Fennimo.Desktop;

/// <summary>
/// The pictures there are of one sprite, or of the same part of it. Sizes come in steps, each with twice the pixels
/// of the last.
/// </summary>
internal sealed class SpriteSizes(Sprite sprite, Rect part)
{
    private const int Steps = 16, NaturalStep = 10;

    /// <summary>In sprite pixels.</summary>
    private const int IllustrationSide = 200;

    // In pixels of a picture's longer side.
    private const int ShortestSide = 12, SmallSide = 300, QuickSide = 640;
    private const int LongestSide = 1000, LongestScenerySide = 4096;

    /// <summary>Filtering softens a small picture drawn at its own size, but not one drawn a little smaller.</summary>
    private const float Sharpening = 1.25f;

    private const float MostStretch = 1.05f, MostSqueeze = 2.1f;

    /// <summary>The width of the widest portrait view, over its height.</summary>
    private const float PortraitAspect = 0.6f;

    private readonly Slot?[] _slots = new Slot[Steps];
    /// <summary>One where a step is being painted. The first frame orders from a worker while the stock is sized.</summary>
    private readonly int[] _isOrdered = new int[Steps];
    private readonly float _side = MathF.Max(sprite.Size.X * part.Width, sprite.Size.Y * part.Height);

    public Rect Part => part;

    /// <summary>Of wide scenery a portrait window shows only the middle, which is all that is then painted.</summary>
    public SpriteSizes? Middle { get; } = part == Rect.Unit && IsScenery(sprite) && sprite.Size.X > sprite.Size.Y
        ? new(sprite, Rect.Around(part.Center, new Vector2(PortraitAspect * sprite.Size.Y / sprite.Size.X, 1)))
        : null;

    /// <summary>The largest step that a frame can wait for.</summary>
    public int QuickStep => StepWithin(QuickSide);

    public Vector2 SizeAt(int step) =>
        Vector2.Max(Vector2.Round(sprite.Size * part.Size * DensityOf(step)), Vector2.One);

    public Raster Paint(int step) => SpritePainter.Paint(sprite, part, SizeAt(step));

    /// <summary>The step at which the sprite looks best when it is shown at that density.</summary>
    public int StepFor(float density)
    {
        var sharp = density * (density * _side < SmallSide ? Sharpening : 1) / MostStretch;
        var step = NaturalStep + (int)MathF.Ceiling(2 * MathF.Log2(MathF.Max(sharp, ShortestSide / _side)));
        return Math.Clamp(step, 0, StepWithin(IsScenery(sprite) ? LongestScenerySide : LongestSide));
    }

    /// <summary>Few illustrations show at once, so their stock is only a stand-in of half the size.</summary>
    public int StockStep(float density) =>
        StepFor(_side > IllustrationSide && sprite.Slice is null && !IsScenery(sprite) ? density / 2 : density);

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
    public bool Order(int step) => Interlocked.Exchange(ref _isOrdered[step], 1) == 0;

    /// <returns>The slot with the area that the whole sprite would take.</returns>
    public Slot Keep(int step, Slot slot)
    {
        Volatile.Write(ref _isOrdered[step], 0);
        var whole = slot.Area.Size / part.Size;
        return _slots[step] = slot with { Area = Rect.At(slot.Area.Min - whole * part.Min, whole) };
    }

    private static bool IsScenery(Sprite sprite) => sprite.Size.Y >= Screen.Reference.X;

    private static float DensityOf(int step) => float.Exp2((step - NaturalStep) / 2f);

    private int StepWithin(float side) =>
        Math.Clamp(NaturalStep + (int)MathF.Floor(2 * MathF.Log2(side / _side)), 0, Steps - 1);

    private Slot? At(int step) =>
        step is >= 0 and < Steps && _slots[step] is { Shelf.IsGone: false } slot ? slot : null;
}
