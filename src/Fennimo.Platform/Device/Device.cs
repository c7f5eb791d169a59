namespace Fennimo.Platform;

public interface IDevice
{
    /// <summary>Random and kept for good; without hyphens or capitals, as servers and tester lists write it.</summary>
    string PlainIdentifier { get; }

    SystemLanguage Language { get; }

    /// <summary>Two capital letters, or empty when the locale names no country.</summary>
    string CountryCode { get; }

    int MemoryMegabytes { get; }
    string OSVersion { get; }
    IReadOnlyList<string> InstalledPackages { get; }

    /// <summary>Opens an http, https or mailto address. Any other, or none, ends in a notice for the player.</summary>
    void OpenLink(string? address);

    /// <summary>
    /// Opens a page of the data folder in the browser. A missing page ends in a notice, and one that nothing opened
    /// in a notice that says where it lies.
    /// </summary>
    /// <exception cref="ArgumentException">The name leads out of the data folder.</exception>
    void OpenPage(string name);

    void ComposeEmail(string subject, string body, string recipient);
    void ShareText(string text);
    void ShareImage(string text, string path);
}

/// <summary>A desktop has no share sheet and no app packages: sharing only tells the player what to share.</summary>
internal sealed class LocalDevice(Machine machine, NoticeQueue notices) : IDevice
{
    public string PlainIdentifier => machine.Facts.PlainIdentifier;
    public SystemLanguage Language => machine.Facts.Language;
    public string CountryCode => machine.Facts.CountryCode;
    public int MemoryMegabytes => machine.Facts.MemoryMegabytes;
    public string OSVersion => machine.Facts.OSVersion;
    public IReadOnlyList<string> InstalledPackages => [];

    public void OpenLink(string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            notices.Post(NoticeKind.LinkNotSet);
            return;
        }

        // What is handed on is the parsed and escaped address, so the opener sees the scheme that was checked.
        if (Uri.TryCreate(address, UriKind.Absolute, out var link)
            && link.Scheme is "http" or "https" or "mailto"
            && machine.OpenLink(link.AbsoluteUri))
        {
            return;
        }

        machine.Log($"The link {Uri.EscapeDataString(address)} was not opened.");
        notices.Post(NoticeKind.LinkNotOpened);
    }

    public void OpenPage(string name)
    {
        var path = new DataFiles(machine).PathOf(name);
        var isWritten = machine.HasFile(path);
        if (isWritten && machine.OpenLink(new Uri(path).AbsoluteUri)) return;

        machine.Log($"The page {name} was not opened.");
        if (isWritten) notices.Post(NoticeKind.PageNotOpened, path);
        else notices.Post(NoticeKind.LinkNotOpened);
    }

    public void ComposeEmail(string subject, string body, string recipient)
    {
        var to = Uri.EscapeDataString(recipient).Replace("%40", "@");
        var message = $"subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(body)}";
        OpenLink(recipient.Length == 0 ? null : $"mailto:{to}?{message}");
    }

    public void ShareText(string text) => notices.Post(NoticeKind.TextToShare, text);

    public void ShareImage(string text, string path)
    {
        machine.Record("social", "share_image", ("text", text));
        notices.Post(machine.HasFile(path) ? NoticeKind.PictureSaved : NoticeKind.PictureNotSaved, path);
    }
}
