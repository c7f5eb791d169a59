using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;

namespace Fennimo.Tests;

public sealed class TermsTests
{
    private static readonly string[] Files = [.. Assets.Files.In("Terms").Select(name => Assets.Files.Text(name)!)];
    private static readonly Terms Table = Terms.Parse(Files);

    private static IEnumerable<string> Keys =>
        Files.SelectMany(file => Regex.Matches(file, @"(?m)^\w+(?=\t)")).Select(match => match.Value);

    [Fact]
    public void EveryTermHasBothLanguagesWithTheSamePlaceholders() => Assert.All(Keys, term =>
    {
        var (english, korean) = (Table.Find(term, Localization.English), Table.Find(term, Localization.Korean));

        Assert.NotNull(english);
        Assert.NotNull(korean);

        // The reason for a refusal is worded in English only, so the Korean sentence goes without it.
        if (term != "Ui_LevelRefused") Assert.Equal(Placeholders(english), Placeholders(korean));
    });

    [Fact]
    public void NoKoreanSentenceLeavesItsParticleToTheReader()
    {
        // A particle pair such as "을(를)" reads as an unfinished sentence: the wording picks one that always fits.
        var pairs = Keys.Where(term => Regex.IsMatch(Table.Find(term, Localization.Korean)!, @"\p{IsHangulSyllables}\(\p{IsHangulSyllables}\)"));

        Assert.Empty(pairs);
    }

    [Fact]
    public void EveryTermThatTheGameNamesExists()
    {
        // A literal that ends in an underscore is only the start of a name.
        var named = Literals().Where(text => Regex.IsMatch(text, @"^(Ui|Editor|Tutorial|Notice|Clip)_\w*[^\W_]$"));

        Assert.NotEmpty(named);
        Assert.Empty(named.Except(Keys));
    }

    private static IEnumerable<string> Placeholders(string text) =>
        Regex.Matches(text, @"\{\d+\}").Select(match => match.Value).Order();

    private static IEnumerable<string> Literals()
    {
        using var assembly = new PEReader(File.OpenRead(typeof(Assets).Assembly.Location));
        var reader = assembly.GetMetadataReader();
        for (var text = MetadataTokens.UserStringHandle(1); !text.IsNil; text = reader.GetNextHandle(text))
        {
            yield return reader.GetUserString(text);
        }
    }
}
