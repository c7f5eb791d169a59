/*
 * Gives a cell's role, which level texts store by member order.
 */
namespace Fennimo.Game;

public enum TileType { None, Start, End, Nothing }
