namespace Fennimo.Game;

public static class SceneGame
{
    public const string Name = "SceneGame";

    public static Node Build() => new(Name);
}
