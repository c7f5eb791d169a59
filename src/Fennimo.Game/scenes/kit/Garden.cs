/*
 * Builds decorative nodes for the scenery: clouds and butterflies that move on looping clips, and
 * border strips. The clips are static and shared by the nodes that play them, and each loop ends
 * on the value it starts with, so it repeats without a jump.
 */
using static Fennimo.Engine.AnimationClip;

namespace Fennimo.Game;

/// <summary>The little things that keep the scenery alive.</summary>
public static class Garden
{
    private static readonly AnimationClip Drift = new AnimationClip("Drift", 40).Looping()
        .X(Self, (0, -70), (20, 70), (40, -70));

    private static readonly AnimationClip Flutter = new AnimationClip("Flutter", 12).Looping()
        .X(Self, (0, 0), (3, 70), (6, 10), (9, -60), (12, 0))
        .Y(Self, (0, 0), (1.5f, 50), (4, -10), (6, 70), (8.5f, 20), (10, 45), (12, 0))
        .Rotation(Self, (0, -15), (3, 0), (6, 20), (9, 0), (12, -15));

    private static readonly AnimationClip Flap = new AnimationClip("Flap", 0.4f).Looping()
        .ScaleX(Self, (0, 1), (0.2f, 0.35f), (0.4f, 1));

    public static Node Cloud(int shape) => Kit.Picture($"cloud_{shape}").Playing(Drift);

    /// <summary>
    /// Two nested nodes, one for each clip: Flutter moves and tilts the outer one while Flap
    /// squeezes the picture inside it.
    /// </summary>
    public static Node Butterfly() => new Node("", Kit.Picture("garden_butterfly").Playing(Flap)).Playing(Flutter);

    /// <summary>A strip that repeats across the whole window along its top or bottom edge.</summary>
    public static Node Border(string sprite, Vector2 edge, float inset = 0)
    {
        const int CopiesToEachSide = 3;
        var width = Art.Get(sprite).Size.X;
        // Copies run from -3 to 3, seven in all, so the middle one sits on the centre of the edge.
        // A positive inset moves the strip into the window from either edge, hence the change of
        // sign.
        return new Node(sprite, Enumerable.Range(-CopiesToEachSide, 2 * CopiesToEachSide + 1).Select(
            copy => Kit.Picture(sprite).Anchored(edge).Pivoted(edge)
                .At(copy * width, edge == Anchor.Top ? -inset : inset)))
            .FillingScreen();
    }
}
