using System.Reflection;

namespace Fennimo.Game;

/// <summary>
/// Every sound of the game. All are in C major, and the short ones keep to C, D, E, G and A, so that they agree with
/// each other and with the music in any order. A recipe's first number is its loudness: the more often a sound is
/// heard, the quieter it is.
/// </summary>
public static partial class Sounds
{
    /// <summary>The tunes come first, because measuring how loud they are takes longest.</summary>
    public static IReadOnlyList<AudioClip> All =>
    [
        .. typeof(Sounds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(member => member.GetValue(null))
            .OfType<AudioClip>()
            .OrderByDescending(clip => clip.Length),
    ];
}
