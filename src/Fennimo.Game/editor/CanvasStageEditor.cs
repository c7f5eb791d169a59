namespace Fennimo.Game;

/// <summary>
/// The canvas of the stand-alone editor. Its scene has no popup controller, so it answers the Back key.
/// </summary>
public sealed class CanvasStageEditor : BackManager
{
    public CanvasStageEditor() => m_isCanvas = true;

    public void OnBackToMap() => World.Scenes.Load(SceneGame.Name);

    protected override void OnUpdate()
    {
        if (IsBackPressed(World)) Target?.PressBack();
    }
}
