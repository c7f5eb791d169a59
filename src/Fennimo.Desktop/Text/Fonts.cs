using System.Collections.Concurrent;
using System.Text;
using SkiaSharp;

namespace Fennimo.Desktop;

/// <summary>The game's own font, and the system's for the characters that it lacks. Safe on any thread.</summary>
internal static class Fonts
{
    private static readonly ConcurrentDictionary<(Rune, string?), Face?> s_choices = new();
    private static readonly Dictionary<string, Face> s_systemFaces = [];

    public static Face Own { get; } =
        new(SKTypeface.FromStream(typeof(Fonts).Assembly.GetManifestResourceStream("Lettering.ttf")));

    /// <summary>The face to set a character in; null when no font has it.</summary>
    public static Face? For(Rune character, string? family) =>
        s_choices.GetOrAdd((character, family), static key => Choose(key.Item1, key.Item2));

    public static bool Cover(string text) =>
        text.EnumerateRunes().All(character => Rune.IsControl(character) || For(character, null) is not null);

    private static Face? Choose(Rune character, string? family)
    {
        if (Own.Has(character)) return Own;
        lock (s_systemFaces)
        {
            // Asking the system is slow, and a script looks best in one font throughout.
            if (s_systemFaces.Values.FirstOrDefault(face => face.Has(character)) is { } known) return known;
            var match = SKFontManager.Default.MatchCharacter(family, SKFontStyle.Bold, null, character.Value);
            if (match is null) return null;
            if (!s_systemFaces.ContainsKey(match.FamilyName)) s_systemFaces[match.FamilyName] = new Face(match);
            return s_systemFaces[match.FamilyName] is var found && found.Has(character) ? found : null;
        }
    }
}
