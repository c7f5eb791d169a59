using System.Collections;
using System.Reflection;

namespace Fennimo.Tests;

/// <summary>
/// A destroyed block is kept dead until the board is still and nothing holds it, and is then built again as new: the
/// refills of a level reuse the blocks that its matches took.
/// </summary>
public sealed class BlockReuseTests
{
    /// <summary>
    /// The fields in which a block built again may differ from a new one, each with what it must hold instead:
    /// <list type="bullet">
    /// <item>its own tweens, which the next life sets up again, must be over and off the world's list;</item>
    /// <item>its merge list keeps its room, and must be empty;</item>
    /// <item>its lives are counted on, so that no two lives of one block are numbered alike.</item>
    /// </list>
    /// </summary>
    private static readonly Dictionary<string, Func<object?, object?, bool>> Kept = new()
    {
        ["m_fall"] = IsOverAndUnlisted,
        ["m_bounce"] = IsOverAndUnlisted,
        ["m_punch"] = IsOverAndUnlisted,
        ["m_sway"] = IsOverAndUnlisted,
        ["m_appear"] = IsOverAndUnlisted,
        ["m_swayLater"] = IsOverAndUnlisted,
        ["m_strike"] = IsOverAndUnlisted,
        ["m_mergers"] = static (fresh, kept) => fresh is null && kept is null or ICollection { Count: 0 },
        ["m_lives"] = static (fresh, kept) => (int)kept! >= (int)fresh!,
    };

    public static TheoryData<string> Lives => new()
    {
        "is popped",
        "turns into a bomb with its effects, and is destroyed",
        "turns into a star, fires at a colour, and pops",
        "carries a coin, and is destroyed",
        "carries an obstacle, and is destroyed",
        "is destroyed in the middle of its fall",
        "is destroyed in the bounce and punch of its landing",
        "is destroyed while it sways",
        "is destroyed hidden, untouchable and turned",
    };

    /// <summary>
    /// Whatever the last life of a block did, the node built again equals a new one in every field of the block and of
    /// every component and node below it, but for the few that <see cref="Kept"/> names.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lives))]
    public void ABlockBuiltAgainEqualsANewOne(string life)
    {
        var bare = BareBoard.Of("R G B Y P G chocolate4");
        var (game, board) = (bare.Game, bare.Board);
        var block = board.BlockAt(life.Contains("obstacle") ? (6, 0) : (0, 0));
        var node = block.Node;
        Live(bare, block, life);
        if (node.IsAlive) node.DestroyNow();
        game.Wait(0.2f);

        Pieces.BlockTemplate.Free();
        game.Step();
        Node built;
        do built = Pieces.BlockTemplate.Build();
        while (built != node && built.Get<Block>()!.m_lives > 0);
        Assert.Same(node, built);
        Node fresh;
        do fresh = Pieces.BlockTemplate.Build();
        while (fresh.Get<Block>()!.m_lives > 0);

        Assert.Empty(ObjectGraph.Differences(fresh, node, Excused));
    }

    /// <summary>
    /// Nothing that was started for a block's last life reaches it built again: not its delayed change, strike or
    /// sway, not its fall, and not the events of its animator.
    /// </summary>
    [Fact]
    public void NothingOfTheLastLifeReachesABlockBuiltAgain()
    {
        var bare = BareBoard.Of("R G B Y P");
        var (game, board) = (bare.Game, bare.Board);
        var block = board.BlockAt((0, 0));
        var calls = new List<string>();
        var watcher = new StrikeWatcher(() => calls.Add("struck"), _ => calls.Add("gone"), () => calls.Add("stood"));

        block.m_willBlockType = BlockType.Bomb;
        block.ChangeToItem(0.4f, () => calls.Add("changed"));
        block.PunchPosition(new Vector2(0.3f, 0), 0.2f, 0.3f);
        block.SetMovePath([.. Enumerable.Range(1, 4).Select(y => new VectorGravity(board.ExchangePos((0, y)), (0, y), GravityType.Up))]);
        block.MoveNext(Ease.Linear, Ease.OutQuad, new Vector2(0, 0.1f), 0.1f, 1, new Vector2(0.2f));
        block.m_animator!.Play("Pop");
        var struck = board.BlockAt((1, 0));
        struck.DeleteBlock(1, 0.3f, checkStar: true, board.m_particleParent, watcher, null);
        game.Step();
        block.Node.DestroyNow();
        struck.Node.DestroyNow();

        board.FreeBlocksIfStill();
        game.Step();
        var place = board.ExchangePos((3, 3));
        var again = board.MakeNewBlock((3, 3), (3, 3), 2, 0, isNew: false);
        var other = board.MakeNewBlock((4, 3), (4, 3), 2, 0, isNew: false);
        Assert.Equal([block, struck], new[] { again, other }.OrderBy(made => made == struck));
        game.Wait(1.5f);

        Assert.Empty(calls);
        foreach (var made in new[] { again, other })
        {
            Assert.Equal((BlockType.None, false, false), (made.m_blockType, made.m_isMoving, made.m_isBreaking));
            Assert.Equal(Vector2.One, made.Node.Scale);
            Assert.True(made.Node.IsAlive);
        }

        Assert.Equal(place, again.Node.Position);
        Assert.All(new[] { again, other }, made => Assert.Empty(made.Node.Children));
    }

    /// <summary>
    /// A block built again from a destroyed one takes no new room, to enter the board or for its first fall, which
    /// sets up again the tweens of its last life; a new block took 888 and 1,160 bytes. The bounds leave 32 bytes for
    /// what a busy machine counts against the thread.
    /// </summary>
    [Theory]
    [InlineData("enters the board", 32)]
    [InlineData("enters the board, and falls for the first time", 32)]
    public void ABlockBuiltAgainTakesNoNewRoom(string work, long most)
    {
        var bare = BareBoard.Of("R G B Y P");
        var (game, board) = (bare.Game, bare.Board);
        List<VectorGravity> path = [new(board.ExchangePos((0, 0)), (0, 0), GravityType.Down)];

        Block? entered = null;
        void Enter()
        {
            entered = board.MakeNewBlock((0, 1), (0, 0), 2, 0, isNew: true);
            if (work == "enters the board") return;
            entered.SetMovePath(path);
            entered.MoveNext(Ease.Linear, Ease.OutQuad, new Vector2(0, 0.1f), 0.1f, 1, new Vector2(0.2f));
        }

        Action Again()
        {
            game.Wait(1.5f);
            entered!.Node.DestroyNow();
            board.FreeBlocksIfStill();
            game.Step();
            return Enter;
        }

        Enter();
        Assert.InRange(Allocation.Of(Again), 0, most);
    }

    /// <summary>
    /// A destroyed block is dead to all that held it until it is built again, which comes in a later step than the one
    /// that freed it; and a board with a call still to come frees nothing, since the call may hold a block.
    /// </summary>
    [Theory]
    [InlineData("is freed", true)]
    [InlineData("has a call of the board to come", false)]
    [InlineData("has a routine of the board running", false)]
    public void ADestroyedBlockIsBuiltAgainOnlyOnceTheBoardIsStill(string board, bool isReused)
    {
        var bare = BareBoard.Of("R G B Y P");
        var (game, puzzle) = (bare.Game, bare.Board);
        var block = puzzle.BlockAt((0, 0));
        if (board == "has a call of the board to come") puzzle.After(1, () => block.SetCollider(true));
        if (board == "has a routine of the board running") puzzle.StartRoutine(Hold(block));
        block.Node.DestroyNow();

        puzzle.FreeBlocksIfStill();
        var sameStep = Pieces.BlockTemplate.Build();
        game.Step();
        Assert.False(block.IsAlive || block.Node.IsAlive);
        var nextStep = Pieces.BlockTemplate.Build();

        Assert.NotSame(block.Node, sameStep);
        Assert.Equal(isReused, nextStep == block.Node);
    }

    /// <summary>
    /// An effect that another block still names as its own, but that went on to a block that was destroyed, leads to
    /// nothing once that block is freed: a freed block lets go of the children that died with it.
    /// </summary>
    [Fact]
    public void AChildThatDiedWithAFreedBlockLeadsNowhere()
    {
        var bare = BareBoard.Of("R G B Y P");
        var (game, board) = (bare.Game, bare.Board);
        var (first, second) = (board.BlockAt((0, 0)), board.BlockAt((1, 0)));
        foreach (var (block, wait) in new[] { (first, 1f), (second, 0.2f) })
        {
            block.m_willBlockType = BlockType.Bomb;
            block.ChangeToItem(0.1f, () => { }, changeImmediate: true);
            game.Wait(wait);
        }

        Assert.Same(second.Node, first.m_appearParticle?.Parent);
        second.Node.DestroyNow();
        board.m_blocks[(1, 0)] = null;
        board.FreeBlocksIfStill();
        game.Step();

        HashSet<object> freed = new(ReferenceEqualityComparer.Instance) { second.Node, second };
        var paths = ObjectGraph.PathsTo([("world", game.World)], freed, held => held == Copies());
        Assert.True(paths.Count == 0, string.Join("\n", paths));
    }

    /// <summary>
    /// In the playtest's play of levels with specials, flies, a second map and portals, nothing but the template holds a
    /// block once it is freed: neither the world and all below it nor a static field of the game reaches one, and the
    /// play reuses blocks all along.
    /// </summary>
    [Fact]
    public void NothingHoldsAFreedBlock()
    {
        var sitting = new Sitting(new GameDriver());
        var game = sitting.Game;
        var statics = ObjectGraph.Statics(typeof(World).Assembly, typeof(PuzzleManager).Assembly).ToList();
        var (walks, held) = (0, new List<string>());
        var (everFreed, taken) = (new HashSet<Node>(), new HashSet<Node>());
        long lastFreed = -1;
        game.Stepped += () =>
        {
            var copies = Copies();
            var freed = (IList)copies.GetType().GetField("Freed")!.GetValue(copies)!;
            var frame = (long)copies.GetType().GetField("FreedFrame")!.GetValue(copies)!;
            foreach (var node in everFreed)
            {
                if (node.IsAlive) taken.Add(node);
            }

            if (frame == lastFreed || freed.Count == 0) return;
            lastFreed = frame;
            HashSet<object> sought = new(ReferenceEqualityComparer.Instance);
            foreach (Node node in freed)
            {
                everFreed.Add(node);
                sought.Add(node);
                foreach (var component in node.Components) sought.Add(component);
            }

            walks++;
            held.AddRange(ObjectGraph.PathsTo(
                [("world", game.World), .. statics], sought,
                held => held == copies || held == everFreed || held == taken));
        };
        foreach (var level in new[] { 26, 59, 136 })
        {
            Assert.Null(sitting.Run(new Play(Assets.Files.Text($"Maps/{level:0000}")!, 1)).Fault);
        }

        Assert.True(held.Count == 0, string.Join("\n", held.Distinct().Take(20)));
        Assert.InRange(walks, 30, int.MaxValue);
        Assert.InRange(taken.Count, 30, int.MaxValue);
    }

    /// <summary>
    /// The editor's board has no settle loop to say when it is still, and what the editor holds of a block was never
    /// walked: a block that an edit destroys is left to the collector, so that no later play builds it again.
    /// </summary>
    [Fact]
    public void TheEditorKeepsNoBlockThatItDestroys()
    {
        var game = new GameDriver().AsTester().OpenMap().OpenStandAloneEditor();
        for (var edit = 0; edit < 6; edit++) game.Paint($"Block {edit % 3} None", (4, 4));

        Assert.Empty(KeptCopies());
    }

    /// <summary>A world whose board is never still keeps no more destroyed blocks than a few boards hold.</summary>
    [Fact]
    public void ATemplateKeepsAtMostAFewBoardsOfDestroyedCopies()
    {
        _ = new World(seed: 1, TimeProvider.System) { ThrowsOnFault = true };
        for (var copy = 0; copy < 600; copy++)
        {
            var node = Pieces.BlockTemplate.Build();
            Pieces.BlockTemplate.Keep(node);
        }

        Assert.Equal(512, KeptCopies().Count);
    }

    private static IEnumerator<Resume> Hold(Block block)
    {
        yield return Resume.After(1);
        block.SetCollider(true);
    }

    /// <summary>The template's own store of this world's destroyed copies, which is all that may hold a freed one.</summary>
    private static object Copies()
    {
        var local = typeof(Template).GetField("_destroyed", BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetValue(Pieces.BlockTemplate)!;
        return local.GetType().GetProperty("Value")!.GetValue(local)!;
    }

    private static IList KeptCopies()
    {
        var copies = Copies();
        return (IList)copies.GetType().GetField("Kept")!.GetValue(copies)!;
    }

    private static bool Excused(object fresh, object kept, FieldInfo field) =>
        fresh is Block && Kept.TryGetValue(field.Name, out var holds) && holds(field.GetValue(fresh), field.GetValue(kept));

    private static bool IsOverAndUnlisted(object? fresh, object? kept) =>
        fresh is null && kept is null or Tween { IsActive: false, IsListed: false };

    private static void Live(BareBoard bare, Block block, string life)
    {
        var (game, board) = (bare.Game, bare.Board);
        List<VectorGravity> drop =
            [.. Enumerable.Range(1, 4).Select(y => new VectorGravity(board.ExchangePos((0, y)), (0, y), GravityType.Up))];

        void Fall() => block.MoveNext(Ease.Linear, Ease.OutQuad, new Vector2(0, 0.1f), 0.1f, 1, new Vector2(0.2f));

        switch (life)
        {
            case "is popped":
                board.DeleteItemBlockFunc(-1, (0, 0), checkStar: true, 0.1f, isItemBreak: true, false, 0);
                game.Wait(1);
                break;
            case "turns into a bomb with its effects, and is destroyed":
                block.m_willBlockType = BlockType.Bomb;
                block.ChangeToItem(0.1f, () => { }, isSound: true, changeImmediate: true, doRotate: true, 0.3f);
                game.Wait(0.15f);
                break;
            case "turns into a star, fires at a colour, and pops":
                block.m_willBlockType = BlockType.Star;
                block.ChangeToItem(0.1f, () => { }, changeImmediate: true);
                game.Wait(0.3f);
                board.DeleteItemBlockFunc(-1, (0, 0), checkStar: false, 0.1f, isItemBreak: true, false, 0);
                game.Wait(2);
                break;
            case "carries a coin, and is destroyed":
                block.SetCoin();
                block.SetVisible(false);
                block.DoNotCheckGoldPigCoin();
                break;
            case "carries an obstacle, and is destroyed":
                Assert.True(block.m_obstacle.m_isInit);
                break;
            case "is destroyed in the middle of its fall":
                block.SetVisible(false);
                block.m_addDelay = 0.1f;
                block.SetMovePath(drop);
                Fall();
                game.Wait(0.3f);
                break;
            case "is destroyed in the bounce and punch of its landing":
                block.SetMovePath(drop[..1]);
                Fall();
                game.Wait(0.3f);
                break;
            case "is destroyed while it sways":
                block.PunchPosition(new Vector2(0.05f, 0), 0.3f, 0.1f);
                game.Wait(0.2f);
                break;
            default:
                block.SetVisible(false);
                block.SetCollider(false);
                (block.Node.Rotation, block.Node.IsActive) = (30, false);
                block.m_isSwap = block.m_isTouched = block.m_isFixed = true;
                block.SetChagneBlocks(new Block?[] { block, board.BlockAt((1, 0)) });
                break;
        }
    }
}
