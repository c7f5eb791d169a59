namespace Fennimo.Tests;

public sealed class PaintingTests
{
    private readonly GameDriver game = new GameDriver().AsTester().OpenMap().OpenStandAloneEditor();

    [Fact]
    public void ATapPaintsAndASecondErases()
    {
        game.Paint("Block 2 LineV", (3, 3));
        var block = game.Board.BlockAt((3, 3));
        Assert.Equal((2, BlockType.LineV), (block.m_blockIndex, block.m_blockType));

        game.TapCell((3, 3));
        Assert.Empty(game.Board.Blocks);
    }

    [Fact]
    public void ADragPaintsEachTileAsItEntersIt()
    {
        game.Choose("Obstacle 201 2");
        game.Stroke((1, 4), (2, 4), (3, 4), (2, 4));

        Assert.Equal([(1, 4), (3, 4)], CellsWhere(tile => tile.m_obstacle is { m_isInit: true, m_obstacleHp: 2 }));
    }

    [Theory]
    [InlineData("Editor_Tool_Start", 8, TileType.None)]
    [InlineData("Editor_Tool_Start", 0, TileType.Start)]
    [InlineData("Editor_Tool_End", 4, TileType.End)]
    [InlineData("Editor_Tool_Plain", 0, TileType.None)]
    public void RoleToolsToggleTheirOwnRoleAndReplaceOthers(string tool, int row, TileType role)
    {
        game.Paint(tool, (2, row));
        Assert.Equal(role, game.Board.m_tiles[(2, row)].m_tileType);
    }

    [Fact]
    public void TheHoleToolTakesAWallWithIt()
    {
        game.Paint("Obstacle 200 1", (4, 4));
        game.Paint("Editor_Tool_Hole", (4, 4));
        Assert.True(game.Board.IsTileHole((4, 4)));

        game.TapCell((4, 4));
        Assert.True(game.Board.IsEmptyBlock((4, 4)));
    }

    [Fact]
    public void GravityFollowsTheDrag()
    {
        game.Choose("Editor_Tool_Gravity");
        game.Stroke((5, 8), (4, 8), (3, 8));

        Assert.Equal([(3, 8), (4, 8)],
            CellsWhere(tile => tile is { m_gravityType: GravityType.Left, m_tileType: TileType.None }));
    }

    [Theory]
    [InlineData("Obstacle 100 3")]
    [InlineData("Obstacle 418 2")]
    public void AGroupIsPreviewedAndThenPlacedWhereTheFingerLifts(string brush)
    {
        game.Choose(brush);
        game.World.Input.PointerDown(game.ScreenPointOf((1, 1)));
        game.World.Input.PointerMove(game.ScreenPointOf((5, 5)));
        game.Step();
        Cell[] footprint = [(5, 5), (6, 5), (5, 6), (6, 6)];
        Assert.Equal(footprint, CellsWhere(IsTinted));
        Assert.Empty(CellsWhere(IsTaken));

        game.World.Input.PointerUp(game.ScreenPointOf((5, 5)));
        game.Step();
        Assert.Equal(footprint, CellsWhere(IsTaken));
        Assert.Empty(CellsWhere(IsTinted));

        bool IsTinted(Tile tile) => tile.Renderer.Color != tile.m_originColor;
        bool IsTaken(Tile tile) => tile.IsBaseTile() || game.Board.m_blocks[tile.m_tilePos] is not null;
    }

    [Theory]
    [InlineData("Obstacle 100 3")]
    [InlineData("Obstacle 418 2")]
    public void AGroupThatWouldLeaveTheBoardIsPreviewedInRedAndPlacesNothing(string brush)
    {
        var corner = new Cell(game.Board.m_boardSizeH - 1, game.Board.m_boardSizeV - 1);
        game.Choose(brush);
        game.World.Input.PointerDown(game.ScreenPointOf((1, 1)));
        game.World.Input.PointerMove(game.ScreenPointOf(corner));
        game.Step();
        var tint = game.Board.m_tiles[corner].Renderer.Color;
        Assert.Equal(new Color(1, 0.2f, 0.2f, 0.7f), tint);

        game.World.Input.PointerUp(game.ScreenPointOf(corner));
        game.Step();
        Assert.Empty(game.Board.Blocks);
        Assert.DoesNotContain(game.Board.m_tiles.Cells, cell => game.Board.m_tiles[cell].IsBaseTile());
    }

    [Fact]
    public void ErasingOnePieceOfAHouseErasesAllOfIt()
    {
        game.Paint("Obstacle 418 2", (5, 5));
        game.Paint("Block 0 None", (6, 6));

        Assert.Empty(game.Board.Blocks);
        Assert.DoesNotContain(game.Editor.GoalToggles, goal => goal.m_obstacleId == 418);
    }

    [Theory]
    [InlineData("Obstacle 409 1", BlockType.Bomb)]
    [InlineData("Obstacle 404 1", BlockType.None)]
    public void OnlyWhatCoversABlockIsChosenAlongWithIt(string obstacle, BlockType inside)
    {
        game.Choose("Block 0 Bomb");
        game.Paint(obstacle, (2, 2));

        Assert.True(game.Board.BlockAt((2, 2)).m_obstacle.m_isInit);
        Assert.Equal(inside, game.Board.BlockAt((2, 2)).m_blockType);
    }

    [Theory]
    [InlineData("Obstacle 302 1", "Editor_Tool_Plain")]
    [InlineData("Obstacle 302 1", "Obstacle 200 1")]
    [InlineData("Obstacle 300 1", "Editor_Tool_End")]
    [InlineData("Obstacle 201 3", "Editor_Tool_Hole")]
    [InlineData("Obstacle 100 3", "Editor_Tool_Hole")]
    [InlineData("Obstacle 200 1", "Editor_Tool_Start")]
    [InlineData("Block 0 None", "Obstacle 413 2")]
    public void WhatTwoBrushesLeaveOnACellIsWhatALoadBringsBack(string first, string second)
    {
        game.Choose(first);
        if (first.StartsWith("Obstacle")) game.TapCell((2, 0));
        game.Paint(second, (2, 0));
        var painted = game.EditedText;

        game.Board.LoadData();
        Assert.Equal(painted, game.EditedText);
    }

    [Fact]
    public void ANeighbouringMapInAWideWindowTakesNoPaint()
    {
        game.World.Screen.Resize(1920, 1080);
        game.Fill(game.Editor.m_inputMapCount, 2);
        game.Choose("Obstacle 404 1");
        var before = game.EditedText;

        game.Tap(game.Board.m_mapTiles[1][(2, 2)].Node);
        Assert.Equal(before, game.EditedText);
    }

    [Theory]
    [InlineData(405, 720)]
    [InlineData(720, 1560)]
    [InlineData(1920, 1080)]
    public void NoPanelCoversTheBoardNorTheOverview(int width, int height)
    {
        game.World.Screen.Resize(width, height);
        game.Fill(game.Editor.m_inputMapCount, 4);
        AssertInSight(game.Board.m_mapTiles.Take(1));

        game.Tap("Overview");
        game.Wait(1);
        AssertInSight(game.Board.m_mapTiles);

        void AssertInSight(IEnumerable<Grid<Tile>> maps) => Assert.All(
            maps.SelectMany(map => map.Cells.Select(cell => map[cell].Node)).SelectMany(tile =>
                new[] { -0.34f, 0.34f }.Select(reach =>
                    game.World.Camera.WorldToScreen(tile.LocalToWorld(new(reach))))),
            corner => Assert.True(game.World.Screen.Portrait.Contains(corner)
                && game.World.Input.WidgetAt(corner) is null));
    }

    private Cell[] CellsWhere(Func<Tile, bool> test) =>
        [.. game.Board.m_tiles.Cells.Where(cell => test(game.Board.m_tiles[cell]))];
}
