namespace Fennimo.Tests;

public sealed class SpecialAllocationTests
{
    /// <summary>
    /// The bytes are those of the pops, tweens, delayed calls, effects and sounds that the work needs, and 32 more.
    /// Each bound is still below what the work took before its cut.
    /// </summary>
    public static TheoryData<string, long> Works => new()
    {
        { "a bomb goes off", 3400 + 32 },
        { "a big bomb goes off", 5552 + 32 },
        { "a block becomes a line", 608 + 32 },
        { "a run of three is marked", 48 + 32 },
    };

    /// <summary>
    /// A blast looks at the cells it reaches, shows its effect and counts its goals, a block turns into a special, and
    /// a run looks for reverse tiles under it, without an iterator, a list of cells, goal arrays, a copy of its tiles
    /// or closures made for each. The board has a bomb at each end, out of each other's reach, and the first goes off
    /// before the one measured; a block becomes a line before the one measured.
    /// </summary>
    [Theory]
    [MemberData(nameof(Works))]
    public void ASpecialTakesNoRoomBeyondWhatItPlays(string work, long most)
    {
        var bytes = Allocation.Of(() =>
        {
            if (work == "a run of three is marked")
            {
                var run = BareBoard.Of("R R R G B").Board;
                return () => Assert.True(run.CheckMatch());
            }

            var bare = BareBoard.Of("K* R G B Y P R G K*");
            var board = bare.Board;
            void BecomeALine(Cell cell)
            {
                var block = board.BlockAt(cell);
                block.m_willBlockType = BlockType.LineH;
                block.ChangeToItem(0.1f, static () => { });
                bare.Game.Wait(1);
            }

            void GoOff()
            {
                board.CheckItem((8, 0), 0.1f);
                bare.Game.Wait(1.5f);
            }

            if (work == "a big bomb goes off") board.BlockAt((8, 0)).m_blockType = BlockType.BigBomb;
            board.CheckItem((0, 0), 0.1f);
            bare.Game.Wait(1.5f);
            if (work != "a block becomes a line") return GoOff;
            BecomeALine((5, 0));
            return () => BecomeALine((4, 0));
        });
        Assert.InRange(bytes, 0, most);
    }
}
