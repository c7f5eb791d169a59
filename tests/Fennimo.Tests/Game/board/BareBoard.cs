namespace Fennimo.Tests;

/// <summary>
/// The game scene's board with a level built on it, but not in play: nothing is filled and nothing falls.
/// </summary>
internal sealed class BareBoard
{
    public BareBoard(long seed = 1)
    {
        Game = new GameDriver(seed).OpenTitle();
        Board.ActiveMapObjects(true);
    }

    public GameDriver Game { get; }

    public PuzzleManager Board => Game.Board;

    public static BareBoard Of(string drawing)
    {
        var bare = new BareBoard();
        Assert.True(bare.Load(new LevelSketch(drawing).ToText()));
        return bare;
    }

    public bool Load(string text)
    {
        Static.Instance.s_saveMapData = text;
        return Board.LoadData();
    }

    public string Save()
    {
        Board.SaveData();
        return Static.Instance.s_saveMapData;
    }
}
