namespace Fennimo.Game;

/// <summary>One of the colours that buttons, ribbons and badges come in.</summary>
/// <param name="Name">The ending of the sprites' names.</param>
/// <param name="Shade">The outline of white lettering on this colour.</param>
public sealed record Hue(string Name, Color Shade)
{
    public static readonly Hue Green = new("green", Color.Hex(0x1D6B1E));
    public static readonly Hue Pink = new("pink", Color.Hex(0x9A1650));
    public static readonly Hue Blue = new("blue", Color.Hex(0x14508F));
    public static readonly Hue Orange = new("orange", Color.Hex(0x9A4A06));
    public static readonly Hue Cream = new("cream", Palette.Ink);
}

public static class Palette
{
    public static readonly Color Ink = Color.Hex(0x6B3416);
    public static readonly Color SoftInk = Color.Hex(0x84502A);
    public static readonly Color Cream = Color.Hex(0xFFF6E0);
    public static readonly Color Gold = Color.Hex(0xFFE14D);
    public static readonly Color Pink = Color.Hex(0xF0508C);
    public static readonly Color Sky = Color.Hex(0x5DBDF7);
    public static readonly Color Night = Color.Hex(0x2B1440);
    public static readonly Color Tile = Color.Hex(0x353C78);
}

/// <summary>
/// The sorting orders of the canvases. The board's own sprites lie between the scenery and the screens.
/// </summary>
public static class Layer
{
    public const int Scenery = -1000;
    public const int Screen = 500;

    /// <summary>Sprites that fly from the board onto the HUD.</summary>
    public const int Flight = 600;
    public const int Popup = 1000;
    public const int Curtain = 2000;

    /// <summary>What the services show: the rewarded clip, achievements, notices.</summary>
    public const int System = 3000;
}
