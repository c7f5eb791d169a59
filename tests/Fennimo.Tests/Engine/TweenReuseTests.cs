namespace Fennimo.Tests;

public sealed class TweenReuseTests
{
    private static readonly string[] Kinds = ["walk", "move", "path", "punch", "scale", "turn", "fade", "delayed call"];

    /// <summary>
    /// How the first life ends before the second begins: at its end, by a kill some steps before, by a kill in the
    /// very step, before the runner has swept it out, or by a call that falls due in the runner in the step; and the
    /// loops of the second life.
    /// </summary>
    public static MatrixTheoryData<string, string, int> Lives => new(
        Kinds, ["completed", "killed", "killed in the same step", "killed by a call due in the step"], [1, 2]);

    public static TheoryData<string> KindsOfTween => [.. Kinds];

    /// <summary>
    /// A tween set up again plays on the very same bits at every step as a new one made at that moment, with its
    /// calls at the same steps: nothing of its first life is left, neither its delay, ease, loops, calls, switches nor
    /// start value, and it runs once a step, after the tweens made before it, even when set up again in the step that
    /// it was killed in. The first life is given everything a tween can be given so that any leftover would show, and a
    /// rival made after it writes the same value, so that a second life played in the first one's place would lose.
    /// Time runs slowed, so that a tween left running unscaled would run ahead.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lives))]
    public void ATweenSetUpAgainPlaysAsANewOne(string kind, string end, int loops)
    {
        var (anew, again) = (Play(kind, end, loops, reuse: false), Play(kind, end, loops, reuse: true));
        Assert.Equal(anew, again);
    }

    /// <summary>
    /// Only a tween that is over, of the same kind and target, is set up again; any other plays on untouched.
    /// </summary>
    [Theory]
    [InlineData("still playing")]
    [InlineData("a sequence's member")]
    [InlineData("another node's")]
    [InlineData("another owner's walk")]
    [InlineData("of another kind")]
    public void OnlyATweenThatIsOverIsSetUpAgainAsItsKindForItsTarget(string what)
    {
        var world = NewWorld();
        var (node, other) = (world.Scenes.Root.AddChild(new Node()), world.Scenes.Root.AddChild(new Node()));
        Tween given = what switch
        {
            "another node's" => other.MoveTo(Vector2.One, 1),
            "another owner's walk" => other.Walk(node, 1).To(Vector2.One, 1),
            "of another kind" => node.ScaleTo(2, 1),
            _ => node.MoveTo(Vector2.One, 1),
        };
        if (what == "a sequence's member") node.Sequence().Append(given).Kill(complete: true);
        else if (what != "still playing") given.Kill();
        var playing = world.Tweens.Count;

        Action reuse = what == "another owner's walk"
            ? () => node.Walk(node, 1, reusing: (Walk)given)
            : () => node.MoveTo(new Vector2(5), 1, reusing: given);
        var refusal = what is "still playing" or "a sequence's member"
            ? typeof(InvalidOperationException)
            : typeof(ArgumentException);
        Assert.Throws(refusal, reuse);

        Assert.Equal(playing, world.Tweens.Count);
        for (var step = 0; step < 61; step++) world.Step();
        Assert.Equal(what is "still playing" or "a sequence's member" ? Vector2.One : Vector2.Zero, node.Position);
    }

    /// <summary>Set up again, a tween takes no new room: a walk keeps its legs' and a punch its route's.</summary>
    [Theory]
    [MemberData(nameof(KindsOfTween))]
    public void ATweenSetUpAgainTakesNoNewRoom(string kind)
    {
        var world = NewWorld();
        var node = world.Scenes.Root.AddChild(new Node());
        var sprite = node.Add(new SpriteRenderer());
        for (var i = 0; i < 64; i++) node.After(0, () => { });
        world.Step();

        var bytes = Allocation.Of(() =>
        {
            var over = Make(kind, node, sprite, life: 1, reusing: null, static _ => { });
            over.Kill();
            return () => Make(kind, node, sprite, life: 2, reusing: over, static _ => { });
        });
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Kept calls run at the steps and in the order that new delayed calls would, each with its own state: two that
    /// wait at once, one made by another's action as it runs, and one made after a kill. Once they are over, a call
    /// takes no new room.
    /// </summary>
    [Fact]
    public void KeptCallsRunAsNewDelayedCallsWouldAndTakeNoNewRoomOnceOver()
    {
        List<string> Play(bool kept)
        {
            var world = NewWorld();
            var node = world.Scenes.Root.AddChild(new Node());
            List<string> diary = [];
            var step = 0;
            KeptCalls<string>? calls = null;
            void Say(string what)
            {
                diary.Add($"{what} at {step}");
                if (what == "first") After(0.1f, "made by the first");
            }

            void After(float seconds, string what)
            {
                if (kept) calls!.After(seconds, Say, what);
                else node.After(seconds, Say, what);
                node.After(seconds / 2, () => diary.Add($"rival of {what} at {step}"));
            }

            calls = new KeptCalls<string>(node);
            After(0.2f, "first");
            After(0.1f, "second");
            for (; step < 30; step++) world.Step();
            After(0.3f, "killed");
            world.Step();
            node.KillTweens();
            After(0.05f, "after the kill");
            for (; step < 60; step++) world.Step();

            if (kept)
            {
                // The runner's list grows to its room first, as in a game that has played a while.
                for (var i = 0; i < 64; i++) node.After(0, () => { });
                world.Step();
                diary.Add($"{Allocation.Of(() =>
                {
                    world.Step();
                    return () =>
                    {
                        calls.After(0, static _ => { }, "measured");
                        calls.After(0, static _ => { }, "measured");
                    };
                })} bytes");
            }
            else
            {
                diary.Add("0 bytes");
            }

            return diary;
        }

        Assert.Equal(Play(kept: false), Play(kept: true));
    }

    private static List<string> Play(string kind, string end, int loops, bool reuse)
    {
        var world = NewWorld();
        world.Clock.Scale = 0.75f;
        var node = world.Scenes.Root.AddChild(new Node()).At(0.3f, -1.7f);
        var sprite = node.Add(new SpriteRenderer());
        List<string> diary = [];
        var step = 0;
        void Said(string what) => diary.Add($"{what} at {step}");
        Action Note(string what) => () => Said(what);

        var first = Make(kind, node, sprite, life: 1, reusing: null, Said)
            .Delay(0.05f).Eased(Ease.InOutBack).Relative().Loops(3, LoopType.Incremental).Unscaled()
            .OnStart(Note("first began")).OnComplete(Note("first ended"));
        _ = kind switch
        {
            "punch" or "scale" => node.ScaleTo(1.5f, 4),
            "turn" => node.RotateTo(45, 4),
            "fade" => sprite.FadeTo(0.5f, 4),
            _ => node.MoveTo(new Vector2(0.02f, 0.01f), 4).Relative(),
        };

        Tween? second = null;
        void Begin()
        {
            second = Make(kind, node, sprite, life: 2, reusing: reuse ? first : null, Said)
                .OnComplete(Note("second ended"));
            if (loops > 1) second.Loops(loops);
            diary.Add($"second begun at {step}");
        }

        if (end == "killed by a call due in the step")
        {
            sprite.After(10 / 60f, () =>
            {
                first.Kill();
                Begin();
            });
        }

        for (step = 1; step <= 200; step++)
        {
            if (second is null && end == "killed" && step == 10) first.Kill();
            if (second is null && end == "killed" && step == 15) Begin();
            if (second is null && end == "killed in the same step" && step == 10)
            {
                first.Kill();
                Begin();
            }

            if (second is null && end == "completed" && !first.IsActive) Begin();
            world.Step();
            diary.Add($"{step}: {Bits(node.Position.X)} {Bits(node.Position.Y)} {Bits(node.Scale.X)} " +
                $"{Bits(node.Rotation)} {Bits(sprite.Alpha)} {second?.IsActive} {world.Tweens.Count}");
        }

        Assert.NotNull(second);
        Assert.Equal(reuse, ReferenceEquals(first, second));
        return diary;
    }

    /// <summary>The points of a path in each life, made once so that making the tween is all that a try measures.</summary>
    private static readonly Vector2[][] Paths =
        [.. Enumerable.Range(0, 3).Select(life =>
            new[] { new Vector2(0.4f, -0.3f) * life, new Vector2(-0.4f, 0.3f) * life * life })];

    /// <summary>
    /// A tween of the kind, whose values differ from one life to the next; in its first, a walk stands first, a move
    /// takes a route, a path keeps its room for other points, and a scale is a punch.
    /// </summary>
    private static Tween Make(
        string kind, Node node, SpriteRenderer sprite, int life, Tween? reusing, Action<string> say)
    {
        var (to, seconds) = (new Vector2(0.4f * life, -0.3f * life), 0.21f + 0.13f * life);
        switch (kind)
        {
            case "walk":
                var walk = sprite.Walk(node, 4 - life, (Walk?)reusing);
                if (life == 1) StandFirst(walk, say);
                for (var leg = 0; leg < 4 - life; leg++) walk.To(to * (leg + 1), seconds / 2);
                return walk;
            case "move":
                return life == 1 ? node.MoveAlong([to, -to], seconds) : node.MoveTo(to, seconds, reusing);
            case "punch":
                return node.PunchScale(to, seconds, vibrato: 8 + life, elasticity: 0.5f * life, reusing: reusing);
            case "path":
                return node.MoveAlong(Paths[life], seconds, reusing: reusing);
            case "scale":
                return life == 1 ? node.PunchScale(to, seconds) : node.ScaleTo(to, seconds, reusing);
            case "turn":
                return node.RotateTo(30 * life, seconds, reusing);
            case "fade":
                return sprite.FadeTo(0.9f - 0.3f * life, seconds, reusing);
            default:
                return node.After(
                    seconds, static held => held.Say($"called in life {held.Life}"), (Say: say, Life: life), reusing);
        }
    }

    // Apart, so that only a walk that stands makes the closure.
    private static void StandFirst(Walk walk, Action<string> say) => walk.StandFirst(0.1f, _ => say("stood"));

    private static World NewWorld()
    {
        var world = new World(seed: 1, TimeProvider.System) { ThrowsOnFault = true };
        world.Screen.Resize(750, 1334);
        return world;
    }

    private static string Bits(float value) => $"{BitConverter.SingleToInt32Bits(value):x8}";
}
