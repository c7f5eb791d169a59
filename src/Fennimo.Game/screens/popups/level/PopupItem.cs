namespace Fennimo.Game;

/// <summary>Shown while a booster is selected. The background is dimmed for exactly as long as it exists.</summary>
public sealed class PopupItem : PopupCommon
{
    private static readonly Color Dimmed = new(0.2f, 0.2f, 0.2f);

    private Tween? m_dimming;

    public void ClosePopup()
    {
        PuzzleManager.Instance?.SelectItem(ItemType.None);
        Close();
    }

    protected override void OnStart()
    {
        base.OnStart();
        m_dimming = ObjectManager.Instance?.m_imageBg?.ColorTo(Dimmed, 0.2f);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_dimming?.Kill();
        ObjectManager.Instance?.m_imageBg?.Color = Color.White;
    }
}
