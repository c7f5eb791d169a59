namespace Fennimo.Game;
