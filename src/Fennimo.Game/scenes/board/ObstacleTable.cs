/*
 * Defines the obstacles as four lists, one for each layer, which BoardScene hands to the
 * PuzzleManager. An entry begins as a new object with the flags of its behavior, then goes through
 * the chained words of Defining, which fill in id, art, hit points, sound and effects on that same
 * object and return it. Small factories cover the families that differ only in direction, sprite
 * or hit points. Order matters within a chain: Named and Staged replace the sprites, so whatever
 * changes those has to come later.
 */
using static Fennimo.Game.ObstacleId;
using static Fennimo.Game.PosChecker;

namespace Fennimo.Game;

/// <summary>
/// Every obstacle of the game, layer by layer, with one definition for each number of hit points that it can start
/// with.
/// </summary>
public sealed class ObstacleTable
{
    /// <summary>An ice pop's hit points pick its shape.</summary>
    private static readonly Cell[] IcePopSizes = [(1, 2), (2, 1), (2, 2), (2, 3), (3, 2)];

    /// <summary>
    /// The place in IcePopSizes decides both the hit points and the sprite: the fourth size, (2,
    /// 3), gets 4 hit points, "ice_pop_4" and six cells to find. Reordering the sizes would
    /// therefore change the shape that a given number stands for.
    /// </summary>
    public List<TileObstacle> Base { get; } =
    [
        .. IcePopSizes.Select((size, i) =>
            new TileObstacle { m_isFind = true, m_isBase = true, m_findPos = Rectangle(size), m_missionCount = 1 }
                .Named(IcePop, "Ice pop", $"ice_pop_{i + 1}", icon: "ice_pop_icon", hp: i + 1)
                .Sounding(Sounds.HitIcePop)),
    ];

    /// <summary>
    /// Jam sets its mission count itself because it does not go through Breaking, which would set
    /// it. The three crackers share one id and are told apart by their hit points.
    /// </summary>
    public List<TileObstacle> Top { get; } =
    [
        new TileObstacle { m_isFixed = true }.Named(Wall, "Wall", "wall"),
        .. UpTo(3, hp => new TileObstacle().Staged(Cracker, "Cracker", "cracker", hp, icon: "cracker_icon")
            .Breaking(Sounds.HitCracker, ObstacleEffects.Cracker)),
        Belt(BeltUp, "up", Up),
        Belt(BeltDown, "down", Down),
        Belt(BeltLeft, "left", Left),
        Belt(BeltRight, "right", Right),
        new TileObstacle { m_isSpread = true }.Named(Syrup, "Syrup", "syrup")
            .Breaking(Sounds.HitSyrup, ObstacleEffects.Syrup),
        new TileObstacle { m_isReverse = true, m_missionCount = 1 }.Named(Jam, "Jam", "jam").Sounding(Sounds.HitJam),
    ];

    public List<MidTileObstacle> Middle { get; } =
    [
        Fitting(PortalStart, "Portal start", "portal_in", new() { m_isPortalStart = true }),
        Fitting(PortalEnd, "Portal end", "portal_out", new() { m_isPortalEnd = true }),
        Fitting(Exit, "Exit", "exit", new() { m_isGoal = true }),
        Fitting(BottleChute, "Bottle chute", "chute_bottle", new() { m_isEscapeStart = true }),
        Fitting(BerryChute, "Berry chute", "chute_berry", new() { m_isCollectStart = true, m_addRatio = 35 }),

        // A bubble comes when the roll is above the ratio: in about two moves of five.
        Fitting(BubbleChute, "Bubble chute", "chute_bubble", new() { m_isBubbleStart = true, m_addRatio = 59 }),
        Fitting(MouseHole, "Mouse hole", "mouse_hole", new() { m_isBubbleEnd = true }),
        RollingPin(PinUp, "up", Up),
        RollingPin(PinDown, "down", Down),
        RollingPin(PinLeft, "left", Left),
        RollingPin(PinRight, "right", Right),
    ];

    /// <summary>
    /// Chocolate shows "chocolate_2" as its goal icon whatever its hit points. The oven has a
    /// single definition, with 2 hit points, and since it names no icon it takes its starting look,
    /// "oven_2". A cage is the one cover here that breaks by a match and not from the side, which
    /// is why it uses plain Breaking.
    /// </summary>
    public List<BlockObstacle> Blocks { get; } =
    [
        new BlockObstacle { m_isCollectBlock = true }.Named(Berry, "Berry", "berry")
            .BreakingFromTheSide(Sounds.HitBerry, ObstacleEffects.Berry),
        .. UpTo(4, hp => new BlockObstacle { m_isFixed = true }
            .Staged(Chocolate, "Chocolate", "chocolate", hp, icon: "chocolate_2")
            .BreakingFromTheSide(Sounds.HitChocolate, ObstacleEffects.Chocolate)),
        new BlockObstacle { m_isFixed = true }.Named(Stone, "Stone", "stone").Sounding(Sounds.HitStone),
        .. UpTo(2, hp => new BlockObstacle { m_isFixed = true, m_shouldBreakMatch = true }
            .Covering(Cage, "Cage", "cage", hp).Breaking(Sounds.HitCage, ObstacleEffects.Cage)),
        EscapeBlock(Bottle, "Bottle", "bottle", Sounds.HitBottle),
        EscapeBlock(HoneyJar, "Honey jar", "honey_jar", Sounds.HitHoneyJar),
        EscapeBlock(Teddy, "Teddy", "teddy", Sounds.HitTeddy, leavesAnywhere: true),
        .. UpTo(3, hp => new BlockObstacle { m_isFixed = true }
            .Covering(Ice, "Ice", "ice", hp).BreakingFromTheSide(Sounds.HitIce, ObstacleEffects.Ice)),
        new BlockObstacle { m_isFixed = true, m_isSpread = true }
            .Named(Cream, "Cream", "cream").BreakingFromTheSide(Sounds.HitCream, ObstacleEffects.Cream),
        new BlockObstacle { m_isFixed = true, m_isOpenableBox = true }
            .Staged(Oven, "Oven", "oven", hp: 2).BreakingFromTheSide(Sounds.HitOven, ObstacleEffects.Oven),
        GingerbreadMan(),
        .. UpTo(5, hp => new BlockObstacle { m_isFixed = true, m_isBigBlock = true, m_blockPos = Rectangle((2, 2)) }
            .Staged(House, "Gingerbread house", "house", hp, icon: "house_icon")
            .BreakingFromTheSide(Sounds.HitGingerbreadHouse, ObstacleEffects.House)),
        PieOf(ColorPie.Slices, "pie_icon"),
        .. Enumerable.Range(0, 6).Select(color => PieOf(ColorPie.SingleColorHp + color, $"pie_icon_{color}")),
        Cart(CartSideways, "cart_horizontal", Left, Right),
        Cart(CartUpright, "cart_vertical", Up, Down),
        new BlockObstacle { m_isBubble = true, m_isMovingObstacle = true, m_movingPos = Up }
            .Named(Bubble, "Cheese bubble", "cheese_bubble")
            .BreakingFromTheSide(Sounds.HitCheeseBubble, ObstacleEffects.Bubble),
        .. UpTo(2, hp => new BlockObstacle { m_isMovingObstacle = true, m_movingPos = Left }
            .Staged(Snail, "Snail", "snail", hp).BreakingFromTheSide(Sounds.HitSnail, ObstacleEffects.Snail)),
    ];

    /// <summary>
    /// Walks the same objects that the four lists hold, blocks first, and is evaluated anew at each
    /// enumeration.
    /// </summary>
    public IEnumerable<Obstacle> All => Blocks.Concat<Obstacle>(Top).Concat(Base).Concat(Middle);

    /// <summary>
    /// Counts from 1 up to and including hp, so 3 calls define with 1, 2 and 3.
    /// </summary>
    private static IEnumerable<T> UpTo<T>(int hp, Func<int, T> define) => Enumerable.Range(1, hp).Select(define);

    /// <summary>
    /// Grid takes its rows first, hence Y before X: (1, 2) becomes a grid of two rows and one
    /// column.
    /// </summary>
    private static List<Cell> Rectangle(Cell size) => [.. new Grid<bool>(size.Y, size.X).Cells];

    /// <summary>
    /// The same step moves what lies on the belt and sets the way its arrow nods, so the two cannot
    /// disagree.
    /// </summary>
    private static TileObstacle Belt(int id, string way, Cell step) =>
        new TileObstacle { m_isBelt = true, m_beltMovePos = step, m_arrow = Pieces.Arrow($"belt_{way}_arrow", step) }
            .Named(id, $"Belt {way}", $"belt_{way}");

    /// <summary>
    /// Fills in the role it is given and returns that same object, so each call needs a new one.
    /// The icon follows from the sprite: "exit" takes "exit_icon".
    /// </summary>
    private static MidTileObstacle Fitting(int id, string name, string sprite, MidTileObstacle role) =>
        role.Named(id, name, sprite, icon: $"{sprite}_icon");

    private static MidTileObstacle RollingPin(int id, string way, Cell step) =>
        Fitting(id, $"Rolling pin {way}", $"rolling_pin_{way}", new() { m_isExpandTile = true, m_ExpandPos = step })
            .Sounding(Sounds.HitRollingPin);

    private static BlockObstacle EscapeBlock(
        int id, string name, string sprite, AudioClip sound, bool leavesAnywhere = false) =>
        new BlockObstacle
        {
            m_isGoalBlock = true,
            m_isEscapeBlock = true,
            m_isEscapeAnyWhere = leavesAnywhere,
            m_missionCount = 1,
        }
            .Named(id, name, sprite).Sounding(sound);

    /// <summary>
    /// The colored looks go in front of the plain one, so a color's number is also its index in
    /// m_sprites and the plain look stays last. This has to follow Named, which would overwrite the
    /// list.
    /// </summary>
    private static BlockObstacle GingerbreadMan()
    {
        var man = new BlockObstacle { m_isColorBlock = true }
            .Named(Gingerbread, "Gingerbread", "gingerbread_plain", hp: 2)
            .BreakingFromTheSide(Sounds.HitGingerbread, ObstacleEffects.Gingerbread);
        man.m_sprites.InsertRange(0, Pieces.OfEachColor("gingerbread"));
        return man;
    }

    /// <summary>
    /// For a pie of a single color the hit points also carry the color: SingleColorHp + 2 goes with
    /// "pie_icon_2". The template of the slices travels in the list of effects, second after the
    /// slice effect, so that order must be kept.
    /// </summary>
    private static BlockObstacle PieOf(int hp, string icon) =>
        new BlockObstacle { m_isFixed = true, m_isColorPie = true }
            .Named(Pie, "Pie", "pie", icon, hp)
            .BreakingFromTheSide(Sounds.HitPie, ObstacleEffects.PieSlice, Pieces.PieSlices);

    private static BlockObstacle Cart(int id, string sprite, params List<Cell> ways) =>
        new BlockObstacle { m_isFixed = true, m_movablePos = ways }.Named(id, "Cart", sprite).Sounding(Sounds.HitCart);
}

/// <summary>The words in which the table is written.</summary>
file static class Defining
{
    /// <summary>
    /// Being generic, these words return the obstacle's own type, so a chain on a BlockObstacle can
    /// go on with the words meant for blocks only.
    /// </summary>
    extension<T>(T obstacle) where T : Obstacle
    {
        public T Named(int id, string name, string sprite, string? icon = null, int hp = 1)
        {
            (obstacle.m_obstacleId, obstacle.m_name, obstacle.m_obstacleHp) = (id, name, hp);
            // One look to start with. Staged, Covering and GingerbreadMan alter this list
            // afterwards.
            obstacle.m_sprites = [Art.Get(sprite)];
            obstacle.m_missionSprite = obstacle.m_missionSprite2 = Art.Get(icon ?? sprite);
            return obstacle;
        }

        /// <summary>With a look for each hit point: "cracker_1", "cracker_2" and so on.</summary>
        public T Staged(int id, string name, string sprites, int hp, string? icon = null)
        {
            // Named is given the look of the full hit points, which also becomes the goal icon
            // when none is passed. Its single sprite is then replaced by all the stages, so the
            // look for n hit points is at index n - 1.
            obstacle.Named(id, name, $"{sprites}_{hp}", icon, hp);
            obstacle.m_sprites = [.. Enumerable.Range(1, hp).Select(stage => Art.Get($"{sprites}_{stage}"))];
            return obstacle;
        }

        public T Sounding(AudioClip sound)
        {
            obstacle.m_audioClip = sound;
            return obstacle;
        }

        /// <summary>Takes hits, and counts as one goal unit at the last.</summary>
        public T Breaking(AudioClip sound, params Template[] effects)
        {
            (obstacle.m_isBreakable, obstacle.m_missionCount, obstacle.m_parBreaks) = (true, 1, [.. effects]);
            // The mission count is set to 1 above, so a different count given in an initializer
            // would be lost.
            return obstacle.Sounding(sound);
        }
    }

    extension(BlockObstacle obstacle)
    {
        // Adds the flag for hits from the side to everything that Breaking sets.
        public BlockObstacle BreakingFromTheSide(AudioClip sound, params Template[] effects)
        {
            obstacle.m_shouldBreakSide = true;
            return obstacle.Breaking(sound, effects);
        }

        /// <summary>Drawn over a block that keeps its own look.</summary>
        public BlockObstacle Covering(int id, string name, string sprites, int hp)
        {
            // Staged must run first, since its sprites are what moves to m_overSprites. The tuple
            // below reads the old m_sprites before it stores the empty list. As separate
            // statements, emptying m_sprites first would lose the looks.
            obstacle.Staged(id, name, sprites, hp, icon: $"{sprites}_icon");
            (obstacle.m_isOverImage, obstacle.m_overSprites, obstacle.m_sprites) = (true, obstacle.m_sprites, []);
            return obstacle;
        }
    }
}
