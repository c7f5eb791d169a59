namespace Fennimo.Game;

/// <summary>The level tutorials, each told as a few moves on a <see cref="Storyboard"/>.</summary>
public static class Tutorials
{
    /// <summary>In the order of <see cref="PopupController.m_tutorialStage"/>.</summary>
    public static IReadOnlyList<Template> All { get; } =
    [
        new Storyboard("""
            G B R Y B
            R R G B Y
            B Y P G R
            Y G B P G
            """)
            .Play("c1", "c2").Fall()
            .Saying("Tutorial_Swap"),

        new Storyboard("""
            Y B G P B
            G P R B Y
            R R Y R G
            B Y G R R
            """)
            .Make("c2", "c3", "_1").Fall()
            .Play("c3", "c4").SweepColumns("c").Fall()
            .Saying("Tutorial_Line"),

        new Storyboard("""
            Y B R P B
            G P R B Y
            R R Y R G
            B Y G R R
            """)
            .Make("d3", "c3", "_3").Fall()
            .Play("c3", "c4").Blast("c4").Fall()
            .Saying("Tutorial_Bomb"),

        new Storyboard("""
            Y B G P o
            R R Y B G
            R G R Y P
            B Y R R G
            """, "berry")
            .Make("c3", "b3", "_Fly").Fall()
            .Play("b3", "b4").Fly("block_0_Fly", "b4", "e1").Fall()
            .Saying("Tutorial_Fly"),

        new Storyboard("""
            Y B G P B
            G P R B Y
            R R Y R R
            B Y G P B
            """)
            .Make("c2", "c3", "block_star").Fall()
            .Drag("c3", "d3").Zap("d3", 'B').Fall()
            .Saying("Tutorial_Star"),

        new Storyboard("""
            Y B G P B
            G R B Y P
            P Y G R G
            B G R P Y
            """)
            .Special("b2", "_1").Special("c2", "_3")
            .Drag("b2", "c2").Pause(0.6f).SweepColumns("bcd").Fall()
            .Saying("Tutorial_Combine"),

        new Storyboard("""
            Y B G R B
            G P R B Y
            B Y R P G
            P G B Y R
            """)
            .Buried("c2", "ice_pop_1").Under("c2 c3", "cracker_1")
            .Play("d1", "c1").Break("c2 c3").Unearth("c3").Fall()
            .Saying("Tutorial_IcePop"),

        new Storyboard("""
            Y B o P B
            G P R B Y
            B Y G R P
            P G R Y B
            """, "bottle")
            .Over("c4", "exit")
            .Play("d3", "c3").Fall().Collect("c4").Fall()
            .Saying("Tutorial_Bottle"),

        new Storyboard("""
            Y B G P B
            G P Y B Y
            B Y G R P
            P R R G B
            """)
            .Over("b4", "cage_1")
            .Drag("d3", "d4").Match(sparing: "b4").Break("b4").Fall()
            .Saying("Tutorial_Cage"),

        new Storyboard("""
            B Y B B G
            G P Y R Y
            P R R G P
            Y G B P x
            """, "cream")
            .Play("a1", "b1").Fall().Grow("e4", "d4")
            .Play("d2", "d3").Pop("d4").Fall()
            .Saying("Tutorial_Cream"),

        new Storyboard("""
            Y B G P B
            G P Y G Y
            B G G Y P
            P Y B R B
            """)
            .Under("a3 b3 a4 b4", "jam")
            .Play("d2", "d3").Spread("c3 d3", "jam").Fall()
            .Saying("Tutorial_Jam"),

        new Storyboard("""
            Y B . P G
            G P . R Y
            B Y . G R
            P G . R B
            """)
            .Portal("b4", "d1")
            .Play("e3", "d3").Fall()
            .Saying("Tutorial_Portal"),

        new Storyboard("""
            B Y B B G
            G P G R Y
            P R R G P
            Y G B P B
            """)
            .Under("a4 b4 c4 d4 e4", "belt_right").Over("a4 b4 c4 d4 e4", "belt_right_arrow")
            .Play("a1", "b1").Fall().Convey(row: 4)
            .Play("d2", "d3").Fall().Convey(row: 4)
            .Saying("Tutorial_Belt"),

        new Storyboard("""
            B Y B B G
            G P Y R Y
            P R R G P
            Y G B P o
            """, "cheese_bubble")
            .Over("e1", "mouse_hole")
            .Play("a1", "b1").Fall().Trade("e4", "e3")
            .Play("d2", "d3").Pop("e3").Fall()
            .Saying("Tutorial_Bubble"),

        new Storyboard("""
            Y B G P R
            G P Y R G
            P G R Y R
            B Y B B x
            """, "oven_2")
            .Play("d2", "e2").Turn("e4", "oven_1").Fall()
            .Play("a4", "b4").Pop("e4").Fall()
            .Saying("Tutorial_Oven"),

        new Storyboard("""
            Y B G P R
            G P Y R G
            P G R Y R
            B Y B B x
            """, "pie")
            .Slices("e4", "YGPBR")
            .Play("d2", "e2").Break("e4").Fall()
            .Play("a4", "b4").Break("e4").Fall()
            .Saying("Tutorial_Pie"),

        new Storyboard("""
            Y B G P Y
            G P Y R G
            P R R G B
            B Y G . .
            """)
            .Under("d3", "rolling_pin_down")
            .Play("d2", "d3").RollOut("d3", "d4").Fall()
            .Saying("Tutorial_RollingPin"),

        new Storyboard("""
            Y B G P R
            G P Y R G
            P G R Y R
            B Y B B x
            """, "pie")
            .Slices("e4", "BBBBB")
            .Play("d2", "e2").Fall()
            .Play("a4", "b4").Break("e4").Fall()
            .Saying("Tutorial_PlainPie"),

        new Storyboard("""
            Y B G P Y
            G P Y R G
            P R R G B
            B Y x P G
            """, "teddy")
            .Over("c4", "ice_1")
            .Play("d2", "d3").Break("c4").Collect("c4").Fall()
            .Saying("Tutorial_Teddy"),

        new Storyboard("""
            B Y B B G
            G P Y R Y
            P R R G P
            Y G B P o
            """, "snail_1")
            .Play("a1", "b1").Fall().Trade("e4", "d4")
            .Play("d2", "d3").Pop("d4").Fall()
            .Saying("Tutorial_Snail"),

        new Storyboard("""
            Y B G P Y
            G P Y B G
            R R x R B
            P G B Y P
            """, "cart_horizontal")
            .Play("c3", "d3").Fall()
            .Saying("Tutorial_Cart"),
    ];
}
