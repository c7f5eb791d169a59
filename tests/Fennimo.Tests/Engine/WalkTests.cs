/*
 * Holds a walk to the behaviour of a sequence built from a wait, a call and linear moves. The same
 * scenario is played once in each form, with every step's position bits, calls and activity
 * written to a diary, and the two diaries must be equal. Both plays run in one world, one after
 * the other, so each destroys its node before it returns. A further test checks that standing
 * can't be asked for once a leg has been added.
 */
namespace Fennimo.Tests;

public sealed class WalkTests : EngineTest
{
    /// <summary>
    /// Runs from 0 to 1 but starts slowly: at t = 0.5 it gives 0.5 * 0.775 = 0.3875.
    /// </summary>
    private static readonly Ease Hurried = new(t => t * (0.55f + 0.45f * t));

    /// <summary>Legs, the seconds of standing first or none, the ease of the whole, what else goes on, and loops.</summary>
    public static TheoryData<float[], float?, string, string, int> Walks => new()
    {
        { [0.25f], null, "linear", "nothing", 1 },
        { [0.17f, 0.14f, 0.11f, 0.1f, 0.1f], 0.35f, "hurried", "nothing", 1 },
        { [0.17f, 0.14f], 0.2f, "in quad", "a sway begun before", 1 },
        { [0.17f, 0.14f, 0.11f], 0, "hurried", "a push made after", 1 },
        { [0.13f, 0.13f, 0.13f], null, "out back", "a sway begun before", 1 },
        { [0.1f, 0.1f, 0.1f, 0.1f], 0.05f, "step", "nothing", 1 },
        { [0.17f, 0.14f], 0.1f, "linear", "a kill to its end", 1 },
        { [0.17f, 0.14f, 0.11f], 0.1f, "hurried", "a destroy", 1 },
        { [0.17f, 0.14f], 0.1f, "in quad", "nothing", 2 },
    };

    /// <summary>
    /// A walk shows its node on the very same bits at every step as a sequence of a wait, a call and linear moves does,
    /// makes its calls at the same steps, and ends the same way when it is killed or its node goes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Walks))]
    public void AWalkPlaysAsTheSequenceOfItsLegs(float[] legs, float? standing, string ease, string besides, int loops)
    {
        // The data names its ease in text; "hurried" has no arm of its own and falls to the last
        // one.
        var curve = ease switch
        {
            "linear" => Ease.Linear,
            "in quad" => Ease.InQuad,
            "out back" => Ease.OutBack,
            "step" => Ease.Step,
            _ => Hurried,
        };

        List<string> Play(bool asWalk)
        {
            var node = Place(new Node()).At(0.3f, -1.7f);
            var owner = node.Add(new SpriteRenderer());
            List<string> diary = [];
            var step = 0;
            // Captures the variable step, not its value, so a call writes the step in which it
            // runs. The position is read then too, which shows whether the node had already moved
            // when the call came.
            Action Note(string what) => () => diary.Add($"{what} at {step} on {Bits(node.Position)}");
            // Made before the walk, the sway competes with it for the same position, so the order
            // in which the two write shows in the diary.
            if (besides == "a sway begun before") node.MoveTo(new Vector2(0.05f, 0.3f), 0.08f).Relative().Loops(4, LoopType.Yoyo);

            Tween walk;
            if (asWalk)
            {
                var walking = owner.Walk(node, legs.Length);
                var stood = Note("stood");
                // A standing time of 0 still matches and makes its call; only null leaves out
                // both. This must come before the legs are added, as a walk refuses to stand
                // afterwards.
                if (standing is { } seconds) walking.StandFirst(seconds, _ => stood());
                for (var i = 0; i < legs.Length; i++) walking.To(new Vector2(0.3f, -1.7f + 0.37f * (i + 1)), legs[i]);
                walk = walking;
            }
            else
            {
                var sequence = owner.Sequence();
                if (standing is { } seconds) sequence.AppendInterval(seconds).AppendCallback(Note("stood"));
                for (var i = 0; i < legs.Length; i++)
                {
                    // The target is worked out by the same expression as for the walk, since
                    // another order of arithmetic could differ in the last bit. Each leg is set to
                    // linear because the default ease is not, and only the curve over the whole
                    // should bend the motion.
                    sequence.Append(node.MoveTo(new Vector2(0.3f, -1.7f + 0.37f * (i + 1)), legs[i]).Eased(Ease.Linear));
                }

                walk = sequence;
            }

            walk.Eased(curve).Loops(loops).OnComplete(Note("ended"));
            // Made after the walk, this push tests the opposite order of writing, and what a leg
            // does when something else has moved its node.
            if (besides == "a push made after") node.MoveTo(new Vector2(-0.2f, 0), 0.3f).Relative();

            // Ninety steps, or 1.5 s, outlast the longest walk, 0.35 + 0.62 = 0.97 s, so the diary
            // also covers steps after the end.
            for (step = 1; step <= 90 * loops; step++)
            {
                // The kill and the destroy come while their walks still play: those last 0.41 s
                // and 0.52 s, about 25 and 31 steps.
                if (step == 20 && besides == "a kill to its end") walk.Kill(complete: true);
                if (step == 25 && besides == "a destroy") node.DestroyNow();
                World.Step();
                diary.Add($"{step}: {Bits(node.Position)} {walk.IsActive}");
            }

            // Clears away whatever still plays on the node, so that the second play starts without
            // it.
            node.DestroyNow();
            return diary;
        }

        Assert.Equal(Play(asWalk: false), Play(asWalk: true));
    }

    [Fact]
    public void AWalkStandsOnlyBeforeItMoves()
    {
        var node = Place(new Node());
        // Adding a leg is enough to forbid standing; no step needs to run first.
        var walk = node.Walk(node, 1).To(Vector2.One, 1);
        Assert.Throws<InvalidOperationException>(() => walk.StandFirst(1, _ => { }));
    }

    /// <summary>
    /// Comparing bits as hex shows differences that rounded decimals would hide, even 0 (00000000)
    /// against -0 (80000000).
    /// </summary>
    private static string Bits(Vector2 place) =>
        $"{BitConverter.SingleToInt32Bits(place.X):x8},{BitConverter.SingleToInt32Bits(place.Y):x8}";
}
