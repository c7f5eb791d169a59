namespace Fennimo.Game;

/// <summary>
/// A block's kind: plain, one of the five specials, a combination of two specials, or an escape block.
/// </summary>
public enum BlockType { None, Bomb, LineV, LineH, Star, Fly, BigFly, LineC, BigBomb, LineV3, LineH3, BigStar, Escape }

/// <summary>How far a special has gone in its life, which ends when it pops or becomes another special.</summary>
public enum FiringState
{
    /// <summary>Not yet reached.</summary>
    Ready,

    /// <summary>Reached once and stopped by the cover over it, which took the hit; its goal is counted.</summary>
    Covered,

    /// <summary>Gone off; it fires no more.</summary>
    Spent,
}

/// <summary>A cell's role in the flow of blocks. Level texts store these numbers.</summary>
public enum TileType
{
    None,

    /// <summary>New blocks enter here.</summary>
    Start,

    /// <summary>The only role on which a goal exit may stand.</summary>
    End,

    /// <summary>The empty value of the editor's brush.</summary>
    Nothing,
}

/// <summary>The direction in which blocks leave a cell. Level texts store these numbers.</summary>
public enum GravityType { Down, Up, Left, Right, Nothing }

/// <summary>The booster chosen for the next tap.</summary>
public enum ItemType { None, Hammer, Line, Bomb, Star, Switch, Shuffle }
