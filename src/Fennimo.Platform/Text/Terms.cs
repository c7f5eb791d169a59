namespace Fennimo.Platform;

/// <summary>The texts of every term. It never changes, so any number of games can share one.</summary>
public sealed class Terms
{
    private readonly Dictionary<string, (string English, string Korean)> _rows = [];

    private Terms()
    {
    }

    /// <summary>
    /// Reads tables of lines "key, tab, English, tab, Korean", in which \n is a line break. Blank lines and lines
    /// that begin with # are skipped, and a later line replaces an earlier one with the same key.
    /// </summary>
    /// <exception cref="FormatException">A line has fewer than two columns or more than three.</exception>
    public static Terms Parse(params IEnumerable<string> tables)
    {
        var terms = new Terms();
        foreach (var line in tables.SelectMany(table => table.Split('\r', '\n')))
        {
            if (string.IsNullOrWhiteSpace(line) || line.StartsWith('#')) continue;
            var columns = line.Replace("\\n", "\n").Split('\t');
            if (columns.Length is not (2 or 3))
            {
                throw new FormatException($"A term needs a key and one or two texts, separated by tabs: {line}");
            }

            terms._rows[columns[0]] = (columns[1], columns.ElementAtOrDefault(2) ?? "");
        }

        return terms;
    }

    /// <summary>The text in exactly that language, or null when it has none.</summary>
    public string? Find(string key, string language)
    {
        var (english, korean) = _rows.GetValueOrDefault(key);
        string? text = language switch
        {
            Localization.English => english,
            Localization.Korean => korean,
            _ => null,
        };
        return text is "" ? null : text;
    }
}
