namespace Fennimo.Tools;

/// <summary>Something to measure: the script that brings a game just launched to it, and how long it lasts.</summary>
internal sealed record BenchScene(string Name, Action<GameDriver> Stage, bool IsAtRest = false, int Frames = 300);

internal static class BenchScenes
{
    private const int Sprites = 300, Texts = 20;
    private const int MiddleLevel = 120;

    public static BenchScene[] All =>
    [
        new("300 moving sprites, 20 texts", game => ShowCrowd(game, isMoving: true)),
        new("The same at rest", game => ShowCrowd(game, isMoving: false), IsAtRest: true),
        new("The map", game => game.HavingReached(MiddleLevel).OpenMap().Wait(3), IsAtRest: true),
    ];

    private static void ShowCrowd(GameDriver game, bool isMoving)
    {
        var art = Art.Sprites.All.Where(sprite => sprite.Slice is null && sprite.Size is { X: >= 60 and <= 90 }).ToList();
        var sprites = Enumerable.Range(0, Sprites).Select(i => Kit.Picture(art[i % art.Count].Name, 70, 70)
            .At(i % 15 * 47 - 330, i / 15 * 62 - 590).With(new Circling(i) { Enabled = isMoving }));
        var texts = Enumerable.Range(0, Texts)
            .Select(i => Kit.Lettering($"Score {i * 1250}", 36, 240).At(i % 2 * 360 - 180, i / 2 * 120 - 540));
        game.World.Scenes.Add(new Scene("Crowd", () => Kit.Canvas("Crowd", Layer.Screen, [.. sprites, .. texts])));
        game.World.Scenes.Load("Crowd");
        game.Wait(1);
    }

    private sealed class Circling(float phase) : Component
    {
        protected override void OnUpdate()
        {
            var (sin, cos) = MathF.SinCos(phase + 3 * (float)World.Clock.Time);
            Node.Position += new Vector2(cos, sin);
        }
    }
}
