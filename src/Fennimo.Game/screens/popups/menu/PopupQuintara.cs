namespace Fennimo.Game;

/// <summary>The maker's other games. Once a day, closing it pays coins.</summary>
public sealed class PopupQuintara : PopupCommon
{
    private static ObjectManager Objects => ObjectManager.Instance!;

    /// <summary>Opens the link of the banner whose picture the image shows.</summary>
    public void OpenUrl(Image image)
    {
        FxManager.Instance.PlayClick();
        var index = Array.IndexOf(Objects.m_banners, image.Sprite);
        if (index < 0) return;

        var link = Objects.m_bannerUrlAND.ElementAtOrDefault(index) ?? Define.MoreGameUrl;
        Objects.AnalyticsLogEvent("QuientaraGame", "Click", link);
        GameApp.Services.Device.OpenLink(link);
    }

    public void OnClose()
    {
        Objects.GiveQuintaraReward();
        Close();
    }
}
