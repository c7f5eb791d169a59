using System.Reflection;

namespace Fennimo.Game;

/// <summary>
/// Every sound of the game. All are in C major, and the short ones keep to C, D, E, G and A, so that they agree with
/// each other and with the music in any order. A recipe's first number is its loudness: the more often a sound is
/// heard, the quieter it is. A tune ends with the level of its lap, which lets it start at once: a test measures the
/// tune and says so when the level no longer matches.
/// </summary>
public static partial class Sounds
{
    /// <summary>The longest come first, because getting them ready takes longest.</summary>
    public static IReadOnlyList<AudioClip> All =>
    [
        .. typeof(Sounds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(member => member.GetValue(null))
            .OfType<AudioClip>()
            .OrderByDescending(clip => clip.Length),
    ];

    /// <summary>A run of notes without holds that bounces between the sides, every other note on the other one.</summary>
    private static Phrase[] Bouncing(
        Instrument instrument, string notes, float step, float at = 0, float volume = 1, float width = 0.5f)
    {
        var words = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string Side(int parity) => string.Join(' ', words.Select((word, i) => i % 2 == parity ? word : "."));
        return [instrument.Play(Side(0), step, at, volume, -width), instrument.Play(Side(1), step, at, volume, width)];
    }
}
