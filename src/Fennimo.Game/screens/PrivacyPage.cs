using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace Fennimo.Game;

/// <summary>
/// The privacy policy that comes with the game, in the player's language. It is written into the data folder each
/// time it is opened, so that it names this copy's own folders and says what this copy's settings send.
/// </summary>
public static partial class PrivacyPage
{
    public const string FileName = "privacy-policy.html";

    /// <summary>Writes the page afresh and opens it in the browser.</summary>
    public static void Open()
    {
        var services = GameApp.Services;
        services.Files.Write(FileName, Encoding.UTF8.GetBytes(Html(services)));
        services.Device.OpenPage(FileName);
    }

    /// <summary>The page, with each {{name}} of its template filled in, from the terms unless named here.</summary>
    public static string Html(Services services)
    {
        var logServer = services.Settings["LogServer"];
        var values = new Dictionary<string, string>
        {
            ["Language"] = services.Localization.CurrentLanguage == Localization.Korean ? "ko" : "en",
            ["Folder"] = Path.GetDirectoryName(services.Files.PathOf(FileName))!,
            ["CloudFolder"] = services.GameServices.SavedGameFolder,
            ["Sending"] = logServer.Length > 0
                ? services.Localization.Format("Policy_Sends", logServer)
                : services.Localization.Get("Policy_SendsNothing"),
        };

        return Hole().Replace(Assets.Files.Text("Pages/privacy-policy")!, hole =>
        {
            var name = hole.Groups[1].Value;
            return WebUtility.HtmlEncode(values.GetValueOrDefault(name) ?? services.Localization.Get(name));
        });
    }

    [GeneratedRegex(@"\{\{(\w+)\}\}")]
    private static partial Regex Hole();
}
