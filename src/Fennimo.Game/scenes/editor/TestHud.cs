/*
 * Builds the panel of a test play and stores its labels, score bar and stars in the CanvasEditor,
 * which can then update them. It shows no live values itself: the move label starts empty and the
 * stars start unlit.
 */
namespace Fennimo.Game;

/// <summary>What takes the palettes' place during a test play: the moves, the score and the way back.</summary>
internal static class TestHud
{
    private const float BarWidth = 420;

    public static Node Build(PuzzleManager board, CanvasEditor editor)
    {
        // The stars must exist before the bar below, which makes one picture from each of these
        // three.
        editor.m_star = [new(), new(), new()];
        return Kit.Picture("hud_panel", 730, 240).Named("TestHud").Holding(
            Kit.Picture("moves_badge").At(-252, 4).Holding(
                Kit.Lettering(Term.Get("Editor_Moves"), 26, 130, Hue.Pink).At(0, 46),
                Kit.Lettering("", 68, 130, Hue.Pink).At(0, -14).As(out editor.m_textMoveCount)),
            Kit.Bar(BarWidth, out editor.m_starBar).At(90, 52).Holding(
                Kit.Box(BarWidth - 14, 26, editor.m_star.Select(Star)).As(out editor.m_starBarParent)),
            Kit.Counter("goal_score", out editor.m_textScore).At(-22, -40),
            Kit.SmallButton("Editor_EndTest", Kit.Clicking(board.EndTestGame), Hue.Pink, 220).At(206, -40));
    }

    private static Node Star(ScoreStar star)
    {
        (star.m_starOn, star.m_starOff) = (Art.Get("star_on"), Art.Get("star_off"));
        // All three start at the left end of the bar's box, as no position along it is set here.
        return Kit.Picture("star_off", 54).Anchored(Anchor.Left).As(out star.m_star).With(star);
    }
}
