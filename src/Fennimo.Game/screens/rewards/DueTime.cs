namespace Fennimo.Game;

/// <summary>Stored moments: <c>NowTimeSeconds</c> in decimal text. What does not parse is long past.</summary>
public static class DueTime
{
    public const long Day = 86400;

    public static long SecondsUntil(string time) =>
        (long.TryParse(time, out var seconds) ? seconds : 0) - Static.NowTime();

    public static bool HasCome(string time) => SecondsUntil(time) <= 0;

    public static string InDays(int days) => $"{Static.NowTime() + days * Day}";

    /// <summary>The start of the next UTC day.</summary>
    public static string NextMidnight() => $"{(Static.NowTime() / Day + 1) * Day}";
}
