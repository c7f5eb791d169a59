/*
 * Gives the rest of the game named access to the build's settings. Each property passes its own
 * name to Setting, which looks it up in the settings service on every read.
 */
using System.Runtime.CompilerServices;

namespace Fennimo.Game;

/// <summary>
/// The build's addresses and identifiers, each under its own name in Resources/BuildSettings.json. An address that
/// the build leaves unset is the empty text.
/// </summary>
public static class Define
{
    public const string GameTitle = "Fennimo";

    public static readonly string AppVersion = typeof(Define).Assembly.GetName().Version!.ToString(fieldCount: 3);

    public static string BundleId => Setting();
    public static string ServerUrl => Setting();
    public static string LogServer => Setting();
    public static string SupportEmail => Setting();
    public static string PushProjectId => Setting();
    public static string PushAppId => Setting();
    public static string DownLink => Setting();
    public static string YoutubeLink => Setting();
    public static string TermsOfService => Setting();
    public static string PrivacyPolicy => Setting();
    public static string LEADER_BOARD_LEVEL => Setting();
    public static string AdAppId => Setting();
    public static string AdVideoKey => Setting();
    public static string MoreGameUrl => Setting();
    public static string ReviewUrl => Setting();
    public static string BannerTeaUrl => Setting();
    public static string SocialGraphHost => Setting();

    /// <summary>
    /// The compiler fills in the calling property's name, so ServerUrl looks up "ServerUrl".
    /// Renaming a property changes the key it reads.
    /// </summary>
    private static string Setting([CallerMemberName] string key = "") => GameApp.Services.Settings[key];
}
