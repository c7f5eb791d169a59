using System.Text.Json;

namespace Fennimo.Game;

/// <summary>Reads a level's JSON. A list that is missing, or is no list, counts as empty.</summary>
internal static class LevelReader
{
    /// <summary>Small enough for any sum that the game makes of a level's numbers.</summary>
    private const int Largest = 100_000_000;

    public static LevelMapJson Read(string text)
    {
        using var json = ParseJson(text);
        var root = json.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new LevelTextException("The level text is not a JSON object.");
        }

        var level = new LevelMapJson();
        level.MapCount = Number(root, "mapCount") ?? level.MapCount;
        level.BlockCount = Number(root, "blockCount") ?? level.BlockCount;
        level.MoveCount = Number(root, "moveCount") ?? level.MoveCount;
        level.Scores = Numbers(Member(root, "scores"), () => "\"scores\"");
        level.BlockRatio = Numbers(Member(root, "blockRatio"), () => "\"blockRatio\"");
        level.Maps = [.. Items(Member(root, "mapData"), LevelMapJson.MaxMaps, "\"mapData\"", "maps").Select(ReadMap)];
        return level;
    }

    public static string PlaceOf(int map) => $"Map {map + 1}";

    public static string PlaceOf(int map, Cell cell) => $"{PlaceOf(map)}, row {cell.Y + 1}, column {cell.X + 1}";

    private static JsonDocument ParseJson(string text)
    {
        try
        {
            return JsonDocument.Parse(text, new JsonDocumentOptions { AllowDuplicateProperties = false });
        }
        catch (Exception fault) when (fault is JsonException or ArgumentException or InvalidOperationException)
        {
            var place = fault is JsonException { LineNumber: { } line, BytePositionInLine: { } column }
                ? $" at line {line + 1}, character {column + 1}"
                : "";
            throw new LevelTextException($"The level text is not valid JSON{place}.");
        }
    }

    private static LevelMap ReadMap(JsonElement json, int index)
    {
        var place = PlaceOf(index);
        if (json.ValueKind is not (JsonValueKind.Object or JsonValueKind.Null))
        {
            throw new LevelTextException($"{place} is not a JSON object.");
        }

        var map = new LevelMap();
        map.Goals.AddRange(ReadGoals(json, place));
        foreach (var (y, row) in Items(Member(json, "m_dt"), LevelMap.Size, place, "rows").Index())
        {
            foreach (var (x, cell) in Items(row, LevelMap.Size, $"{place}, row {y + 1}", "cells").Index())
            {
                if (cell.ValueKind != JsonValueKind.Null)
                {
                    map.Cells[(x, y)] = ReadCell(cell, () => PlaceOf(index, (x, y)));
                }
            }
        }

        return map;
    }

    private static IEnumerable<LevelGoal> ReadGoals(JsonElement map, string place)
    {
        List<int> List(string key) => Numbers(Member(map, key), () => $"{place}, \"{key}\"");

        var (ids, quantities, makeCounts) = (List("m_id"), List("m_ct"), List("m_mk"));
        return quantities.Count == ids.Count && makeCounts.Count == ids.Count
            ? ids.Select((id, i) => new LevelGoal(id, quantities[i], makeCounts[i]))
            : throw new LevelTextException($"{place} needs \"m_ct\" and \"m_mk\" as long as its \"m_id\".");
    }

    private static LevelMapCell ReadCell(JsonElement json, Func<string> place) =>
        Numbers(json, place) is { Count: LevelMapCell.Length } numbers
            ? LevelMapCell.From([.. numbers])
            : throw new LevelTextException($"{place()} is not a list of {LevelMapCell.Length} numbers.");

    private static JsonElement Member(JsonElement json, string key) =>
        json.ValueKind == JsonValueKind.Object && json.TryGetProperty(key, out var member) ? member : default;

    private static IEnumerable<JsonElement> Items(JsonElement json, int limit, string place, string what)
    {
        if (json.ValueKind != JsonValueKind.Array) return [];
        return json.GetArrayLength() <= limit
            ? json.EnumerateArray()
            : throw new LevelTextException($"{place} has more than {limit} {what}.");
    }

    private static List<int> Numbers(JsonElement json, Func<string> place) =>
        json.ValueKind == JsonValueKind.Array ? [.. json.EnumerateArray().Select(item => ToInt(item, place))] : [];

    private static int? Number(JsonElement json, string key) =>
        Member(json, key) is { ValueKind: not JsonValueKind.Undefined } member
            ? ToInt(member, () => $"\"{key}\"") : null;

    private static int ToInt(JsonElement json, Func<string> place)
    {
        if (json.ValueKind != JsonValueKind.Number)
        {
            throw new LevelTextException($"{place()} holds something that is no number.");
        }

        return json.TryGetSingle(out var number) && MathF.Abs(number) <= Largest
            ? (int)number
            : throw new LevelTextException($"{place()} holds a number that is too large.");
    }
}
