namespace Fennimo.Tests;

/// <summary>An empty world whose window has one pixel to the UI unit, and a diary of what happened in it.</summary>
public abstract class EngineTest
{
    protected EngineTest()
    {
        World = new World(seed: 1, TimeProvider.System) { ThrowsOnFault = true };
        World.Screen.Resize(750, 1334);
    }

    protected World World { get; }

    protected List<string> Diary { get; } = [];

    protected Node Place(Node node) => World.Scenes.Root.AddChild(node);

    protected Action Note(string entry) => () => Diary.Add(entry);

    protected void Step(int count = 1)
    {
        for (var i = 0; i < count; i++) World.Step();
    }

    /// <summary>Checks what was noted since the last check.</summary>
    protected void Expect(params string[] entries)
    {
        Assert.Equal(entries, Diary);
        Diary.Clear();
    }

    protected static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected} but found {actual}");
}
