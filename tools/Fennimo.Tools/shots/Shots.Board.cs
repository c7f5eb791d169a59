/*
 * Makes one shot for each map of the showcase level, numbered from 1, by setting the camera
 * straight on that map.
 */
namespace Fennimo.Tools;

public static partial class Shots
{
    private static Shot[] ShowcaseMaps =>
        [.. Enumerable.Range(0, LevelMapJson.MaxMaps)
            .Select(map => new Shot($"Showcase{map + 1}", game => ShowMap(game, map)))];

    private static void ShowMap(GameDriver game, int map)
    {
        var board = game.PlayText(Showcase.Level.ToText()).Board;
        board.m_mainCamera.Node.Position = board.m_mapPos[map];
        game.Wait(1.5f);
    }
}
