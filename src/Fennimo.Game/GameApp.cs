namespace Fennimo.Game;

public sealed class GameApp;
