using System.Runtime.InteropServices;

namespace Fennimo.Desktop;

/// <summary>
/// Keeps a picture of each text that was lately shown. While a text's scale is animated its picture is stretched, and
/// it is painted again, pixel for pixel, once the scale has come to rest.
/// </summary>
internal sealed class TextCache(Atlas atlas, Pace pace)
{
    private const int FramesToRest = 8;
    private const int FramesBetweenSweeps = 600;
    private const float MostStretch = 1.3f;

    private readonly Dictionary<TextBlock, Entry> _entries = [];
    private float _uiScale;

    public int PaintCount { get; private set; }

    public void BeginFrame(float uiScale)
    {
        _uiScale = uiScale;
        if (atlas.Frame % FramesBetweenSweeps != 0) return;
        foreach (var (block, entry) in _entries)
        {
            if (entry.Slot.Shelf.IsGone) _entries.Remove(block);
        }
    }

    /// <returns>The picture, and the part of the text's box that it covers.</returns>
    public (Slot Slot, Rect Part) Find(in TextBlock block, float density)
    {
        if (!_entries.TryGetValue(block, out var entry) || entry.Slot.Shelf.IsGone)
        {
            // A text that is first seen small is most likely growing to its place in the layout.
            entry = Paint(block, pace == Pace.Still ? density : MathF.Max(density, _uiScale));
        }
        else if (pace == Pace.Still)
        {
            if (!IsAlike(density, entry.Density)) entry = Paint(block, density);
        }
        else if (density > entry.Density * MostStretch)
        {
            entry = Paint(block, density * MostStretch);
        }
        else if (entry.RestingDensity(density, atlas.Frame) is { } resting && !IsAlike(resting, entry.Density))
        {
            entry = Paint(block, resting);
        }

        return (entry.Slot, entry.Part);
    }

    private static bool IsAlike(float a, float b) => MathF.Abs(a - b) <= a * 1e-5f;

    /// <summary>A text painted again, at another size or after its shelf was forgotten, keeps its entry.</summary>
    private Entry Paint(in TextBlock block, float density)
    {
        PaintCount++;
        var (raster, part) = TextPainter.Paint(block, density);
        using (raster)
        {
            var slot = atlas.Add(raster);
            ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, block, out _);
            if (entry is null) entry = new Entry(slot, part, density);
            else entry.Repaint(slot, part, density);
            return entry;
        }
    }

    private sealed class Entry(Slot slot, Rect part, float density)
    {
        private long _frame;
        private float _largest, _largestBefore;
        private int _restingFrames;

        public Slot Slot { get; private set; } = slot;

        public Rect Part { get; private set; } = part;

        public float Density { get; private set; } = density;

        /// <summary>As a new entry for the new picture would be.</summary>
        public void Repaint(Slot slot, Rect part, float density)
        {
            (Slot, Part, Density) = (slot, part, density);
            (_frame, _largest, _largestBefore, _restingFrames) = (0, 0, 0, 0);
        }

        /// <summary>Notes one showing. Of equal texts shown at several sizes in a frame, the largest counts.</summary>
        public float? RestingDensity(float shown, long frame)
        {
            if (frame != _frame)
            {
                _restingFrames = IsAlike(_largest, _largestBefore) ? _restingFrames + 1 : 0;
                (_frame, _largestBefore, _largest) = (frame, _largest, 0);
            }

            _largest = MathF.Max(_largest, shown);
            return _restingFrames >= FramesToRest ? _largestBefore : null;
        }
    }
}
