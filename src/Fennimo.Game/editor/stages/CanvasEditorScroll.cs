namespace Fennimo.Game;

/// <summary>The screen of the editor's stage grid. The Back key presses its way back to the map.</summary>
public sealed class CanvasEditorScroll : BackManager
{
    public CanvasEditorScroll() => m_isCanvas = true;
}
