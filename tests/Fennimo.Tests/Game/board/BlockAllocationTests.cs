namespace Fennimo.Tests;

public sealed class BlockAllocationTests
{
    /// <summary>
    /// The bytes are those of the tweens, delayed calls, effects and sounds that the work needs, and 32 more: under a
    /// full test run on a busy machine, a thread's count was seen to take in 8 to 24 bytes more than the work at every
    /// try. Each bound is still below what the work took before its cut.
    /// </summary>
    public static TheoryData<string, long> Repeats => new()
    {
        { "takes a path", 0 },
        { "names its pop effect", 0 },
        { "falls and lands", 32 },
        { "enters, falls three cells and lands", 32 },
        { "sways", 32 },
        { "is popped", 1480 },
        { "hits the side of another", 88 },
        { "is struck while it breaks", 0 },
        { "pops beside nothing that breaks from the side", 0 },
        { "is built to enter the board", 912 },
        { "is a tile built for a level", 1352 },
        { "is built, and falls for the first time", 1176 },
        { "is made the special that a run of three merges into", 112 },
    };

    /// <summary>
    /// What a block does again and again takes no new room beyond its tweens, and a new block is built without the
    /// coin, merge list and obstacle lists that most blocks never use, and a tile without obstacle lists of its own. A
    /// fall, landing, sway, fade-in or strike on its obstacle sets up again the block's own tweens from the last, and its first fall makes no
    /// callback of its own. A special's merge list is its one list, made to the run's size without a query (216 bytes
    /// before).
    /// </summary>
    [Theory]
    [MemberData(nameof(Repeats))]
    public void ABlockDoesAgainWithoutNewRoom(string work, long most)
    {
        var bare = BareBoard.Of("R G B Y P" + (work == "hits the side of another" ? " G chocolate4" : ""));
        var (board, block) = (bare.Board, bare.Board.BlockAt((0, 0)));
        List<VectorGravity> path = [new(board.ExchangePos((0, 0)), (0, 0), GravityType.Down)];
        List<VectorGravity> drop =
            [.. Enumerable.Range(0, 3).Select(y => new VectorGravity(board.ExchangePos((0, y)), (0, y), GravityType.Down))];
        block.SetMovePath(path);
        var popped = 0;

        void Sway()
        {
            block.PunchPosition(new Vector2(0.05f, 0), 0.1f, 0);
            bare.Game.Wait(0.5f);
        }

        void FallAndLand()
        {
            block.SetMovePath(path);
            block.MoveNext(Ease.Linear, Ease.OutQuad, new Vector2(0, 0.1f), 0.1f, 1, new Vector2(0.2f));
            bare.Game.Wait(1);
        }

        void EnterAndFall()
        {
            block.SetVisible(false);
            block.m_addDelay = 0.2f;
            block.SetMovePath(drop);
            block.MoveNext(Ease.Linear, Ease.OutQuad, new Vector2(0, 0.1f), 0.1f, 1, new Vector2(0.2f));
            bare.Game.Wait(1.5f);
        }

        void HitTheSide()
        {
            board.BreakSideBlock((5, 0), 0.1f, false);
            bare.Game.Wait(1);
        }

        void BuildAndFall()
        {
            var entering = board.MakeNewBlock((0, 1), (0, 0), 2, 0, isNew: false);
            entering.SetMovePath(path);
            entering.MoveNext(Ease.Linear, Ease.OutQuad, new Vector2(0, 0.1f), 0.1f, 1, new Vector2(0.2f));
        }

        void Pop()
        {
            board.DeleteItemBlockFunc(-1, (popped++, 0), checkStar: true, 0.1f, isItemBreak: true, false, 0);
            bare.Game.Wait(1);
        }

        Block?[] run = [block, board.BlockAt((1, 0)), board.BlockAt((2, 0))];
        var watcher = new StrikeWatcher(() => { }, _ => { }, () => { });
        void Strike() => block.DeleteBlock(1, 0.1f, true, board.m_particleParent, watcher, null);

        Action act = work switch
        {
            "takes a path" => () => block.SetMovePath(path),
            "names its pop effect" => () => block.BreakEffectOf(2),
            "sways" => Sway,
            "enters, falls three cells and lands" => EnterAndFall,
            "is popped" => Pop,
            "is struck while it breaks" => Strike,
            "hits the side of another" => HitTheSide,
            "pops beside nothing that breaks from the side" => () => board.BreakSideBlock((1, 0), 0.1f, false),
            "is built to enter the board" => () => board.MakeNewBlock((0, 1), (0, 0), 2, 0, isNew: true),
            "is a tile built for a level" => () => board.m_prefabTile.Spawn(board.m_tileParent),
            "is built, and falls for the first time" => BuildAndFall,
            "is made the special that a run of three merges into" => () => block.SetChagneBlocks(run),
            _ => FallAndLand,
        };
        act();
        var bytes = Allocation.Of(() => act);
        Assert.InRange(bytes, 0, most);
    }
}
