namespace Fennimo.Engine;

/// <summary>
/// Plays a score a block at a time. A loop goes round lap after lap, so what rings past the end of one lap is heard,
/// as it would be, over the start of the next. Its tones, echoes and room are its own, and a performance that has
/// ended may play a score anew with them.
/// </summary>
internal sealed class Performance
{
    private readonly List<Tone> _sounding = [];
    private readonly Stack<Tone> _ended = [];
    private readonly Room _room = new();
    private readonly Echo _echo = new();
    private Score _score = null!;
    private int _laps;
    private int _next;
    private int _lap;
    private long _frame;

    public Performance(Score score, int laps = int.MaxValue) => Restart(score, laps);

    /// <summary>Plays the score from its start, as a new performance would.</summary>
    public void Restart(Score score, int laps = int.MaxValue)
    {
        (_score, _laps, _next, _lap, _frame) = (score, laps, 0, 0, 0);
        foreach (var tone in _sounding) _ended.Push(tone);
        _sounding.Clear();
        _room.Clear();
        if (score.Echoes.Frames > 0) _echo.Clear(score.Echoes.Frames);
    }

    /// <summary>Overwrites a block of <see cref="Tone.BlockFrames"/> with the next stretch of sound.</summary>
    public void Play(Span<Vector2> block)
    {
        var notes = _score.InOrder;
        while (_lap < _laps && (long)_lap * _score.Frames + Synth.FramesIn(notes[_next].Start) <= _frame)
        {
            var seed = (uint)(_lap * notes.Length + _next) * 2654435761;
            if (_ended.TryPop(out var tone)) tone.Start(notes[_next], seed);
            else tone = new Tone(notes[_next], seed);
            _sounding.Add(tone);
            if (++_next < notes.Length) continue;
            _next = 0;
            _lap = _score.IsLoop ? _lap + 1 : _laps;
        }

        block.Clear();
        foreach (var tone in _sounding) tone.AddBlockTo(block);
        LetEndedGo();
        if (_score.Echoes.Frames > 0) _echo.AddEchoes(block, _score.Echoes.Level);
        if (_score.Room > 0) _room.AddEchoes(block, _score.Room);
        _frame += block.Length;
    }

    /// <summary>Keeps the tones that still sound in their order, which is the order they are summed in.</summary>
    private void LetEndedGo()
    {
        var kept = 0;
        for (var i = 0; i < _sounding.Count; i++)
        {
            if (_sounding[i].HasEnded) _ended.Push(_sounding[i]);
            else _sounding[kept++] = _sounding[i];
        }

        _sounding.RemoveRange(kept, _sounding.Count - kept);
    }
}
