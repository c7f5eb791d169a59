namespace Fennimo.Game;

/// <summary>The ids by which levels name obstacles and their goals. Stored levels depend on them.</summary>
public static class ObstacleId
{
    // Base layer
    public const int IcePop = 100;

    // Top layer
    public const int Wall = 200, Cracker = 201, Syrup = 206, Jam = 208;
    public const int BeltUp = 202, BeltDown = 203, BeltLeft = 204, BeltRight = 205;

    // Middle layer
    public const int PortalStart = 300, PortalEnd = 301, Exit = 302;
    public const int BottleChute = 303, BerryChute = 304, BubbleChute = 305, MouseHole = 306;
    public const int PinUp = 307, PinDown = 308, PinLeft = 309, PinRight = 310;

    // Blocks
    public const int Berry = 400, Chocolate = 404, Stone = 405, Cage = 409;
    public const int Bottle = 410, HoneyJar = 411, Teddy = 412, Ice = 413;
    public const int Cream = 415, Oven = 416, Gingerbread = 417, House = 418, Pie = 420;
    public const int CartSideways = 421, CartUpright = 430, Bubble = 423, Snail = 424;
}

public static class ObstacleLookup
{
    // Plain loops rather than predicates, since a predicate that holds the id is made anew at every look-up, and a
    // level's check and build look up every cell.
    extension<T>(List<T> definitions) where T : Obstacle
    {
        /// <summary>The first definition with the id, whatever its hit points.</summary>
        public T? WithId(int id)
        {
            foreach (var definition in definitions)
            {
                if (definition.m_obstacleId == id) return definition;
            }

            return null;
        }

        public T? WithPair(int id, int hp) => definitions.WithPair(new ObstaclePair(id, hp));

        public T? WithPair(ObstaclePair pair) => definitions.IndexOfPair(pair) is >= 0 and var index
            ? definitions[index] : null;

        public int IndexOfPair(ObstaclePair pair)
        {
            for (var i = 0; i < definitions.Count; i++)
            {
                if (definitions[i].m_obstacleId == pair.Id && definitions[i].m_obstacleHp == pair.Hp) return i;
            }

            return -1;
        }
    }
}
