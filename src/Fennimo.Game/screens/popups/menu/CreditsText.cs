using System.Text.Json;
using Fennimo.Game;

namespace Quintara;

/// <summary>The words of the credits in one language. They follow the device's language, not the game's.</summary>
internal sealed record CreditsText(string[] Titles, string He, string She, string[] Languages)
{
    private static readonly Dictionary<SystemLanguage, CreditsText> All =
        JsonSerializer.Deserialize<Dictionary<SystemLanguage, CreditsText>>(Assets.Files.Text("Credits")!)!;

    /// <summary>The device's language, unless the credits don't speak it or no font here can write it.</summary>
    public static SystemLanguage Language
    {
        get
        {
            var language = GameApp.Services.Device.Language;
            var canShow = All.TryGetValue(language, out var text)
                && World.Current.Screen.Display?.CanShow(string.Concat(text.Languages)) != false;
            return canShow ? language : SystemLanguage.English;
        }
    }

    public static CreditsText Current => All[Language];
}
