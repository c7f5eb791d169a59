using System.Runtime.CompilerServices;

namespace Fennimo.Engine;

/// <summary>
/// Makes clips from phrases. A recipe only balances its phrases against each other: the whole is then scaled to
/// the loudness asked for, in decibels that come close to LUFS. A clip is named after the field that holds it.
/// </summary>
public static class Synth
{
    /// <summary>A tune is in four-four time and counted in eighth notes.</summary>
    internal const int StepsPerBar = 8;

    private const float EffectRoom = 0.14f;
    private const float EffectTail = 0.15f;
    private const float TuneRoom = 0.24f;

    /// <summary>A tune's echoes come three sixteenth notes apart.</summary>
    private const float EchoSteps = 1.5f;

    private const float TuneEchoes = 0.45f;

    /// <summary>A sound in a small room. Its phrases are timed in seconds.</summary>
    public static AudioClip Effect(float loudness, Phrase[] phrases, [CallerMemberName] string name = "") =>
        OneShot(name, loudness, phrases, EffectRoom, EffectTail);

    /// <summary>A sound without the room, which ends with its last note.</summary>
    public static AudioClip DryEffect(float loudness, Phrase[] phrases, [CallerMemberName] string name = "") =>
        OneShot(name, loudness, phrases, room: 0, tail: 0);

    /// <summary>
    /// A seamless loop of sections, each made of phrases that play together, in a larger share of the room and with
    /// echoes that bounce from side to side. <paramref name="swing"/> delays every second eighth note by that share
    /// of its length. <paramref name="lapLevel"/> is the level that measuring a lap finds, which a test holds to the
    /// measure: with it, the tune starts at once. Without it, the tune is silent until a worker has measured it.
    /// </summary>
    public static AudioClip Tune(
        float loudness,
        float beatsPerMinute,
        float swing,
        Phrase[][] sections,
        float lapLevel = 0,
        [CallerMemberName] string name = "")
    {
        float Seconds(float steps) => (steps + swing * (1 - Math.Abs(steps % 2 - 1))) * 30 / beatsPerMinute;

        var notes = new List<Note>();
        float sectionStart = 0;
        foreach (var section in sections)
        {
            if (section.Any(phrase => phrase.Length != section[0].Length))
            {
                throw new ArgumentException($"The phrases of a section of {name} differ in length.", nameof(sections));
            }

            foreach (var note in section.SelectMany(phrase => phrase.Notes))
            {
                var step = sectionStart + note.Start;
                notes.Add(note with
                {
                    Start = Seconds(step),
                    Length = Seconds(step + note.Length) - Seconds(step),
                    Volume = note.Volume * Accent(step),
                });
            }

            sectionStart += section[0].Length;
        }

        var frames = FramesIn(Seconds(sectionStart));
        var echoes = (FramesIn(EchoSteps * 30 / beatsPerMinute), TuneEchoes);
        return Clip(name, new Score([.. notes], frames, IsLoop: true, loudness, TuneRoom, echoes, lapLevel));
    }

    internal static int FramesIn(float seconds) => (int)Math.Round((double)seconds * Mixer.SampleRate);

    /// <summary>A player leans on the beat, and most on the first of the bar.</summary>
    private static float Accent(float step) => step % StepsPerBar == 0 ? 1 : step % 2 == 0 ? 0.9f : 0.78f;

    private static AudioClip OneShot(string name, float loudness, Phrase[] phrases, float room, float tail)
    {
        Note[] notes = [.. phrases.SelectMany(phrase => phrase.Notes)];
        var frames = FramesIn(notes.Max(note => note.End) + tail);
        return Clip(name, new Score(notes, frames, IsLoop: false, loudness, room));
    }

    private static AudioClip Clip(string name, Score score) => new(name, score);
}
