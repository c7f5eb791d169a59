namespace Fennimo.Tools;

/// <summary>A level that the command line asks for.</summary>
/// <param name="Name">Its number, or its file.</param>
/// <param name="Argument">What asks for this level alone.</param>
internal sealed record TestedLevel(object Name, string Argument, Func<string> Text, int Number = GameDriver.PlainLevel)
{
    public static TestedLevel BuiltIn(int number)
    {
        var text = Assets.Files.Text($"Maps/{number:0000}") ?? throw new Refusal($"There is no level {number}.");
        return new TestedLevel(number, $"--levels {number}-{number}", () => text, number);
    }

    public static TestedLevel FromFile(string path)
    {
        var text = File.ReadAllText(path);
        if (LevelCheck.FindFault(text) is { } reason) throw new Refusal($"{path}: {reason}");
        return new TestedLevel(path, $"--file '{path.Replace("'", @"'\''")}'", () => text);
    }

    public static TestedLevel Painted(int number) =>
        new(number, $"--painted {number}-{number}", () => Painter.Level(number));
}
