namespace Fennimo.Game;

/// <summary>The sorting orders of the board, from the back to the front.</summary>
public static class DrawOrder
{
    public const int Tile = -30;
    public const int BaseLayer = -20;
    public const int TopLayer = -10;
    public const int ExpandTile = 0;
    public const int Outline = 1, OuterCorner = 2, InnerCorner = 3;
    public const int Block = 100;
    public const int NudgedBlock = 110;
    public const int Coin = 111;
    public const int BlockObstacle = 112;
    public const int MiddleLayer = 120;
    public const int Direction = 200;
}
