/*
 * Draws one level of four maps by hand: coloured and special blocks, then belts and pops, then
 * obstacles and houses, then chutes, portals and exits. Each read of Level builds a new
 * LevelSketch, so a caller can add to it without changing what another one gets. Goal acts on the
 * map added last and has to follow its own Map, while the legend serves all four maps because its
 * names are looked up only in ToLevel.
 */
namespace Fennimo.Tools;

/// <summary>A level of four maps that holds every block and every obstacle, for pictures and tests.</summary>
public static class Showcase
{
    /// <summary>
    /// Colors has to cover the nine letters that the first map uses. Dots beside a pop or a house
    /// leave it room, since a group spreads from the cell where it is drawn and an overlap with
    /// another throws. Portals pair by number, so in1 and out1 are renumbered together. The pop and
    /// house goals take what their map holds; bottle asks for 2 with one drawn, which leaves 1 to
    /// enter by a chute.
    /// </summary>
    public static LevelSketch Level => new LevelSketch("""
            R    Y    G    B    P    O    K    T    W
            Y-   G-   B-   P-   O-   K-   T-   W-   R-
            B|   P|   O|   K|   T|   W|   R|   Y|   G|
            O*   K*   T*   W*   R*   Y*   G*   B*   P*
            T~   W~   R~   Y~   G~   B~   P~   O~   K~
            .    _    .    .    @    .    _    .    .
            .    .    _    .    .    .    _    _    .
            _    .    .    .    #    .    .    .    .
            _    _    .    .    .    .    .    _    .
            """) { Colors = 9, Moves = 60 }.Goal("R", 5)
        .Legend("c1=cracker1 c2=cracker2 c3=cracker3 b^=belt^ bv=beltv b<=belt< b>=belt>")
        .Map("""
            b>   b>   b>   bv   .    b>   b>   bv   .
            b^   jam  jam  bv   .    b<   b<   b<   syrup
            b^   b<   b<   b<   .    c1   c2   c3   syrup
            .    .    .    .    .    .    .    .    .
            .    .    .    .    .    .    .    .    .
            pop1 pop2 .    pop3 .    pop4 .    .    .
            .    .    .    c1   c1   .    .    .    .
            pop5 .    .    c1   c1   .    pin^ .    pinv
            _    _    _    .    pin> _    pin< .    _
            """).Goal("pop")
        .Map("""
            .          .          .          .          .      .      .      .      .
            chocolate1 chocolate2 chocolate3 chocolate4 .      stone  cream  oven   ginger
            G+cage1    B*+cage2   Y+ice1     P+ice2     K+ice3 .      teddy+ice1 berry .
            pie        pie6       pie7       pie8       pie9   pie10  pie11  .      .
            .          .          .          .          .      .      .      cart-  cart|
            house1     .          house2     .          house3 .      .      snail1 snail2
            .          .          .          .          .      .      .      .      .
            house4     .          house5     .          .      .      .      .      .
            .          .          .          .          .      .      .      .      .
            """).Goal("house")
        .Map("""
            bottles berries mouse   .    _    out1  out2  _    _
            bottle  honey   .       .    _    .     .     _    _
            .       .       .       .    _    .     .     _    _
            .       .       bubble  .    _    exit  exit  _    _
            .       .       bubbles .    _    _     _     _    _
            in1     in2     .       .    _    >     >     >    >+exit
            _       _       _       _    _    _     _     _    _
            _       <+in3   <       <    _    ^+exit ^+end _    _
            _       <       <       <    _    ^+out3 ^    _    _
            """).Goal("bottle", 2);
}
