namespace Fennimo.Tools;

/// <summary>A plain full board for scripts about what surrounds the play. Its first move pops three reds.</summary>
public static class PracticeLevel
{
    public const int Red = 0;

    private const string Board = """
        Y G B P R Y G B P
        P R Y G B P R Y G
        G B P R Y G B P R
        R Y G B P R Y G B
        B P R Y G B P R Y
        Y G B P R Y G B P
        P R Y G B P R Y G
        G B R R Y G B P R
        R R G B P R Y G B
        """;

    /// <summary>Its one goal is met by the first move, with a score worth three stars.</summary>
    public static string Won { get; } = Text(moves: 4, (Red, 3));

    /// <summary>Its one move cannot meet its goals.</summary>
    public static string Lost { get; } = Text(moves: 1, (Red, 60), (2, 45));

    public static string Text(int moves, params (int Id, int Count)[] goals)
    {
        var sketch = new LevelSketch(Board) { Moves = moves, Colors = 5, Scores = [10, 500, 1000] };
        foreach (var (id, count) in goals) sketch.Goal(id, count);
        return sketch.ToText();
    }

    public static void MakeFirstMove(this GameDriver game) => game.Swipe((2, 1), (0, -1));
}
