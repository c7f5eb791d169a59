/*
 * Drives tweens through a stepped world and checks their values, calls, endings and allocations. A
 * test starts tweens on a shared node, has Note put words in the diary when calls run, and steps
 * the world at sixty steps to a second of tween time. Expect compares the diary with the words
 * given and starts it afresh, so a later Expect sees only what was said since. The allocation
 * tests never step: they hand Allocation.Of a function that prepares and returns the action to be
 * measured.
 */
namespace Fennimo.Tests;

public sealed class TweenTests : EngineTest
{
    private readonly Node _node;

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case inherits tweens or a changed
    /// position from another.
    /// </summary>
    public TweenTests() => _node = Place(new Node());

    [Fact]
    public void TheStartValueIsReadWhenTheDelayEnds()
    {
        // Sixty steps are 1 s, which is 0.5 s into the move. From 10, the default ease has covered
        // three quarters of the way to 20, hence 17.5; a start read at creation would be 0 and
        // give 15. The move ends at 1.5 s, so step 89 must still be silent and step 90 says
        // "done".
        _node.MoveXTo(20, 1).Delay(0.5f).OnComplete(Note("done"));
        Step(10);
        _node.X = 10;
        Step(50);
        Assert.Equal(17.5f, _node.X, precision: 2);
        Step(29);
        Expect();
        Step();
        Expect("done");
        Assert.Equal(20, _node.X);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3.5f, 5)]
    [InlineData(LoopType.Yoyo, 4.5f, 3)]
    [InlineData(LoopType.Incremental, 5.5f, 7)]
    public void RelativeLoops(LoopType type, float inSecondLoop, float atEnd)
    {
        // Relative makes 2 a distance, so the first loop runs from 3 to 5. Step 75 is a quarter
        // into the second loop: Restart shows 3 + 0.5, Yoyo 5 - 0.5 and Incremental 5 + 0.5. Step
        // 135 is past the end at 2 s, so the last value must hold.
        _node.At(3, 0).MoveXTo(2, 1).Relative().Eased(Ease.Linear).Loops(2, type);
        Step(75);
        Assert.Equal(inSecondLoop, _node.X, precision: 2);
        Step(60);
        Assert.Equal(atEnd, _node.X, precision: 2);
    }

    [Fact]
    public void CallsDueInOneStepRunByDueTimeThenCreationAndMayKillEachOther()
    {
        // One step lasts about 0.0167 s, so all four calls fall due in the first. The doomed one
        // is made first but due last, which lets "second" kill it in time and shows that due time
        // goes before creation order.
        var doomed = _node.After(0.016f, Note("killed"));
        _node.After(0.015f, Note("third"));
        _node.After(0.01f, Note("first"));
        // A call of zero delay made while calls are running waits for the next step, so it can't
        // extend the step that made it.
        _node.After(0.01f, Note("second") + (() => doomed.Kill()) + (() => _node.After(0, Note("next step"))));
        Step();
        Expect("first", "second", "third");
        Step();
        Expect("next step");
    }

    [Fact]
    public void ADelayedCallHandsItsStateToItsActionAsAClosureWould()
    {
        _node.After(0.01f, Note("first"));
        _node.After(0.01f, static diary => diary.Add("second"), Diary).OnComplete(Note("third"));
        _node.After(0.01f, static diary => diary.Add("killed"), Diary).Kill();
        // Killing with completion runs the action at once, before any step, whereas the plain kill
        // above drops it. OnComplete follows the call's own action, so "third" comes after
        // "second".
        _node.After(0.02f, static diary => diary.Add("completed"), Diary).Kill(complete: true);
        Expect("completed");
        Step();
        Expect("first", "second", "third");
    }

    [Fact]
    public void TweeningOneNumberAllocatesNoMoreThanMovingTwo()
    {
        var sprite = _node.Add(new SpriteRenderer());
        // The cost of a move, which tweens two numbers, is the ceiling for a fade and a turn. The
        // lower bound of 1 fails the test if the measurement saw no allocation at all.
        var moving = Allocation.Of(() => () => _node.MoveTo(Vector2.One, 1));
        Assert.InRange(Allocation.Of(() => () => sprite.FadeTo(0, 1)), 1, moving);
        Assert.InRange(Allocation.Of(() => () => _node.RotateTo(90, 1)), 1, moving);
    }

    /// <summary>
    /// A tween is the handle by which it is killed, so it is never pooled; it holds only what it needs, packed small.
    /// </summary>
    [Theory]
    [InlineData("move", 96)]
    [InlineData("move in the world", 96)]
    [InlineData("scale", 96)]
    [InlineData("rotate", 96)]
    [InlineData("fade", 96)]
    [InlineData("delayed call", 72)]
    [InlineData("delayed call with its state", 96)]
    [InlineData("sequence", 96)]
    public void ATweenAllocatesOnlyItselfPackedSmall(string kind, int most)
    {
        var sprite = _node.Add(new SpriteRenderer());
        // Made ahead of the measured action, so that neither the component nor this delegate
        // counts towards the tween's size.
        Action done = () => { };
        // The lambdas that run inside a measured action are static or already made, so they add no
        // closure to the count; the state travels in a tuple instead.
        Action take = kind switch
        {
            "move" => () => _node.MoveTo(Vector2.One, 1),
            "move in the world" => () => _node.WorldMoveTo(Vector2.One, 1),
            "scale" => () => _node.ScaleTo(2, 1),
            "rotate" => () => _node.RotateTo(90, 1),
            "fade" => () => sprite.FadeTo(0, 1),
            "delayed call" => () => _node.After(1, done),
            "delayed call with its state" => () =>
                _node.After(1, static held => held.Node.Scale = held.Scale, (Node: _node, Scale: Vector2.One)),
            _ => () => _node.Sequence(),
        };

        Assert.InRange(Allocation.Of(() => take), 1, most);
    }

    /// <summary>
    /// A route costs one small object beside its tween: a punch works its stops out as it goes, a shake keeps the ones
    /// it drew at random, and a path its corners.
    /// </summary>
    [Theory]
    [InlineData("punch", 32)]
    [InlineData("shake", 32 + 24 + 8 * 11)]
    [InlineData("path", 40 + 24 + 8 * 4)]
    public void ARouteAllocatesOneSmallObjectBesideItsTween(string route, int most)
    {
        // The array is made before measuring, so the path's allowance covers its own copy of the
        // corners: a 24-byte array header and four Vector2 of 8 bytes, one more than the points
        // given.
        Vector2[] points = [new(1, 0), new(1, 3), new(2, 3)];
        Action take = route switch
        {
            "punch" => () => _node.PunchScale(new Vector2(0.5f), 1),
            "shake" => () => _node.ShakePosition(1, 0.1f),
            _ => () => _node.MoveAlong(points, 1),
        };

        // A plain move stands for the tween itself; subtracting it leaves just what the route
        // adds.
        var straight = Allocation.Of(() => () => _node.MoveTo(Vector2.One, 1));
        Assert.InRange(Allocation.Of(() => take) - straight, 1, most);
    }

    [Fact]
    public void KillingEndsTweensWithOrWithoutCompletion()
    {
        var child = _node.AddChild(new Node());
        var sprite = child.Add(new SpriteRenderer());
        _node.MoveXTo(5, 1).OnComplete(Note("moved"));
        sprite.FadeTo(0, 1).OnComplete(Note("faded"));

        // This reaches the node's own move, which jumps to 5 and says "moved", but not the fade on
        // the child's component, so one tween is left.
        _node.KillTweens(complete: true);
        Expect("moved");
        Assert.Equal((5, 1), (_node.X, World.Tweens.Count));

        // Neither this kill nor the destruction below completes anything: the fade leaves alpha at
        // 1, and "scaled" is never said even after 90 steps.
        _node.KillTweensBelow();
        child.ScaleTo(2, 0.1f).OnComplete(Note("scaled"));
        child.DestroyNow();
        Step(90);
        Expect();
        Assert.Equal((1, 0), (sprite.Alpha, World.Tweens.Count));
    }

    [Fact]
    public void OnlyUnscaledTweensRunWhileTimeStandsStill()
    {
        // At scale 0 the scaled call's 0.1 s never passes, while the unscaled one falls due well
        // within the 60 steps.
        World.Clock.Scale = 0;
        _node.After(0.1f, Note("scaled"));
        _node.After(0.1f, Note("unscaled")).Unscaled();
        Step(60);
        Expect("unscaled");
    }

    [Fact]
    public void ASequencePlaysItsMembersInOrderAndLoops()
    {
        // One loop lasts 2 s: a 0.5 s move with the scaling joined to its start, a 0.5 s wait and
        // a 1 s move. Step 90 is halfway through the last move, from 1 to 3, hence 2. Step 240
        // ends the second loop, which has said "begin" and "scaled" again, while "end" comes once.
        var sequence = _node.Sequence()
            .AppendCallback(Note("begin"))
            .Append(_node.MoveXTo(1, 0.5f)).Join(_node.ScaleTo(2, 0.25f).OnComplete(Note("scaled")))
            .AppendInterval(0.5f)
            .Append(_node.MoveXTo(3, 1).Eased(Ease.Linear))
            .Loops(2).OnComplete(Note("end"));

        // Killing the tweens of a child must leave its parent's sequence playing.
        _node.AddChild(new Node()).KillTweens();
        Step(90);
        Expect("begin", "scaled");
        Assert.Equal(2, _node.X, precision: 2);
        Step(150);
        Expect("begin", "scaled", "end");
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void AnEasedSequenceWarpsItsWholeTimeline()
    {
        // Step 60 is half of the 2 s timeline, which InQuad bends to a quarter, or 0.5 s. That is
        // halfway through the first linear move, so X is 0.5; without the ease it would be 1.
        _node.Sequence()
            .Append(_node.MoveXTo(1, 1).Eased(Ease.Linear)).Append(_node.MoveXTo(2, 1).Eased(Ease.Linear))
            .Eased(Ease.InQuad);
        Step(60);
        Assert.Equal(0.5f, _node.X, precision: 2);
    }

    [Fact]
    public void PathsKeepAnEvenSpeedAndEndOnTheirLastPoint()
    {
        var smooth = Place(new Node());
        // The route from the origin is 1 + 3 = 4 long, so half the time covers 2: one to the
        // corner and one up, at (1, 1). Giving both legs equal time would put the node at the
        // corner instead.
        _node.MoveAlong([new(1, 0), new(1, 3)], 1).Eased(Ease.Linear);
        smooth.MoveAlong([new(1, 0), new(1, 3)], 1, PathType.CatmullRom);
        Step(30);
        Near(new Vector2(1, 1), _node.Position);
        Step(30);
        Near(new Vector2(1, 3), smooth.Position);
    }

    [Fact]
    public void PunchesAndShakesComeBackToWhereTheyBegan()
    {
        // Step 6 is half of the 0.2 s, where the punch stands at its full 0.5 and the shake 0.1
        // away from its start. The final comparison is exact, so no rounding may be left over at
        // the end.
        _node.At(1, 2).PunchScale(new Vector2(0.5f), 0.2f);
        _node.ShakePosition(0.2f, 0.1f);
        Step(6);
        Near(new Vector2(1.5f), _node.Scale);
        Assert.Equal(0.1f, Vector2.Distance(_node.Position, new Vector2(1, 2)), precision: 2);
        Step(6);
        Assert.Equal((new Vector2(1, 2), Vector2.One), (_node.Position, _node.Scale));
    }
}
