using System.Runtime.InteropServices;
using Fennimo.Platform;

namespace Fennimo.Desktop;

/// <summary>What the services learn from the desktop: the player's language, and the way to the browser.</summary>
internal static unsafe class SystemBridge
{
    public static DesktopBridge Create() => new() { Locale = Locale(), OpenLink = address => SDL_OpenURL(address) };

    private static string Locale()
    {
        int count;
        var preferred = SDL_GetPreferredLocales(&count);
        var (language, country) = count > 0 ? (Text(preferred[0]->language), Text(preferred[0]->country)) : ("en", "");
        SDL_free(preferred);

        // Without a font for Hangul, Korean would be rows of boxes.
        if (language == "ko" && !Fonts.Cover("한글")) language = "en";
        return $"{language}-{country}".TrimEnd('-');
    }

    private static string Text(byte* utf8) => Marshal.PtrToStringUTF8((nint)utf8) ?? "";
}
