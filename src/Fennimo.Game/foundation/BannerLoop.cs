/*
 * Rotates the banner picture on a button and keeps the link it opens in step with it. OnStart
 * looks up the link for the picture set at first, and a routine that runs only while the component
 * is enabled fades out, swaps and fades back in.
 */
namespace Fennimo.Game;

/// <summary>The map's house banner: every ten minutes it fades to another of the maker's games, and its link.</summary>
public sealed class BannerLoop : Component
{
    private const float Interval = 600, FadeDuration = 0.2f;

    public Button m_button = null!;
    public string m_url = Define.BannerTeaUrl;

    private Image Picture => m_button.Get<Image>()!;

    protected override void OnStart()
    {
        // A picture that is not in the scene's list gives -1 and leaves the default link in place.
        if (ObjectManager.Instance is { } scene && Array.IndexOf(scene.m_banners, Picture.Sprite) is >= 0 and var shown)
        {
            m_url = scene.m_bannerUrlAND[shown];
        }

        m_button.OnClick += () => GameApp.Services.Device.OpenLink(m_url);
    }

    protected override void OnEnable() => StartRoutine(BannerStart(), "BannerStart");

    protected override void OnDisable() => StopRoutine("BannerStart");

    private IEnumerator<Resume> BannerStart()
    {
        while (true)
        {
            yield return Resume.After(Interval);
            Picture.FadeTo(0, FadeDuration).OnComplete(ShowAnother);
        }
    }

    private void ShowAnother()
    {
        if (ObjectManager.Instance is { m_banners.Length: > 0 } scene)
        {
            // One index serves both arrays, so they must run parallel. The draw may land on the
            // banner already shown.
            var index = Dice.Decor.Below(scene.m_banners.Length);
            (Picture.Sprite, m_url) = (scene.m_banners[index], scene.m_bannerUrlAND[index]);
        }

        Picture.FadeTo(1, FadeDuration);
    }
}
