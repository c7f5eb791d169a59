namespace Fennimo.Game;

public sealed partial class CanvasGame : GameUi;
