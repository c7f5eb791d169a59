using System.Globalization;

namespace Fennimo.Platform;

/// <summary>The two things that only the program with the window can supply.</summary>
public sealed record DesktopBridge
{
    /// <summary>Language and country, such as "ko-KR" or "en_GB".</summary>
    public string Locale { get; init; } = CultureInfo.CurrentCulture.Name;

    /// <summary>Hands an address that has passed the checks to the browser, and says whether it was taken.</summary>
    public Func<string, bool> OpenLink { get; init; } = _ => false;
}
