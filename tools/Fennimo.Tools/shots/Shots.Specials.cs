/*
 * Films effects on a 9 by 9 board as strips of frames instead of single screenshots. Strip and
 * BoosterStrip fill in the lettered cells of Showground, start the level, wait 3 seconds and then
 * trigger the effect at the end of Stage. Write takes its frames, five to a row, from a square
 * centred on cell (4, 4). The letters of Showground must keep their places, since the swipe and
 * the framing use fixed cells.
 */
namespace Fennimo.Tools;

// A strip of frames of every special and combination, each set off by a swipe to the right into the middle cell, and
// of every booster, used on the middle cell.
public static partial class Shots
{
    /// <summary>
    /// Rows count from the bottom, so a is cell (3, 4) and b is (4, 4), with c above b at (4, 5)
    /// and d and e below it at (4, 3) and (4, 2). An O swiped from a to b lines up three with c=O
    /// and d=O, and four with e=O as well.
    /// </summary>
    private const string Showground = """
        R Y G B P R Y G B
        G B P R Y G B P R
        P R Y G B P R Y G
        Y G B P c G P B R
        B P R a b Y B R P
        R Y G B d P R Y G
        G B P R e G B P R
        P R Y G B P R Y G
        Y G B P R Y G B P
        """;

    private static Shot[] Specials =>
    [
        Strip("Match", "a=O b=Y c=O d=O", stepsApart: 3),
        Strip("NewSpecial", "a=O b=Y c=O d=O e=O", stepsApart: 3),
        Strip("Line", "a=O- b=R c=O d=O", stepsApart: 3),
        Strip("Bomb", "a=O* b=R c=O d=O"),
        Strip("Fly", "a=O~ b=R c=O d=O"),
        Strip("Star", "a=@ b=R", stepsApart: 7),
        Strip("Cross", "a=O- b=R|", stepsApart: 3),
        Strip("ThreeLines", "a=O- b=R*", stepsApart: 5),
        Strip("BigBomb", "a=O* b=R*"),
        Strip("BigFly", "a=O~ b=R~"),
        Strip("FlyWithBomb", "a=O~ b=R*", stepsApart: 6),
        Strip("FlyWithLine", "a=O~ b=R|", stepsApart: 6),
        Strip("StarWithLine", "a=@ b=R-", stepsApart: 11),
        Strip("StarWithBomb", "a=@ b=R*", stepsApart: 11),
        Strip("StarWithFly", "a=@ b=R~", stepsApart: 11),
        Strip("BigStar", "a=@ b=@", stepsApart: 8),
        Strip("Mouse", "a=O b=Y c=O d=O", stepsApart: 8, layer: ". bubble+mouse\n. .\n. .\n. ."),
        Strip("Obstacles", "a=O* b=R*", layer: """
            . .      .          .       .      .        .     . .
            . .      .          .       .      .        .     . .
            . .      chocolate2 ice     cream  cage     berry . .
            . .      oven       ginger  .      pie      snail . .
            . .      chocolate  .       .      cracker  syrup . .
            . .      .          .       .      cracker3 ice3  . .
            . .      house      .       .      cream    cage2 . .
            . .      .          .       .      .        .     . .
            . .      .          .       .      .        .     . .
            """),
        new("EffectGravityHint", game =>
        {
            game.PlayText(new LevelSketch(Showground).Legend("a=O b=Y c=R d=Y e=Y").Goal("B", 99).ToText());
            game.Wait(7.9f);
        })
        {
            Write = (game, path) =>
            {
                var area = Rect.Around(game.ScreenPointOf((4, 4)), new Vector2(game.World.Screen.Portrait.Width));
                game.FrameStrip(path, frames: 15, stepsApart: 8, columns: 5, area);
            },
        },
    ];

    private static Shot[] Boosters =>
    [
        BoosterStrip(ItemType.Hammer),
        BoosterStrip(ItemType.Line),
        BoosterStrip(ItemType.Bomb),
        BoosterStrip(ItemType.Star, stepsApart: 5),
    ];

    /// <summary>From the tap on the block, as the player sees it.</summary>
    private static Shot BoosterStrip(ItemType booster, int stepsApart = 3) => new($"Booster{booster}", game =>
    {
        game.PlayText(new LevelSketch(Showground).Legend("a=O b=Y c=R d=Y e=Y").Goal("B", 99).ToText());
        // Acts on the blocks that exist now, so it has to come after PlayText.
        foreach (var block in game.World.FindAll<Block>()) block.DoNotCheckGoldPigCoin();
        Static.Instance.s_item1Count = Static.Instance.s_item2Count = Static.Instance.s_item3Count = 3;
        game.Wait(3);
        game.UseBooster(booster, (4, 4));
    })
    {
        Write = (game, path) =>
        {
            var area = Rect.Around(game.ScreenPointOf((4, 4)), new Vector2(game.World.Screen.Portrait.Width));
            game.FrameStrip(path, frames: 20, stepsApart, columns: 5, area);
        },
    };

    /// <summary>
    /// A larger stepsApart stretches the same 20 frames over a longer effect: 4 spans 19 * 4 = 76
    /// steps, 11 spans 209. An empty layer adds nothing, and a small one is anchored at the lower
    /// left, so bubble+mouse, second in the top row of four, lands on (1, 3).
    /// </summary>
    private static Shot Strip(string name, string legend, int stepsApart = 4, string layer = "") =>
        new($"Effect{name}", game =>
        {
            // The caller's entries come last because a later entry replaces an earlier one of the
            // same name: c=R gives way to c=O.
            var sketch = new LevelSketch(Showground).Layer(layer).Legend($"c=R d=Y e=Y {legend}");
            game.PlayText(sketch.Goal("B", 99).ToText());
            foreach (var block in game.World.FindAll<Block>()) block.DoNotCheckGoldPigCoin();
            game.Wait(3);
            game.Swipe((3, 4), PosChecker.Right);
            // Holds back the first frame until the combo rate reads 0 or the limit runs out.
            game.Until(() => game.Board.m_comboRate == 0, limit: 1);
        })
        {
            Write = (game, path) =>
            {
                var area = Rect.Around(game.ScreenPointOf((4, 4)), new Vector2(game.World.Screen.Portrait.Width));
                game.FrameStrip(path, frames: 20, stepsApart, columns: 5, area);
            },
        };
}
