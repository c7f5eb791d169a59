/*
 * Turns a level's JSON text into a LevelMapJson, walking from the root through maps and goals down
 * to single cells, with small helpers that fetch members, lengths and numbers. Only form is judged
 * here: a value that is no number, or too many maps, rows or cells, ends the reading with a
 * LevelTextException that names the place. Whether ids, roles and counts make sense is left to
 * LevelCheck, which catches that exception type alone, so other failures must be turned into it.
 */
using System.Text.Json;

namespace Fennimo.Game;

/// <summary>Reads a level's JSON. A list that is missing, or is no list, counts as empty.</summary>
internal static class LevelReader
{
    /// <summary>Small enough for any sum that the game makes of a level's numbers.</summary>
    private const int Largest = 100_000_000;

    public static LevelMapJson Read(string text)
    {
        // The elements read below borrow from this document, so everything is copied into plain
        // numbers and lists before it is disposed on return.
        using var json = ParseJson(text);
        var root = json.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new LevelTextException("The level text is not a JSON object.");
        }

        var level = new LevelMapJson();
        // An absent key keeps the default that the new level brings, such as 100 moves; a key that
        // is present but null is refused by Number.
        level.MapCount = Number(root, "mapCount") ?? level.MapCount;
        level.BlockCount = Number(root, "blockCount") ?? level.BlockCount;
        level.MoveCount = Number(root, "moveCount") ?? level.MoveCount;
        level.Scores = Numbers(root, "scores", map: -1);
        level.BlockRatio = Numbers(root, "blockRatio", map: -1);
        var maps = Member(root, "mapData");
        // Null means over the limit and throws, while a missing list gives 0, so the loop never
        // indexes an element that is no array.
        var count = Length(maps, LevelMapJson.MaxMaps) ?? throw TooMany("\"mapData\"", LevelMapJson.MaxMaps, "maps");
        level.Maps = new List<LevelMap>(count);
        for (var index = 0; index < count; index++) level.Maps.Add(ReadMap(maps[index], index));
        return level;
    }

    public static string PlaceOf(int map) => $"Map {map + 1}";

    /// <summary>
    /// Cells count from 0 but messages from 1: map 0 with cell (2, 0) reads "Map 1, row 1, column
    /// 3".
    /// </summary>
    public static string PlaceOf(int map, Cell cell) => $"{PlaceOf(map)}, row {cell.Y + 1}, column {cell.X + 1}";

    private static JsonDocument ParseJson(string text)
    {
        try
        {
            // A repeated key is refused as invalid JSON, so neither of its values wins silently.
            return JsonDocument.Parse(text, new JsonDocumentOptions { AllowDuplicateProperties = false });
        }
        catch (Exception fault) when (fault is JsonException or ArgumentException or InvalidOperationException)
        {
            // The parser counts lines and positions from 0, hence the added ones; without both,
            // the message names no place.
            var place = fault is JsonException { LineNumber: { } line, BytePositionInLine: { } column }
                ? $" at line {line + 1}, character {column + 1}"
                : "";
            throw new LevelTextException($"The level text is not valid JSON{place}.");
        }
    }

    /// <summary>Names the map only in a message, as a cell is named.</summary>
    private static LevelMap ReadMap(JsonElement json, int index)
    {
        if (json.ValueKind is not (JsonValueKind.Object or JsonValueKind.Null))
        {
            throw new LevelTextException($"{PlaceOf(index)} is not a JSON object.");
        }

        // Null passes as an empty map. Rows and cells the text leaves out keep what the
        // constructor set, including the start and end rows.
        var map = new LevelMap();
        ReadGoals(json, index, map.Goals);
        var rows = Member(json, "m_dt");
        var height = Length(rows, LevelMap.Size) ?? throw TooMany(PlaceOf(index), LevelMap.Size, "rows");
        for (var y = 0; y < height; y++)
        {
            var row = rows[y];
            var width = Length(row, LevelMap.Size)
                ?? throw TooMany($"{PlaceOf(index)}, row {y + 1}", LevelMap.Size, "cells");
            for (var x = 0; x < width; x++)
            {
                var cell = row[x];
                // Null skips a cell without shifting its neighbours, since the position comes from
                // the index.
                if (cell.ValueKind != JsonValueKind.Null) map.Cells[(x, y)] = ReadCell(cell, index, (x, y));
            }
        }

        return map;
    }

    private static void ReadGoals(JsonElement json, int map, List<LevelGoal> goals)
    {
        var (ids, quantities, makeCounts) = (Numbers(json, "m_id", map), Numbers(json, "m_ct", map),
            Numbers(json, "m_mk", map));
        // The three lists are parallel: entry i of each makes goal i, so a missing entry would
        // pair the wrong numbers.
        if (quantities.Count != ids.Count || makeCounts.Count != ids.Count)
        {
            throw new LevelTextException($"{PlaceOf(map)} needs \"m_ct\" and \"m_mk\" as long as its \"m_id\".");
        }

        goals.Capacity = ids.Count;
        for (var i = 0; i < ids.Count; i++) goals.Add(new LevelGoal(ids[i], quantities[i], makeCounts[i]));
    }

    /// <summary>
    /// Reads every number, as a list is read, into room on the stack, and names the cell only in a message, since a
    /// level has some hundreds of cells.
    /// </summary>
    private static LevelMapCell ReadCell(JsonElement json, int map, Cell cell)
    {
        Span<int> numbers = stackalloc int[LevelMapCell.Length];
        var count = 0;
        if (json.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in json.EnumerateArray())
            {
                // Fractions are cut towards zero, so 2.7 is read as 2.
                var number = ToInt(item) ?? throw NoNumber(item, PlaceOf(map, cell));
                if (count < numbers.Length) numbers[count] = number;
                // Counting goes on past the room on the stack, so a list of 14 is refused below
                // instead of being cut to 13.
                count++;
            }
        }

        return count == LevelMapCell.Length
            ? LevelMapCell.From(numbers)
            : throw new LevelTextException($"{PlaceOf(map, cell)} is not a list of {LevelMapCell.Length} numbers.");
    }

    /// <summary>
    /// The default element has the kind Undefined, which Length, Numbers and Number test for before
    /// they touch it.
    /// </summary>
    private static JsonElement Member(JsonElement json, string key) =>
        json.ValueKind == JsonValueKind.Object && json.TryGetProperty(key, out var member) ? member : default;

    /// <summary>The length of a list, 0 of anything else, and null of a list longer than the limit.</summary>
    private static int? Length(JsonElement json, int limit) =>
        json.ValueKind != JsonValueKind.Array ? 0
        : json.GetArrayLength() is var length && length <= limit ? length
        : null;

    private static LevelTextException TooMany(string place, int limit, string what) =>
        new($"{place} has more than {limit} {what}.");

    /// <summary>The list of numbers under the key, of a map when <paramref name="map"/> is no less than 0.</summary>
    private static List<int> Numbers(JsonElement json, string key, int map)
    {
        var list = Member(json, key);
        if (list.ValueKind != JsonValueKind.Array) return [];
        var numbers = new List<int>(list.GetArrayLength());
        foreach (var item in list.EnumerateArray()) numbers.Add(ToInt(item) ?? throw NoNumber(item, key, map));
        return numbers;
    }

    private static int? Number(JsonElement json, string key) =>
        Member(json, key) is { ValueKind: not JsonValueKind.Undefined } member
            ? ToInt(member) ?? throw NoNumber(member, key, map: -1) : null;

    /// <summary>
    /// A negative map stands for the level's root, so the place is the bare key.
    /// </summary>
    private static LevelTextException NoNumber(JsonElement json, string key, int map) =>
        NoNumber(json, map < 0 ? $"\"{key}\"" : $"{PlaceOf(map)}, \"{key}\"");

    /// <summary>The number, or null when it is no number or too large.</summary>
    private static int? ToInt(JsonElement json) =>
        json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out var number) && MathF.Abs(number) <= Largest
            ? (int)number
            : null;

    /// <summary>
    /// ToInt has already refused the value, so an actual number can only have failed by its size.
    /// </summary>
    private static LevelTextException NoNumber(JsonElement json, string place) => new(
        json.ValueKind != JsonValueKind.Number
            ? $"{place} holds something that is no number."
            : $"{place} holds a number that is too large.");
}
