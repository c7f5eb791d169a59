using Fennimo.Game;
using Fennimo.Platform;

namespace Fennimo.Desktop;

/// <summary>
/// The game's first step, taken by workers while the window's renderer is made: once the services are open, the world
/// starts for the window as it is, the stock is sized for it, and the world steps and has its first pictures painted.
/// The workers are the pool's, so each is given back without the player's world for whatever the pool runs there next.
/// </summary>
internal sealed class FirstStep
{
    /// <remarks>
    /// The world plays into a mixer from the start, since its first step may start a tune, and the host opens the
    /// sound device on it afterwards.
    /// </remarks>
    public FirstStep(Task<Services> opening, Extent extent, Renderer renderer)
    {
        Started = Task.Run(() =>
        {
            using var loan = World.Borrow();
            var world = GameApp.Start(opening.GetAwaiter().GetResult(), Random.Shared.NextInt64());
            world.Mixer = new Mixer();
            world.Screen.Display = new Display(renderer);
            extent.Describe(world.Screen);
            renderer.Stock(Art.Sprites.All, world.Screen.UiScale);
            return world;
        });
        Pictures = Started.ContinueWith(started =>
        {
            using var loan = World.Borrow();
            var world = started.GetAwaiter().GetResult();
            world.Step();
            return renderer.Foresee(new DrawList().Fill(world));
        }, TaskScheduler.Default).Unwrap();
    }

    /// <summary>The world, before its first step.</summary>
    public Task<World> Started { get; }

    /// <summary>Ends once the world has taken its first step and the pictures it shows are painted.</summary>
    public Task Pictures { get; }

    public IEnumerable<Task> Tasks => [Started, Pictures];
}
