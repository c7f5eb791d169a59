using System.Runtime.InteropServices;

namespace Fennimo.Tests;

/// <summary>A real data folder that is removed afterwards.</summary>
public sealed class ScratchFolder : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("fennimo test #% 폴더 ").FullName;

    public string Log => File.Exists(this["fennimo.log"]) ? File.ReadAllText(this["fennimo.log"]) : "";

    public string this[string name] => Path.Combine(Root, name);

    public Services Open(ServiceOptions? options = null) => Services.Open(Root, options ?? new ServiceOptions());

    /// <summary>Makes a named pipe, which a reader that opens it waits on until a writer comes.</summary>
    public static void MakePipe(string path) => Assert.Equal(0, MakeFifo(path, 0x1B6));

    [DllImport("libc.so.6", EntryPoint = "mkfifo")]
    private static extern int MakeFifo(string path, int mode);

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

public static class Soon
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>Runs work off the test's thread and fails, rather than waits for ever, when it is held up.</summary>
    public static Task<T> Run<T>(Func<T> work) => Within(Task.Run(work, TestContext.Current.CancellationToken));

    public static Task Run(Func<Task> work) => Within(Task.Run(work, TestContext.Current.CancellationToken));

    public static Task<T> Within<T>(Task<T> work) => work.WaitAsync(Patience, TestContext.Current.CancellationToken);

    public static Task Within(Task work) => work.WaitAsync(Patience, TestContext.Current.CancellationToken);
}
