namespace Fennimo.Game;

public sealed partial class ObjectManager
{
    /// <summary>A screenshot is being shared.</summary>
    public bool m_isProcessing;

    public void OnShare()
    {
        if (m_isProcessing) return;
        m_isProcessing = true;
        StartRoutine(ScreenShot(() => m_isProcessing = false), "ScreenShot");
    }

    /// <summary>Saves the frame as it ends and hands it to the share sheet.</summary>
    public static IEnumerator<Resume> ScreenShot(Action done)
    {
        yield return Resume.AtEndOfFrame;
        var (world, files) = (World.Current, GameApp.Services.Files);
        var picture = world.Screen.Display?.Capture(new DrawList().Fill(world));
        if (picture is not null && files.Write("share.png", picture))
        {
            HVNative.Instance.ShareImageNative($"Down Link : {Define.DownLink}", files.PathOf("share.png"));
        }

        done();
    }

    public void OpenFacebookPage()
    {
        AnalyticsLogEvent("Map", "Click", "Facebook", 0);
        OpenSocialPage();
    }

    /// <summary>The page that the settings link to, or else the policy that comes with the game.</summary>
    public void OpenPrivacyPolicy()
    {
        var link = ConfigManager.Instance.PRIVACY_POLICY_URL;
        if (string.IsNullOrWhiteSpace(link)) PrivacyPage.Open();
        else GameApp.Services.Device.OpenLink(link);
    }

    /// <summary>The maker's page, in the network's own app when that is installed.</summary>
    public static void OpenSocialPage()
    {
        var setting = HVNative.IsFacebookAppInstalled() ? "SocialAppLink" : "SocialPageUrl";
        GameApp.Services.Device.OpenLink(GameApp.Services.Settings[setting]);
    }
}
