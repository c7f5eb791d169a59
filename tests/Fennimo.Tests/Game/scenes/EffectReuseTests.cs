using System.Collections;
using System.Reflection;

namespace Fennimo.Tests;

public sealed class EffectReuseTests
{
    /// <summary>Long enough for any of these bursts to have played.</summary>
    private const int PlayedSteps = 120;

    /// <summary>A block's pop, an obstacle's crumble, the light of a merge, and how a new special appears.</summary>
    public static TheoryData<string> Bursts =>
        [BlockEffects.All[3].Name, ObstacleEffects.Cracker[1].Name, BlockEffects.Merge.Name, "Make Bomb"];

    private static Template Named(string name) =>
        BlockEffects.All.Concat(ObstacleEffects.Cracker).Append(BlockEffects.Merge).Single(t => t.Name == name);

    /// <summary>
    /// A burst that has played is handed out again exactly as a new one: every field of its node and components, the
    /// decor dice it draws and the frames it plays. Two games with one seed do the same, but one finds no burst to
    /// reuse. The first burst is moved, turned and tinted as a spawner may, and is out of the tree once it has played.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bursts))]
    public void ABurstHandedOutAgainIsANewOne(string name)
    {
        var template = Named(name);
        var (reused, fresh) = (new Game(), new Game());
        var first = reused.Play(template, reuses: true);
        fresh.Play(template, reuses: false);

        Assert.Null(first.Parent);
        Assert.DoesNotContain(first, reused.Root.Subtree());
        var (again, anew) = (reused.Spawn(template), fresh.Spawn(template));
        Assert.Same(first, again);
        Assert.NotSame(first, anew);

        for (var step = 0; step < 20; step++)
        {
            SameFields(anew, again, name, anew, again);
            Assert.Equal(fresh.World.DecorDice.Below(int.MaxValue), reused.World.DecorDice.Below(int.MaxValue));
            fresh.World.Step();
            reused.World.Step();
        }
    }

    /// <summary>A burst whose board goes mid-way stays gone, and the next is built anew.</summary>
    [Fact]
    public void ABurstTornDownMidWayIsNotHandedOutAgain()
    {
        var template = BlockEffects.All[0];
        var game = new Game();
        var board = game.Root.AddChild(new Node("Board"));
        var first = template.Spawn(board, Vector2.One);
        game.World.Step(10);
        board.DestroyNow();
        game.World.Step(PlayedSteps);

        var next = game.Spawn(template);
        Assert.NotSame(first, next);
        Assert.False(first.IsAlive);
    }

    /// <summary>
    /// A special's appear effect that has played shows on the next special made, and the block it first showed on,
    /// which still knows it, leaves it there when it takes its own look off. One that a block takes off goes for good,
    /// even when its time comes in the same step.
    /// </summary>
    [Fact]
    public void AnAppearEffectHandedOutAgainIsNoLongerTakenOffByItsFirstBlock()
    {
        var bare = BareBoard.Of("R G B Y P");
        var board = bare.Board;
        var (first, second, third) = (board.BlockAt((0, 0)), board.BlockAt((2, 0)), board.BlockAt((4, 0)));
        void MakeBomb(Block block)
        {
            block.m_willBlockType = BlockType.Bomb;
            block.ChangeToItem(0.1f, static () => { }, changeImmediate: true);
        }

        MakeBomb(first);
        var appear = first.m_appearParticle!;
        bare.Game.Wait(1);
        MakeBomb(second);
        Assert.Same(appear, second.m_appearParticle);
        first.DestroySpecialPrefab();
        bare.Game.Wait(0.1f);
        Assert.True(appear.IsAlive);
        Assert.Same(second.Node, appear.Parent);

        second.DestroySpecialPrefab();
        appear.Get<AutoDestroy>()!.DestroySelf();
        bare.Game.Wait(0.1f);
        Assert.False(appear.IsAlive);
        MakeBomb(third);
        Assert.NotSame(appear, third.m_appearParticle);
    }

    /// <summary>
    /// A template takes back, to hand out again, nothing that another may still hold or that is gone.
    /// </summary>
    [Theory]
    [InlineData("from a template that builds afresh")]
    [InlineData("destroyed")]
    [InlineData("with a child")]
    [InlineData("of another template")]
    public void ATemplateRefusesWhatItCannotHandOutAgain(string what)
    {
        var game = new Game();
        var reusing = new Template("Spark", () => new Node(), reuses: true);
        var afresh = new Template("Spark", () => new Node());
        var copy = game.Root.AddChild(what == "from a template that builds afresh" ? afresh.Build() : reusing.Build());
        if (what == "destroyed") copy.DestroyNow();
        if (what == "with a child") copy.AddChild(new Node());
        if (what == "of another template") copy.Name = "Puff";

        var template = what == "from a template that builds afresh" ? afresh : reusing;
        Assert.Throws<InvalidOperationException>(() => template.GiveBack(copy));
        Assert.NotSame(copy, reusing.Build());
    }

    /// <summary>A merge's light sets up again the tweens of its last life, and takes no more room than the others.</summary>
    public static TheoryData<string, long> Replays => new()
    {
        { BlockEffects.All[3].Name, 0 },
        { ObstacleEffects.Cracker[1].Name, 0 },
        { BlockEffects.Merge.Name, 0 },
        { "Make Bomb", 0 },
    };

    /// <summary>A pop, a crumble or a merge's light that has played before takes no new room to play again.</summary>
    [Theory]
    [MemberData(nameof(Replays))]
    public void ABurstPlaysAgainWithoutNewRoom(string name, long most)
    {
        var template = Named(name);
        var game = new Game();
        var bytes = Allocation.Of(() =>
        {
            game.Play(template, reuses: true);
            return () =>
            {
                game.Spawn(template);
                game.World.Step(PlayedSteps);
            };
        });
        Assert.InRange(bytes, 0, most);
    }

    /// <summary>
    /// A voice that has sounded its clip sounds the next as a new one would, and is out of the tree in between. Two
    /// games with one seed do the same, but one finds no voice to reuse.
    /// </summary>
    [Fact]
    public void AnEffectsVoiceHandedOutAgainIsANewOne()
    {
        var (reused, fresh) = (EmptyScene.Start(), EmptyScene.Start());
        var first = Sound(reused, Sounds.BreakBlock, 0.4f);
        Sound(fresh, Sounds.BreakBlock, 0.4f);
        reused.Wait(1);
        fresh.Wait(1);
        Assert.Null(first.Node.Parent);
        fresh.World.MakeCurrent();
        FxManager.Instance.m_fxSoundObjc!.Build();

        var (again, anew) = (Sound(reused, Sounds.SwapBlock, 1), Sound(fresh, Sounds.SwapBlock, 1));
        Assert.Same(first, again);
        Assert.NotSame(first.Node, anew.Node);
        for (var step = 0; step < 20; step++)
        {
            SameFields(anew.Node, again.Node, "voice", anew.Node, again.Node);
            fresh.Step();
            reused.Step();
        }
    }

    /// <summary>
    /// An effect's sound that has played before takes no new room to sound again, but for its fade: its voice waits on
    /// the clip in its update, with no routine made for each clip, and the delayed call that lets its clip sound again
    /// after a moment is one of the effects' own that is over, set up again to hold the clip for an action made once.
    /// </summary>
    [Theory]
    [InlineData("busy", 32)]
    [InlineData("faded", 96 + 32)]
    [InlineData("kept from sounding twice at once", 32)]
    public void AnEffectSoundsAgainWithoutNewRoom(string how, long most)
    {
        var game = EmptyScene.Start();
        var effects = FxManager.Instance;
        void Play()
        {
            if (how == "busy") effects.PlayFx(effects.m_breakBlock);
            else if (how == "faded") effects.PlayFxNoOverlap(effects.m_breakLine, 0.5f, 0.05f);
            else effects.PlayFx(effects.m_changeItem);
            game.Wait(1);
        }

        var bytes = Allocation.Of(() =>
        {
            Play();
            return Play;
        });
        Assert.InRange(bytes, 0, most);
    }

    /// <summary>Plays a clip as the board does, and finds the voice that sounds it.</summary>
    private static FxSound Sound(GameDriver game, AudioClip clip, float volume)
    {
        game.World.MakeCurrent();
        FxManager.Instance.PlayFxNoOverlap(clip, volume, 0.05f);
        return Assert.Single(game.World.FindAll<FxSound>());
    }

    /// <summary>
    /// Compares every field that a copy owns, and leaves what it shares with every copy or with its game.
    /// </summary>
    private static void SameFields(object expected, object actual, string path, Node fresh, Node reused)
    {
        Assert.Equal(expected.GetType(), actual.GetType());
        for (var type = expected.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                         | BindingFlags.DeclaredOnly))
            {
                var (a, b) = (field.GetValue(expected), field.GetValue(actual));
                var at = $"{path}.{field.Name}";
                // A copy keeps its own tweens of its last life, which are over, for the next to set up again.
                if (a is null && b is Tween { IsActive: false }) continue;
                if (a is null || b is null) Assert.True(a is null && b is null, $"{at}: {a} against {b}");
                else if (field.FieldType.IsValueType || a is string)
                {
                    Assert.True(Equals(a, b), $"{at}: {a} against {b}");
                }
                else if (a is World or Clock) Assert.IsType(a.GetType(), b);
                else if (a is Component component)
                {
                    Assert.True((component.Node == fresh) == (((Component)b).Node == reused), $"{at} refers elsewhere");
                }
                else if (a is Routine or Tween || a.GetType().IsNestedPrivate) SameFields(a, b, at, fresh, reused);
                else if (a is Node node)
                {
                    Assert.True((node == fresh) == (b == reused), $"{at} refers to another node");
                    Assert.Equal(node.Name, ((Node)b).Name);
                }
                else if (a is Component[] components)
                {
                    var others = (Component[])b;
                    Assert.Equal(components.Length, others.Length);
                    for (var i = 0; i < components.Length; i++)
                    {
                        if (components[i] is null) Assert.Null(others[i]);
                        else SameFields(components[i], others[i], $"{at}[{i}]", fresh, reused);
                    }
                }
                else if (a is ICollection collection) Assert.Equal(collection.Count, ((ICollection)b).Count);
                else Assert.Same(a, b);
            }
        }
    }

    /// <summary>A world of its own, with a scene to spawn into.</summary>
    private sealed class Game
    {
        public Game()
        {
            World = new World(seed: 1, TimeProvider.System) { ThrowsOnFault = true };
            World.MakeCurrent();
            Root = World.Scenes.Root.AddChild(new Node("Particles"));
        }

        public World World { get; }

        public Node Root { get; }

        public Node Spawn(Template template)
        {
            World.MakeCurrent();
            return template.Spawn(Root, new Vector2(0.7f, 1.4f));
        }

        /// <summary>
        /// Spawns a burst, changes it as a spawner may, lets it play, and takes it back out if not reused.
        /// </summary>
        public Node Play(Template template, bool reuses)
        {
            var burst = Spawn(template);
            (burst.Scale, burst.Rotation) = (new Vector2(1.8f), 30);
            burst.Get<Graphic>()!.Color = Color.Hex(0x336699);
            World.Step(PlayedSteps);
            if (!reuses) template.Build();
            return burst;
        }
    }
}

internal static class WorldSteps
{
    public static void Step(this World world, int count)
    {
        for (var i = 0; i < count; i++) world.Step();
    }
}
