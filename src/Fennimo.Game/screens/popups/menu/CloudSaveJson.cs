/*
 * Turns the stored progress into one JSON object and back. Write reads scores and stars as plain
 * preferences, and the best level and the counters through ScrambledPref; Restore puts each back
 * by the same route. Reading is lenient: Parse, Member and Number turn bad text, absent keys and
 * unusable values into an undefined element or null, which callers skip.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fennimo.Game;

/// <summary>The stored progress as the one text that the saved game holds.</summary>
public static class CloudSaveJson
{
    /// <summary>
    /// Array entries count from 0 and levels from 1, so entry 0 of levelScoreArray belongs to the
    /// preference Sc1.
    /// </summary>
    private static readonly (string Key, string Prefix)[] LevelArrays =
        [("levelScoreArray", "Sc"), ("levelStarsArray", "St")];

    /// <summary>
    /// The defaults serve Write alone, for a counter the device has not stored. Restore ignores
    /// them and leaves such a counter as it is.
    /// </summary>
    private static readonly (string Key, string Preference, int Default)[] Counters =
    [
        ("coinCount", "CoinCount", 1000),
        ("item1Count", "Item1Count", 1),
        ("item2Count", "Item2Count", 1),
        ("item3Count", "Item3Count", 1),
        ("starCount", "StarCount", 0),
        ("openCount", "GiftBoxOpenCount", 0),
    ];

    private static IPreferences Store => GameApp.Services.Preferences;

    public static string Write(int releasedLevels)
    {
        var save = new JsonObject();
        foreach (var (key, prefix) in LevelArrays)
        {
            var results = Enumerable.Range(1, releasedLevels).Select(level => Store.GetInt($"{prefix}{level}"));
            save[key] = new JsonArray([.. results]);
        }

        save["bestLevel"] = ScrambledPref.GetInt("BestLevel", least: 1) ?? 1;
        foreach (var (key, preference, absent) in Counters) save[key] = ScrambledPref.GetInt(preference) ?? absent;
        return save.ToJsonString();
    }

    /// <summary>The best level that a restore of the text would bring back; null when it holds none.</summary>
    public static int? BestLevelIn(string text) =>
        Parse(text) is { ValueKind: JsonValueKind.Object } save && Number(Member(save, "bestLevel")) is { } best
            ? Math.Max(best, 1)
            : null;

    /// <summary>
    /// Stores and saves what the text holds. Whatever is missing or no number keeps the device's value.
    /// </summary>
    public static void Restore(string text, int releasedLevels)
    {
        // Member may only be called on an object, since TryGetProperty throws on other kinds.
        if (Parse(text) is not { ValueKind: JsonValueKind.Object } save) return;

        var bestLevel = Number(Member(save, "bestLevel"));
        if (bestLevel is { } best) ScrambledPref.Set("BestLevel", best);
        // Limits how many results are read: a best level of 40 with 30 released levels restores at
        // most 30 entries of each array, and a save without a best level only the first.
        var levels = Math.Min(bestLevel ?? 1, releasedLevels);
        foreach (var (key, prefix) in LevelArrays)
        {
            if (Member(save, key) is not { ValueKind: JsonValueKind.Array } results) continue;
            foreach (var (index, result) in results.EnumerateArray().Take(levels).Index())
            {
                // An entry that is no number is skipped but still counted, so later results stay
                // with their own levels.
                if (Number(result) is { } value) Store.SetInt($"{prefix}{index + 1}", value);
            }
        }

        foreach (var (key, preference, _) in Counters)
        {
            if (Number(Member(save, key)) is { } value) ScrambledPref.Set(preference, value);
        }

        Store.Save();
    }

    private static JsonElement Parse(string text)
    {
        try
        {
            return JsonElement.Parse(text);
        }
        catch (JsonException)
        {
            // The default element has the kind Undefined, so it fails the callers' test for an
            // object.
            return default;
        }
    }

    private static JsonElement Member(JsonElement save, string key) =>
        save.TryGetProperty(key, out var value) ? value : default;

    /// <summary>
    /// Goes through double so that fractions and huge values don't throw: 12.9 becomes 12, while
    /// 3000000000 lies outside int and gives null.
    /// </summary>
    private static int? Number(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number
        && value.GetDouble() is >= int.MinValue and <= int.MaxValue and var number
            ? (int)number
            : null;
}
