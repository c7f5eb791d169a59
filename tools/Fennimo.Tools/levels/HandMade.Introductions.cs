namespace Fennimo.Tools;

public static partial class HandMade
{
    /// <summary>Each mechanic alone, on an easy board.</summary>
    private static Dictionary<int, LevelSketch> Introductions => new()
    {
        // Chocolate.
        [16] = new LevelSketch("""
            _ . . . . . . . _
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            x . . . . . . . x
            x x . . . . . x x
            x x x . X . x x x
            _ x x X X X x x _
            """) { Moves = 20, Colors = 5 }
            .Legend("x=chocolate1 X=chocolate2").Goal("chocolate"),

        // Walls and stones.
        [21] = new LevelSketch("""
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . s . . . s . .
            . c c c c c c c .
            . c c c # c c c .
            . c c c c c c c .
            # . . . . . . . #
            # # . . s . . # #
            """) { Moves = 22, Colors = 5 }
            .Legend("c=cracker1 s=stone").Goal("cracker"),

        // Several maps: a cup, then its saucer.
        [26] = new LevelSketch("""
            _ . . . . . . . _
            _ . . . . . . . _
            _ . . . . . . . _
            _ . . . . . . . _
            _ . . . . . . . _
            _ _ . . . . . _ _
            _ _ _ . . . _ _ _
            """) { Moves = 30, Colors = 5 }.Goal("B", 20)
            .Legend("c=cracker1")
            .Map("""
            _ . . . . . . . _
            . . . . . . . . .
            . . c c c c c . .
            . . c c c c c . .
            . . c c c c c . .
            _ . . . . . . . _
            """).Goal("cracker"),

        // Bottles and exits.
        [31] = new LevelSketch("""
            _ _ . . . . . _ _
            _ . b . . . b . _
            . . . . b . . . .
            . . . . . . . . .
            . . . . . . . . .
            e . . . . . . . e
            _ e e e e e e e _
            """) { Moves = 20, Colors = 5 }
            .Legend("b=bottle e=exit").Goal("bottle"),

        // Cages.
        [34] = new LevelSketch("""
            . . . . _ . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . k . . . k . .
            . . . k . k . . .
            . k . . k . . k .
            . . k . . . k . .
            _ . . k . k . . _
            """) { Moves = 20, Colors = 5 }
            .Legend("k=cage1").Goal("cage"),

        // Cream.
        [44] = new LevelSketch("""
            _ . . . . . . . _
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            _ . . . m . . . _
            _ . . m m m . . _
            _ _ m m m m m _ _
            _ _ _ m m m _ _ _
            """) { Moves = 20, Colors = 5 }
            .Legend("m=cream").Goal("cream"),

        // Jam, on a slice of toast.
        [46] = new LevelSketch("""
            _ . . . . . _
            . . . . . . .
            . . j j j . .
            . . j j j . .
            . . j j j . .
            . . . . . . .
            _ . . . . . _
            """) { Moves = 20, Colors = 5 }
            .Legend("j=jam").Goal("jam"),

        // Belts.
        [53] = new LevelSketch("""
            _ . . . . . . . _
            . . . . . . . . .
            . . r r r r d . .
            . . u . . . d . .
            . . u . . . d . .
            . . u . . . d . .
            . . u l l l l . .
            . . . . . . . . .
            _ . . . . . . . _
            """) { Moves = 20, Colors = 5 }
            .Legend("r=belt> d=beltv l=belt< u=belt^").Goal("Y", 40).Goal("B", 40),

        // Portals: the left tray feeds the right one.
        [59] = new LevelSketch("""
            .   .   .   .   _   _    _    _    _
            .   .   .   .   _   _    _    _    _
            .   .   .   .   _   out1 out2 out3 out4
            .   .   .   .   _   .    .    .    .
            .   .   .   .   _   .    .    .    .
            .   .   .   .   _   .    .    .    .
            in1 in2 in3 in4 _   .    .    .    .
            _   _   _   _   _   .    .    .    .
            _   _   _   _   _   .    .    .    .
            """) { Moves = 20, Colors = 4 }.Goal("R", 40).Goal("G", 40),

        // Another gravity: in a balloon everything rises.
        [66] = new LevelSketch("""
            _ _ . . . . . _ _
            _ . . . . . . . _
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            _ . . . . . . . _
            _ _ . . . . . _ _
            _ _ _ . . . _ _ _
            """) { Moves = 20, Colors = 5 }.Everywhere("^").Goal("R", 35).Goal("P", 35),

        // Berries from chutes.
        [75] = new LevelSketch("""
            _ _ C C _ C C _ _
            _ C . . C . . C _
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            _ . . . . . . . _
            _ _ . . . . . _ _
            """) { Moves = 20, Colors = 5 }
            .Legend("C=berries").Goal("berry", 18, makeCount: -1),

        // Gingerbread houses.
        [95] = new LevelSketch("""
            _ _ . . . . _ _
            _ . . . . . . _
            . . . . . . . .
            . . . . . . . .
            . . . . . . . .
            . . . H . . . .
            . . . . . . . .
            . . . . . . . .
            h . . . . . h .
            """) { Moves = 20, Colors = 5 }
            .Legend("h=house3 H=house5").Goal("house"),

        // Gingerbread.
        [120] = new LevelSketch("""
            _ _ . . . . . _ _
            _ . . . . . . . _
            . . g . . . g . .
            . . . . g . . . .
            . g . . . . . g .
            . . . g . g . . .
            . . . . . . . . .
            . . g . _ . g . .
            """) { Moves = 20, Colors = 5 }
            .Legend("g=ginger").Goal("ginger"),

        // Ovens.
        [151] = new LevelSketch("""
            . . _ . . . _ . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . o . . . o . .
            . . . . . . . . .
            . . . . o . . . .
            . . . . . . . . .
            . . . . . . . . .
            """) { Moves = 20, Colors = 5 }
            .Legend("o=oven").Goal("oven"),

        // Teddies in ice.
        [180] = new LevelSketch("""
            . . . _ _ _ . . .
            . . . . . . . . .
            . . . . . . . . .
            _ . . . . . . . _
            . . . . t . . . .
            . . t . . . t . .
            . . . . i . . . .
            _ . i i T i i . _
            """) { Moves = 20, Colors = 5 }
            .Legend("t=teddy+ice1 T=teddy+ice2 i=ice1").Goal("teddy"),

        // Syrup, in a pot.
        [215] = new LevelSketch("""
            _ _ . . . . . _ _
            _ _ . . . . . _ _
            _ . . . . . . . _
            . . . . . . . . .
            . . . s s s . . .
            . . s s s s s . .
            . . s s s s s . .
            . . . s s s . . .
            _ . . . . . . . _
            """) { Moves = 20, Colors = 5 }
            .Legend("s=syrup").Goal("syrup"),

        // Pies of five colours.
        [253] = new LevelSketch("""
            _ _ . . . . . _ _
            _ . . . . . . . _
            . . . . . . . . .
            . . . . . . . . .
            . . p . . . p . .
            . . . . . . . . .
            . . . . . . . . .
            _ . . . . . . . _
            """) { Moves = 22, Colors = 5 }
            .Legend("p=pie").Goal("pie"),

        // Carts, to be pushed out of the way.
        [300] = new LevelSketch("""
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . a . . . a . .
            . . . . . . . . .
            . . . . u . . . .
            . . . . . . . . .
            _ . . . . . . . _
            _ . . _ _ _ . . _
            """) { Moves = 20, Colors = 5 }
            .Legend("a=cart- u=cart|").Goal("Y", 30).Goal("G", 30),

        // Snails, crossing a leaf.
        [380] = new LevelSketch("""
            _ _ _ . . . . . .
            _ _ . . . . . s .
            _ . . . . . s . .
            . . . . . . . S .
            . . . . . s . . .
            . . . . . . S . _
            . . . . s . . _ _
            . . . . . s _ _ _
            """) { Moves = 20, Colors = 5 }
            .Legend("s=snail1 S=snail2").Goal("snail"),

        // Cheese bubbles and the mouse.
        [519] = new LevelSketch("""
            _ . m . m . m . _
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            _ . C . C . C . _
            """) { Moves = 20, Colors = 5 }
            .Legend("m=mouse C=bubbles").Goal("bubble", 12, makeCount: -1),

        // Rolling pins. They roll up and down alike, so the board stays in the middle as it grows.
        [553] = new LevelSketch("""
            _ _ _ . . . _ _ _
            _ _ _ . . . _ _ _
            _ u u . . . u u _
            _ . . . . . . . _
            _ . . . . . . . _
            _ . . . . . . . _
            _ d d . . . d d _
            _ _ _ . . . _ _ _
            _ _ _ . . . _ _ _
            """) { Moves = 22, Colors = 5 }
            .Legend("u=pin^ d=pinv").Goal("B", 35).Goal("Y", 35),

        // Pies of a single colour.
        [721] = new LevelSketch("""
            _ . . . _ . . . _
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . r . . . b . .
            . . . . . . . . .
            . . . . . . . . .
            _ . . . . . . . _
            _ _ . . . . . _ _
            """) { Moves = 20, Colors = 4 }
            .Legend("r=pie6 b=pie9").Goal("pie"),
    };
}
