/*
 * Checks one block at a time, mostly on a bare board where nothing fills or falls by itself: how
 * strikes wear it down, how it falls and lands, how it carries a coin, changes its look and is
 * reset. Most tests draw a board, call the block directly, let game time pass with Wait and then
 * read its fields and child nodes. The waits matter, since strikes, falls and changes finish only
 * as the game steps. The last test instead plays whole levels and compares an object shared
 * between blocks by reflection.
 */
using System.Reflection;

namespace Fennimo.Tests;

public sealed class BlockTests
{
    /// <summary>
    /// A strike is a colour's letter, or "!" for an effect without colour. What it leaves is the obstacle's hit points,
    /// "x" for a block that goes, and "+" when a goal unit is counted.
    /// </summary>
    [Theory]
    [InlineData("G", "R", "x+")]
    [InlineData("@", "R", "0")]
    [InlineData("bottle", "!", "0")]
    [InlineData("stone", "!", "1")]
    [InlineData("chocolate3", "RG!", "2 1 x+")]
    [InlineData("G+cage2", "GGG", "1 0+ x+")]
    [InlineData("oven", "RG", "1 x+")]
    [InlineData("ginger", "GRG", "1 1 x+")]
    [InlineData("ginger", "G!", "1 x+")]
    [InlineData("pie", "BBORYGP", "4 4 4 3 2 1 x+")]
    [InlineData("pie8", "RG!GGG", "5 4 3 2 1 x+")]
    public void StrikesWearABlockDown(string word, string strikes, string expected)
    {
        var bare = BareBoard.Of(word);
        var (board, block) = (bare.Board, bare.Board.BlockAt((0, 0)));

        // Select is lazy, so the strikes land one after another only while string.Join below walks
        // the sequence. Walking it a second time would strike the worn block again.
        var outcomes = strikes.Select(strike =>
        {
            // Both are new for each strike, so a mark shows what that strike did alone. With
            // "G+cage2" the second strike gives "0+", a unit counted while the block stays, and
            // the third gives "x+".
            var (isGone, counted) = (false, "");
            block.m_isItemBreak = strike == '!';
            // The strike is dealt twice in the same moment and must wear the block only once:
            // "chocolate3" goes 2, 1, gone over three strikes, not over two.
            for (var call = 0; call < 2; call++)
            {
                // IndexOf gives -1 for a character that is not among the colour letters, which is
                // how "!" strikes without a colour.
                block.DeleteBlock(
                    SketchWords.ColorLetters.IndexOf(strike), 0.1f, checkStar: true, board.m_particleParent,
                    new StrikeWatcher(() => isGone = true, _ => counted += "+"), board.m_itemTween);
            }

            bare.Game.Wait(1);
            return (isGone ? "x" : $"{block.m_obstacleHp}") + counted;
        });

        Assert.Equal(expected, string.Join(' ', outcomes));
    }

    /// <summary>
    /// Each block is worn first and copied afterwards, so the copy has to take over the hit points
    /// that are left and the pictures that go with them, not those of an unbroken obstacle.
    /// </summary>
    [Fact]
    public void ACopyKeepsWhatIsLeftOfItsObstacle()
    {
        var board = BareBoard.Of("pie8 G*+ice3 ginger teddy").Board;
        // ToList fixes what is walked before any copy is built, and ConvertAll runs at once, so
        // all the copies exist before the comparisons start.
        var copies = board.Blocks.ToList().ConvertAll(block =>
        {
            block.BreakBlockObstacle(2, board.m_particleParent);
            var copy = board.MakeNewBlock(block.m_curPos, block.m_curPos, 0, 0, isNew: false);
            copy.CopyBlock(block, board.m_blockObsObjc);
            return copy;
        });

        // The names are sorted, so the order in which a copy builds its parts does not matter, and
        // parts that are not running are left out.
        static IEnumerable<string?> Looks(Block block) =>
            block.Node.GetBelow<SpriteRenderer>().Where(part => part.IsRunning).Select(part => part.Sprite?.Name)
                .Order();

        Assert.Equal(board.Blocks.Select(Looks), copies.Select(Looks));
        Assert.Equal([4, 2, 1, 0], copies.Select(copy => copy.m_obstacleHp));
        Assert.True(copies[3].IsEscapeAnyWhere());
    }

    /// <summary>
    /// The time that MoveNext returns leaves out the block's own delay: one step gives 0.25 s
    /// although the block first waits 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(1, 0.25f)]
    [InlineData(2, 0.31f)]
    [InlineData(5, 0.62f)]
    public void ANewBlockWaitsFallsAndLandsOnItsCell(int steps, float seconds)
    {
        var bare = BareBoard.Of(".");
        var board = bare.Board;
        var block = board.MakeNewBlock((0, steps), (0, 0), 1, addDelay: 0.3f, isNew: true);
        // The path lists the cells from the top down and ends on the target: for two steps it is
        // (0, 1), then (0, 0).
        block.SetMovePath(Enumerable.Range(0, steps).Reverse()
            .Select(y => new VectorGravity(board.ExchangePos((0, y)), (0, y), GravityType.Down)));
        float Fall() => block.MoveNext(Ease.Linear, Ease.OutQuad, new Vector2(0, 0.1f), 0.1f, 1, new Vector2(0.2f));

        Assert.Equal(seconds, Fall(), 0.001f);
        // A second call while the block is already falling returns 0 and must not disturb the
        // fall, whose timing is checked below.
        Assert.Equal(0, Fall());
        // After 0.25 s the delay of 0.3 s still runs, so the block is not drawn yet. The next wait
        // ends 0.05 s after the fall should, and the last leaves time for the landing to settle.
        bare.Game.Wait(0.25f);
        Assert.False(block.m_renderer.Enabled);
        bare.Game.Wait(seconds + 0.1f);
        Assert.False(block.m_isMoving);
        bare.Game.Wait(0.3f);
        Assert.True(block.GetVisible());
        Assert.Equal((board.ExchangePos((0, 0)), Vector2.One), (block.Node.Position, block.Node.Scale));
    }

    /// <summary>
    /// A coin's picture is built when the coin is first given, yet it shows as one built with its block: first among
    /// the block's children, so drawn beneath the glints of a special, and hidden with a block that has not appeared.
    /// </summary>
    [Theory]
    [InlineData("on the board")]
    [InlineData("entering")]
    [InlineData("special")]
    public void ALateCoinShowsAsOneBuiltWithItsBlock(string block)
    {
        var bare = BareBoard.Of("R G B Y P");
        var board = bare.Board;
        // The entering block is never given a fall here, so it is still hidden when the coin is
        // checked, until SetVisible shows both.
        var carrier = block == "entering"
            ? board.MakeNewBlock((0, 1), (0, 0), 2, 0, isNew: true)
            : board.BlockAt((0, 0));
        if (block == "special")
        {
            carrier.m_willBlockType = BlockType.LineH;
            carrier.ChangeToItem(0.1f, () => { }, changeImmediate: true);
        }

        carrier.SetCoin();
        bare.Game.Wait(0.5f);

        var coin = carrier.m_imageCoin!;
        // The coin is added last, most tellingly after the effects of the special, and must still
        // come first among the children.
        Assert.Same(coin.Node, carrier.Node.Children[0]);
        Assert.Equal(("Coin", true, "Wiggle"), (coin.Node.Name, coin.Node.IsActiveInTree, coin.Get<Animator>()!.State));
        Assert.Equal(block != "entering", coin.Enabled);
        carrier.SetVisible(true);
        Assert.True(coin.Enabled);
    }

    /// <summary>A reset kills every fall and change noted for the block, however many are under way.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void AResetKillsWhatTheBlockStarted(int changes)
    {
        var bare = BareBoard.Of("R G B Y P");
        var (board, block) = (bare.Board, bare.Board.BlockAt((0, 0)));
        var done = 0;
        // The path leads one unit away from where the block stands, so there is a real movement
        // for the reset to cut short.
        block.SetMovePath([new VectorGravity(board.ExchangePos((0, 0)) + new Vector2(0, 1), (0, 0), GravityType.Down)]);
        block.MoveNext(Ease.Linear, Ease.OutQuad, new Vector2(0, 0.1f), 0.1f, 1, new Vector2(0.2f));
        for (var change = 0; change < changes; change++) block.ChangeToItem(0.2f, () => done++);
        // 0.1 s is shorter than the 0.2 s of the changes, so none has finished and the fall and
        // each change are still noted: four changes make five ids.
        bare.Game.Wait(0.1f);
        var stopped = block.Node.Position;

        Assert.Equal(changes + 1, block.m_seqIds.Count);
        block.Reset();
        bare.Game.Wait(1);
        Assert.Equal((0, 0, stopped), (block.m_seqIds.Count, done, block.Node.Position));
    }

    [Fact]
    public void TheFirstCoinStopsTheClockButAResetPaysNothing()
    {
        var level = new LevelSketch("R G\nG R").Goal("R", 9).ToText();
        var bare = new BareBoard();
        bare.Load(level);
        bare.Board.BlockAt((0, 0)).SetCoin();

        // Loading again does away with the coin's carrier, and the flag must outlast that. Only
        // the carrier destroyed on the board further down may use it up.
        bare.Load(level);
        Assert.True(GameData.Instance.IsFirstGoldPigCoin);

        bare.Board.BlockAt((0, 0)).SetCoin();
        bare.Board.BlockAt((0, 0)).Node.DestroyNow();
        Assert.False(GameData.Instance.IsFirstGoldPigCoin);
        Assert.True(PopupController.Instance!.m_popupGoldPigTutorial.IsActive);
        Assert.Equal(0, bare.Game.World.Clock.Scale);
    }

    /// <summary>
    /// A special wears the effects of its look alone: each new look takes off those of the one before, and a plain
    /// colour takes off the last.
    /// </summary>
    [Theory]
    [InlineData("LineH Bomb", "Make Bomb Idle Bomb")]
    [InlineData("Bomb Fly", "Make Fly Idle Fly")]
    [InlineData("Fly Star LineV", "Make Line Idle Line")]
    [InlineData("Star Bomb plain", "")]
    public void ASpecialWearsTheEffectsOfItsLookAlone(string looks, string worn)
    {
        var bare = BareBoard.Of("R G B Y P");
        var block = bare.Board.BlockAt((0, 0));
        foreach (var look in looks.Split(' '))
        {
            if (look == "plain")
            {
                block.SetColor(1);
            }
            else
            {
                block.m_willBlockType = Enum.Parse<BlockType>(look);
                block.ChangeToItem(0.1f, () => { }, changeImmediate: true);
            }

            // The wait is short because the expected names include the "Make" effects, which must
            // still be there at the check.
            bare.Game.Wait(0.05f);
        }

        Assert.Equal(worn, string.Join(' ', block.Node.Children.Select(effect => effect.Name)));
        Node?[] named =
        [
            block.m_gameobjcMakeLineParticle, block.m_gameobjcLineParticle,
            block.m_gameobjcMakeBombParticle, block.m_gameobjcBombParticle,
            block.m_gameobjcMakeFlyParticle, block.m_gameobjcFlyParticle,
            block.m_gameobjcMakeStarParticle, block.m_gameobjcStarParticle,
        ];
        // This holds in both directions: each child is named by a field, and no field still names
        // a living effect of an earlier look. The fields are listed with the "Make" effect before
        // the idle one, as the children stand.
        Assert.Equal(block.Node.Children, named.Where(effect => effect.Exists()));
    }

    /// <summary>
    /// Every block that never carried an obstacle reads one shared copy that holds none, so no play may write to it.
    /// </summary>
    [Fact]
    public void PlayLeavesTheSharedEmptyObstacleAsMade()
    {
        var tester = new Playtester();
        foreach (var level in Enumerable.Range(1, 12)) tester.Run(new Play(Painter.Level(level), 1, BotKind.Greedy));
        foreach (var level in Enumerable.Range(201, 6)) tester.Run(new Play(Assets.Files.Text($"Maps/{level:0000}")!, 1));

        var (made, shared) = (BlockObstacle.Held(), BlockObstacle.NoneHeld);
        // Reflection does not return the private fields of a base type, so the loop climbs the
        // types one by one, and DeclaredOnly keeps a field from being compared twice.
        for (var type = typeof(BlockObstacle); type != typeof(object); type = type.BaseType!)
        {
            foreach (var field in type.GetFields(
                         BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                Assert.True(Equals(field.GetValue(made), field.GetValue(shared)), $"{field.Name} was written");
            }
        }
    }
}
