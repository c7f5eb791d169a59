using System.Reflection;

namespace Fennimo.Tools;

/// <summary>A picture to take: the script that brings a game that has just been launched to the moment.</summary>
public sealed record Shot(string Name, Action<GameDriver> Stage)
{
    /// <summary>Writes the picture to the path: the screen as it is, unless the shot shows motion.</summary>
    public Action<GameDriver, string> Write { get; init; } = (game, path) => game.Screenshot(path);
}

/// <summary>The pictures of the game. Each file of this class adds a property that lists some of them.</summary>
public static partial class Shots
{
    public static IEnumerable<Shot> All => typeof(Shots).GetProperties(BindingFlags.NonPublic | BindingFlags.Static)
        .Select(list => list.GetValue(null)).OfType<Shot[]>().SelectMany(shots => shots).OrderBy(shot => shot.Name);

    public static Shot OfLevel(int level) => Assets.Files.Text($"Maps/{level:0000}") is null
        ? throw new Refusal($"There is no level {level}.")
        : new Shot($"Level{level:0000}", game => game.PlayLevel(level));
}
