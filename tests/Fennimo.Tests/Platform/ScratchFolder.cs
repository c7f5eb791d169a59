namespace Fennimo.Tests;

/// <summary>A real data folder that is removed afterwards.</summary>
public sealed class ScratchFolder : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("fennimo test #% 폴더 ").FullName;

    public string Log => File.Exists(this["fennimo.log"]) ? File.ReadAllText(this["fennimo.log"]) : "";

    public string this[string name] => Path.Combine(Root, name);

    public Services Open(ServiceOptions? options = null) => Services.Open(Root, options ?? new ServiceOptions());

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

public static class ServicesProbe
{
    public static List<NoticeKind> TakeNotices(this Services services)
    {
        List<NoticeKind> kinds = [];
        while (services.Notices.TryTake(out var notice)) kinds.Add(notice.Kind);
        return kinds;
    }
}
