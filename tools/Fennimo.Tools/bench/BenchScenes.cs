/*
 * Defines the scenes that FrameBench measures, each a name, a kind and a script. FrameBench stages
 * a scene twice, each time on a newly launched game, so a script has to build all it needs and may
 * not count on an earlier play. The kind decides whether allocations are reported as well.
 */
namespace Fennimo.Tools;

internal enum BenchKind
{
    Motion,

    /// <summary>Held to the targets of motion, and to allocating nothing.</summary>
    Rest,
}

/// <summary>Something to measure, and the script that brings a game just launched to its first frame.</summary>
internal sealed record BenchScene(string Name, BenchKind Kind, Action<GameDriver> Stage);

internal static class BenchScenes
{
    private const int Sprites = 300, Texts = 20;
    private const int MiddleLevel = 120;

    /// <summary>The star turns every red block into a bomb, over two layers of crackers.</summary>
    private static readonly string StarWithBomb = new LevelSketch("""
        R Y G B R Y G B R
        G B R Y G B R Y G
        R Y G B R Y G B R
        G B R Y G B R Y G
        R Y G @ R* Y G B R
        G B R Y G B R Y G
        R Y G B R Y G B R
        G B R Y G B R Y G
        R Y G B R Y G B R
        """) { Colors = 4 }.Everywhere("cracker2").Goal("score", 999_999).ToText();

    public static BenchScene[] All =>
    [
        new("300 sprites, 20 texts", BenchKind.Motion, game => ShowCrowd(game, isMoving: true)),
        new("The same at rest", BenchKind.Rest, game => ShowCrowd(game, isMoving: false)),
        new("The map", BenchKind.Rest, game => game.HavingReached(MiddleLevel).OpenMap().Wait(3)),
        new("Star with bomb", BenchKind.Motion, game => game.PlayText(StarWithBomb).Swipe((3, 4), PosChecker.Right)),
    ];

    private static void ShowCrowd(GameDriver game, bool isMoving)
    {
        var art = Art.Sprites.All.Where(sprite => sprite.Slice is null && sprite.Size.X is >= 60 and <= 90).ToList();
        // Fifteen columns 47 apart and twenty rows 62 apart span x from -330 to 328 and y from
        // -590 to 588, so pictures of 70 overlap. The component is attached at rest too, only
        // disabled, which keeps both crowds alike.
        var sprites = Enumerable.Range(0, Sprites).Select(i => Kit.Picture(art[i % art.Count].Name, 70, 70)
            .At(i % 15 * 47 - 330, i / 15 * 62 - 590).With(new Circling(i) { Enabled = isMoving }));
        var texts = Enumerable.Range(0, Texts)
            .Select(i => Kit.Lettering($"Score {i * 1250}", 36, 240).At(i % 2 * 360 - 180, i / 2 * 120 - 540));
        // Both queries are lazy: the nodes come into being when the scene's factory runs.
        game.World.Scenes.Add(new Scene("Crowd", () => Kit.Canvas("Crowd", Layer.Screen, [.. sprites, .. texts])));
        game.World.Scenes.Load("Crowd");
        game.Wait(1);
    }

    private sealed class Circling(float phase) : Component
    {
        protected override void OnUpdate()
        {
            // Each update moves the node by a step of length 1 whose direction turns 3 radians a
            // second, so it comes round in about 2.1 seconds.
            var (sin, cos) = MathF.SinCos(phase + 3 * (float)World.Clock.Time);
            Node.Position += new Vector2(cos, sin);
        }
    }
}
