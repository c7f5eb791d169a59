namespace Fennimo.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The debug log of the current world. Worker threads use <see cref="World.Write"/> instead.</summary>
public static class Log
{
    public static void Info(string message) => World.Current.Write(LogLevel.Info, message);

    public static void Warning(string message) => World.Current.Write(LogLevel.Warning, message);

    public static void Error(string message) => World.Current.Write(LogLevel.Error, message);
}
