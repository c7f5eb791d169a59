namespace Fennimo.Tests;

/// <summary>
/// The managers with nothing else about: the splash places them, and then gives way to an empty scene.
/// </summary>
public static class EmptyScene
{
    public static GameDriver Start(MemoryMachine? machine = null) => new GameDriver(machine: machine).InEmptyScene();

    public static GameDriver InEmptyScene(this GameDriver game)
    {
        game.Step(3);
        game.World.Scenes.Add(new Scene("Empty", () => new Node()));
        game.World.Scenes.Load("Empty");
        game.Step();
        return game;
    }

    public static T Place<T>(this GameDriver game, T component, params Component[] others) where T : Component
    {
        game.World.Scenes.Root.AddChild(new Node().With(others).With(component));
        return component;
    }

    /// <summary>Steps with game time stopped until a real server has answered, however slow the machine is.</summary>
    public static void UntilAnswered(this GameDriver game, Func<bool> isAnswered)
    {
        game.World.Clock.Scale = 0;
        Assert.True(SpinWait.SpinUntil(() => { game.Step(); return isAnswered(); }, TimeSpan.FromMinutes(1)));
        game.World.Clock.Scale = 1;
    }
}
