namespace Fennimo.Game;

/// <summary>Fills the map's level grid, and answers its link buttons and the way to the stage editor.</summary>
public sealed class CanvasLevel : Component
{
    public void InitScrollLevel() => ScrollViewAdapterLevel.Instance?.UpdateItems();

    public void OpenUrl(string url) => GameApp.Services.Device.OpenLink(url);

    public void OpenFacebookPage() => ObjectManager.OpenSocialPage();

    public void ShowEditor() => ObjectManager.Instance?.ForwardToStageEditor();

    protected override void OnStart() => InitScrollLevel();
}
