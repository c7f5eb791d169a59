namespace Fennimo.Engine;

public enum ImageFit
{
    /// <summary>
    /// As large as fits in the rectangle, undistorted. A nine-slice sprite always fills the rectangle.
    /// </summary>
    Contain,
    Stretch,

    /// <summary>Fills the rectangle undistorted, losing what sticks out.</summary>
    Cover,
}

/// <summary>How a bar is laid out. A vertical image fills from the bottom, any other from the left.</summary>
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>A sprite in its node's rectangle.</summary>
public sealed class Image(Sprite? sprite = null) : Graphic
{
    public Sprite? Sprite { get; set; } = sprite;

    /// <summary>Without a sprite, paints the rectangle in the flat colour instead of drawing nothing.</summary>
    public bool IsSolid { get; init; }

    public ImageFit Fit { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>How much of the image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get;
        set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    } = 1;

    public static Image Solid(Color color) => new() { Color = color, IsSolid = true };

    /// <summary>Gives the node the sprite's natural size.</summary>
    public void SetNativeSize() => Node.Size = Sprite?.Size ?? Node.Size;

    internal override void Draw(DrawList list, in Brush brush)
    {
        var shown = brush.Sprite ?? Sprite;
        if (shown is null && !IsSolid) return;

        var filled = brush;
        if (FillAmount < 1)
        {
            var share = FillMethod == FillMethod.Vertical ? new Vector2(1, FillAmount) : new Vector2(FillAmount, 1);
            filled.Clip =
                brush.Clip.Intersect(Rect.At(brush.Rect.Min, brush.Rect.Size * share).Transform(brush.ToScreen));
        }

        if (FillAmount > 0) Draw(list, filled, shown);
    }

    private void Draw(DrawList list, in Brush brush, Sprite? shown)
    {
        if (shown?.Slice is { } slice)
        {
            DrawSliced(list, brush, shown, slice);
            return;
        }

        var (rect, uv) = (brush.Rect, Rect.Unit);
        var ratio = rect.Size / (shown?.Size ?? rect.Size);
        var scale = Fit == ImageFit.Contain ? MathF.Min(ratio.X, ratio.Y) : MathF.Max(ratio.X, ratio.Y);
        if (shown is not null && Fit == ImageFit.Contain) rect = Rect.Around(rect.Center, shown.Size * scale);
        if (Fit == ImageFit.Cover) uv = Rect.Around(uv.Center, ratio / scale);
        list.Add(brush, rect, shown, uv, scale, Color, Blend);
    }

    private void DrawSliced(DrawList list, in Brush brush, Sprite shown, Slice slice)
    {
        var (r, size) = (brush.Rect, shown.Size);

        // A rectangle too small for the margins shrinks them all alike, which keeps the corners round.
        var k = MathF.Min(1, MathF.Min(r.Width / (slice.Left + slice.Right), r.Height / (slice.Top + slice.Bottom)));
        ReadOnlySpan<float> xs = [r.Min.X, r.Min.X + slice.Left * k, r.Max.X - slice.Right * k, r.Max.X];
        ReadOnlySpan<float> ys = [r.Max.Y, r.Max.Y - slice.Top * k, r.Min.Y + slice.Bottom * k, r.Min.Y];
        ReadOnlySpan<float> us = [0, slice.Left / size.X, 1 - slice.Right / size.X, 1];
        ReadOnlySpan<float> vs = [0, slice.Top / size.Y, 1 - slice.Bottom / size.Y, 1];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var patch = new Rect(new Vector2(xs[column], ys[row + 1]), new Vector2(xs[column + 1], ys[row]));
                var uv = new Rect(new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1]));
                list.Add(brush, patch, shown, uv, k, Color, Blend);
            }
        }
    }
}
