using System.Runtime.CompilerServices;

namespace Fennimo.Tools;

public sealed partial class GameDriver
{
    /// <summary>The life in which each special went off, for as long as the block lives.</summary>
    private readonly ConditionalWeakTable<Block, StrongBox<int>> _firedIn = [];

    /// <summary>Faults at a special that goes off twice in one life, whatever reached it again.</summary>
    private void WatchFirings(World world)
    {
        world.MakeCurrent();
        PuzzleManager.SpecialFired += (special, type, life) =>
        {
            if (_firedIn.TryGetValue(special, out var firedIn) && firedIn.Value == life)
            {
                throw new GameFault($"The {type} on {special.m_curPos} goes off a second time");
            }

            _firedIn.AddOrUpdate(special, new StrongBox<int>(life));
        };
    }
}
