/*
 * Names a block's kind, by which ItemTween.SetOf picks its animation settings.
 */
namespace Fennimo.Game;

public enum BlockType { None, Bomb, LineV, LineH, Star, Fly, BigFly, LineC, BigBomb, LineV3, LineH3, BigStar, Escape }
