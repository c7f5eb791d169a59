namespace Fennimo.Tools;

/// <summary>
/// The levels that are drawn cell by cell: the first twelve, and each that brings in a mechanic. Their star scores, and
/// any moves beyond those given here, are set by play like those of the others.
/// </summary>
public static partial class HandMade
{
    public static IReadOnlyDictionary<int, LevelSketch> Levels => Opening.Concat(Introductions).ToDictionary();

    private static Dictionary<int, LevelSketch> Opening => new()
    {
        // Swap and match: three reds wait in the middle.
        [1] = new LevelSketch("""
            P B R Y P G G
            B B G Y Y B G
            Y G G R P Y Y
            B B R G R Y B
            G G P G P P G
            B G G B B Y R
            """) { Moves = 20, Colors = 5 }.Goal("R", 15),

        // Four in a row make a line block.
        [2] = new LevelSketch("""
            Y P P G G B G
            B R G G P G Y
            P R R B P Y G
            R B B Y B P R
            P G Y P R Y B
            G Y G G B P B
            P P R R Y G G
            """) { Moves = 20, Colors = 5 }.Goal("B", 22),

        // Five in a T make a bomb.
        [3] = new LevelSketch("""
            P G P G P R B
            G G Y R R G P
            B R Y G R P B
            P P G P G P B
            Y B P G R B R
            B P B G P G Y
            Y B P B Y B P
            P R R Y G R R
            """) { Moves = 20, Colors = 5 }.Goal("G", 22).Goal("Y", 18),

        // A square makes a fly.
        [4] = new LevelSketch("""
            B P B B P P R P
            Y B G R Y G G R
            R R G P P B G R
            G Y R P R P R G
            G P Y B R R Y G
            P B B R B B Y P
            Y P G B G R P G
            """) { Moves = 20, Colors = 5 }.Goal("P", 24).Goal("R", 20),

        // Five in a row make a star.
        [5] = new LevelSketch("""
            G G Y B Y Y B B G
            Y P B P B G Y P R
            Y G B R Y R B G P
            P G Y Y R Y Y P R
            G R G R P R P B P
            P R R B P R P G P
            P Y P Y Y P G Y B
            """) { Moves = 20, Colors = 5 }.Goal("Y", 30).Goal("B", 30),

        // Three pairs of specials, to be swapped with each other.
        [6] = new LevelSketch("""
            B  G  Y  G  P  Y  P  G  P
            P  R  Y  R  G  B  B  G  G
            B  G- B| P  G  R  P* Y* P
            P  P  R  Y  Y  G  G  R  P
            P  B  G  R  P  Y  B  B  G
            Y  G  R  Y  Y  P  P  R  R
            Y  G  B  G  R* G  B  Y  B
            B  Y  G  P  B- G  B  G  Y
            B  P  B  P  G  Y  Y  B  Y
            """) { Moves = 20, Colors = 5 }.Goal("R", 36).Goal("G", 36).Goal("P", 36),

        // Crackers, on the first board with a shape.
        [7] = new LevelSketch("""
            _ _ . . . . . _ _
            _ . . . . . . . _
            . . . c c c . . .
            . . c c c c c . .
            . . c c c c c . .
            . . c c c c c . .
            _ . . c c c . . _
            _ _ . . . . . _ _
            """) { Moves = 20, Colors = 5 }
            .Legend("c=cracker1").Goal("cracker"),

        // A heart with a cracker filling.
        [8] = new LevelSketch("""
            _ . . . _ . . . _
            . . . . . . . . .
            . . c c . c c . .
            . c c c c c c c .
            . c c c c c c c .
            _ . c c c c c . _
            _ _ . c c c . _ _
            _ _ _ . c . _ _ _
            """) { Moves = 20, Colors = 5 }
            .Legend("c=cracker1").Goal("cracker").Goal("R", 20),

        // A doughnut: blocks fall across the hole.
        [9] = new LevelSketch("""
            _ _ . . . . . _ _
            _ . . . . . . . _
            . . . . . . . . .
            . . . . . . . . .
            . . . . _ . . . .
            . . . . . . . . .
            . . . . . . . . .
            _ . . . . . . . _
            _ _ . . . . . _ _
            """) { Moves = 20, Colors = 5 }.Goal("lines", 3).Goal("P", 30),

        // A cupcake with thick crackers in its case.
        [10] = new LevelSketch("""
            _ _ _ . . . _ _ _
            _ . . . . . . . _
            . . . . . . . . .
            . . . . . . . . .
            . c c c c c c c .
            _ c c C C C c c _
            _ c c C C C c c _
            _ . c c c c c . _
            """) { Moves = 22, Colors = 5 }
            .Legend("c=cracker1 C=cracker2").Goal("cracker"),

        // Ice pops under crackers.
        [11] = new LevelSketch("""
            _ . . . . . . . _
            . . . . . . . . .
            . . . . . . . . .
            . . c . c . c . .
            . . p . p . p . .
            . . . . . . . . .
            _ . w c . w c . _
            _ _ . . . . . _ _
            """) { Moves = 20, Colors = 5 }
            .Legend("c=cracker1 p=pop1+cracker1 w=pop2+cracker1").Goal("pop"),

        // A freezer chest with pops of three sizes.
        [12] = new LevelSketch("""
            . . . _ _ _ . . .
            . . . . . . . . .
            . . . . . . . . .
            . c c . c . c c .
            . c c . p . c c .
            . L c . . . L c .
            . . . c c c . . .
            _ . . W c c . . _
            """) { Moves = 22, Colors = 5 }
            .Legend("c=cracker1 p=pop1+cracker1 L=pop4+cracker1 W=pop5+cracker1").Goal("pop").Goal("G", 20),
    };
}
