namespace Fennimo.Engine;

/// <summary>
/// Plays a score a block at a time. A loop goes round lap after lap, so what rings past the end of one lap is heard,
/// as it would be, over the start of the next.
/// </summary>
internal sealed class Performance(Score score, int laps = int.MaxValue)
{
    private readonly List<Tone> _sounding = [];
    private readonly Room _room = new();
    private readonly Echo? _echo = score.Echoes.Frames > 0 ? new Echo(score.Echoes.Frames) : null;
    private int _next;
    private int _lap;
    private long _frame;

    /// <summary>Overwrites a block of <see cref="Tone.BlockFrames"/> with the next stretch of sound.</summary>
    public void Play(Span<Vector2> block)
    {
        var notes = score.InOrder;
        while (_lap < laps && (long)_lap * score.Frames + Synth.FramesIn(notes[_next].Start) <= _frame)
        {
            var seed = (uint)(_lap * notes.Length + _next) * 2654435761;
            _sounding.Add(new Tone(notes[_next], seed));
            if (++_next < notes.Length) continue;
            _next = 0;
            _lap = score.IsLoop ? _lap + 1 : laps;
        }

        block.Clear();
        foreach (var tone in _sounding) tone.AddBlockTo(block);
        _sounding.RemoveAll(tone => tone.HasEnded);
        _echo?.AddEchoes(block, score.Echoes.Level);
        if (score.Room > 0) _room.AddEchoes(block, score.Room);
        _frame += block.Length;
    }
}
