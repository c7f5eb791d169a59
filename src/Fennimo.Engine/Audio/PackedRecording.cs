using System.Runtime.CompilerServices;

namespace Fennimo.Engine;

/// <summary>An effect as it is rendered: left and right in turn, and the scale that sets its loudness.</summary>
internal sealed record Recording(short[] Samples, float Scale);

/// <summary>
/// An effect's samples packed without loss, in about a quarter of their room. Each pair is held as the mean and the
/// difference of its sides, and each of those as how far it strays from a curve through the ones before it. Those
/// misses are small, so they are written in few bits, a block at a time. It is read once through, from the start.
/// </summary>
internal sealed class PackedRecording
{
    public const int BlockFrames = 1024;

    private const int OrderBits = 3;
    private const int ShiftBits = 5;

    private PackedRecording(ulong[] words, int frames, float scale) => (Words, Frames, Scale) = (words, frames, scale);

    public int Frames { get; }

    public float Scale { get; }

    public long Bytes => sizeof(ulong) * Words.Length;

    private ulong[] Words { get; }

    public static PackedRecording Pack(Recording recording)
    {
        var samples = recording.Samples;
        var frames = samples.Length / 2;
        var writer = new BitWriter();
        Span<int> mid = stackalloc int[BlockFrames], side = stackalloc int[BlockFrames];
        Span<uint> midMisses = stackalloc uint[BlockFrames], sideMisses = stackalloc uint[BlockFrames];
        var (midCurve, sideCurve) = (default(Curve), default(Curve));
        for (var start = 0; start < frames; start += BlockFrames)
        {
            var length = Math.Min(BlockFrames, frames - start);
            for (var i = 0; i < length; i++)
            {
                var (left, right) = (samples[2 * (start + i)], samples[2 * (start + i) + 1]);
                (mid[i], side[i]) = ((left + right) >> 1, left - right);
            }

            var midShift = Fit(ref midCurve, mid[..length], midMisses);
            var sideShift = Fit(ref sideCurve, side[..length], sideMisses);
            writer.Write((uint)midCurve.Order, OrderBits);
            writer.Write((uint)midShift, ShiftBits);
            writer.Write((uint)sideCurve.Order, OrderBits);
            writer.Write((uint)sideShift, ShiftBits);
            for (var i = 0; i < length; i++)
            {
                writer.WriteRice(midMisses[i], midShift);
                writer.WriteRice(sideMisses[i], sideShift);
            }
        }

        return new PackedRecording(writer.Finish(), frames, recording.Scale);
    }

    /// <summary>
    /// Finds the order that writes a block of one side in the fewest bits, and leaves its misses, and the curve as
    /// it stands after the block. Returns the shift to write them with.
    /// </summary>
    private static int Fit(ref Curve curve, ReadOnlySpan<int> values, Span<uint> misses)
    {
        var (bestOrder, fewest) = (0, long.MaxValue);
        for (var order = 0; order <= Curve.HighestOrder; order++)
        {
            var trial = curve with { Order = order };
            for (var i = 0; i < values.Length; i++) misses[i] = Fold(trial.Miss(values[i]));
            if (Measure(misses[..values.Length]).Bits is var bits && bits < fewest) (bestOrder, fewest) = (order, bits);
        }

        curve.Order = bestOrder;
        for (var i = 0; i < values.Length; i++) misses[i] = Fold(curve.Miss(values[i]));
        return Measure(misses[..values.Length]).Shift;
    }

    /// <summary>
    /// The shift that writes the misses in the fewest bits, and that number. Each step up costs a bit on every miss
    /// and saves about half of what the rest cost, so the count falls until it rises.
    /// </summary>
    private static (int Shift, long Bits) Measure(ReadOnlySpan<uint> misses)
    {
        var (best, fewest) = (0, Bits(misses, 0));
        while (best + 1 < 1 << ShiftBits && Bits(misses, best + 1) is var bits && bits < fewest)
        {
            (best, fewest) = (best + 1, bits);
        }

        return (best, fewest);
    }

    private static long Bits(ReadOnlySpan<uint> misses, int shift)
    {
        var bits = misses.Length * (shift + 1L);
        foreach (var miss in misses) bits += miss >> shift;
        return bits;
    }

    /// <summary>Turns a miss of either sign into a count: 0, -1, 1, -2 and so on become 0, 1, 2, 3.</summary>
    private static uint Fold(int miss) => (uint)((miss << 1) ^ (miss >> 31));

    private static int Unfold(uint folded) => (int)(folded >> 1) ^ -(int)(folded & 1);

    /// <summary>A place in the samples, read in order from the start.</summary>
    public struct Reader(PackedRecording packed)
    {
        private long _bit;
        private int _frame;
        private Curve _mid, _side;
        private int _midShift, _sideShift;

        public bool HasEnded => _frame == packed.Frames;

        /// <summary>The next pair of left and right.</summary>
        public void Read(Span<short> pair)
        {
            if (_frame++ % BlockFrames == 0)
            {
                (_mid.Order, _midShift) = ((int)Take(OrderBits), (int)Take(ShiftBits));
                (_side.Order, _sideShift) = ((int)Take(OrderBits), (int)Take(ShiftBits));
            }

            var mid = _mid.Hit(Unfold(TakeRice(_midShift)));
            var side = _side.Hit(Unfold(TakeRice(_sideShift)));
            // The mean dropped the sum's lowest bit, which is the difference's.
            var left = (2 * mid + (side & 1) + side) >> 1;
            pair[0] = (short)left;
            pair[1] = (short)(left - side);
        }

        private uint TakeRice(int shift)
        {
            uint high = 0;
            ulong next;
            while ((next = Peek()) == 0)
            {
                high += 64;
                _bit += 64;
            }

            var zeros = BitOperations.LeadingZeroCount(next);
            _bit += zeros + 1;
            return ((high + (uint)zeros) << shift) | Take(shift);
        }

        private uint Take(int bits)
        {
            if (bits == 0) return 0;
            var value = (uint)(Peek() >> (64 - bits));
            _bit += bits;
            return value;
        }

        /// <summary>The next 64 bits. The words end with one to spare, so that there is always a word after.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private readonly ulong Peek()
        {
            var (word, offset) = ((int)(_bit >> 6), (int)(_bit & 63));
            var next = offset == 0 ? 0 : packed.Words[word + 1] >> (64 - offset);
            return (packed.Words[word] << offset) | next;
        }
    }

    /// <summary>
    /// Guesses each value from the ones before it: as nought at order 0, as the last one at order 1, and at orders 2
    /// to 4 as the next point of the line, parabola or cubic through the last two, three or four.
    /// </summary>
    private struct Curve
    {
        public const int HighestOrder = 4;

        public int Order;
        private int _a, _b, _c, _d;

        /// <summary>How far the value strays from the guess. The next guess is made with the value.</summary>
        public int Miss(int value)
        {
            var miss = value - Guess();
            Push(value);
            return miss;
        }

        /// <summary>The value that strays from the guess by the miss.</summary>
        public int Hit(int miss)
        {
            var value = Guess() + miss;
            Push(value);
            return value;
        }

        private readonly int Guess() => Order switch
        {
            0 => 0,
            1 => _a,
            2 => 2 * _a - _b,
            3 => 3 * (_a - _b) + _c,
            _ => 4 * (_a + _c) - 6 * _b - _d,
        };

        private void Push(int value) => (_a, _b, _c, _d) = (value, _a, _b, _c);
    }

    /// <summary>Writes bits from the highest down.</summary>
    private sealed class BitWriter
    {
        private readonly List<ulong> _words = [];
        private ulong _word;
        private int _used;

        public void Write(uint value, int bits)
        {
            if (bits == 0) return;
            var free = 64 - _used;
            if (bits <= free)
            {
                _word |= (ulong)value << (free - bits);
                _used += bits;
            }
            else
            {
                _word |= (ulong)value >> (bits - free);
                _words.Add(_word);
                (_word, _used) = ((ulong)value << (64 - (bits - free)), bits - free);
            }

            if (_used < 64) return;
            _words.Add(_word);
            (_word, _used) = (0, 0);
        }

        /// <summary>The count shifted down, as so many noughts and a one, and then the bits that it dropped.</summary>
        public void WriteRice(uint value, int shift)
        {
            for (var zeros = value >> shift; zeros > 0;)
            {
                var run = (int)Math.Min(zeros, 31);
                Write(0, run);
                zeros -= (uint)run;
            }

            Write(1, 1);
            Write(value & ((1u << shift) - 1), shift);
        }

        public ulong[] Finish()
        {
            _words.Add(_word);
            _words.Add(0);
            return [.. _words];
        }
    }
}
