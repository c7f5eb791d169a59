/*
 * Checks the web client against a real loopback server, and the picture cache against a scratch
 * folder on disk. Each call starts a request, then its completion is awaited and the outcome read
 * from the call, since failures are expected in its error and not as exceptions. The picture test
 * works without the server and reads cached files back through the same client by file address.
 */
namespace Fennimo.Tests;

public sealed class WebClientTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly Services _services = new MemoryMachine().Start();

    /// <summary>
    /// The client goes first, so the server it talks to is still there while it shuts down.
    /// </summary>
    public void Dispose()
    {
        _services.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task APostIsAPlainUrlEncodedForm()
    {
        _server.Respond = _ => (200, "고마워요");
        var call = _services.Web.Post(_server.Address + "/report", new WebForm().AddField("map_info", "a+b/c= é"));
        await call.Completion;

        var request = await _server.NextRequest();
        Assert.Equal(("POST /report HTTP/1.1", "map_info=a%2Bb%2Fc%3D+%C3%A9"), (request.Line, request.Body));
        Assert.Equal(
            ["Content-Length: 28", "Content-Type: application/x-www-form-urlencoded", $"Host: {_server.Address[7..]}"],
            request.Headers.Order());
        Assert.Equal((true, null, "고마워요"), (call.IsDone, call.Error, call.Text));
    }

    [Theory]
    [InlineData(200, false)]
    [InlineData(399, false)]
    [InlineData(400, true)]
    [InlineData(503, true)]
    public async Task AStatusFrom400IsAnError(int status, bool isError)
    {
        _server.Respond = _ => (status, "body");
        var call = _services.Web.Get(_server.Address);
        await call.Completion;

        Assert.Equal(isError, call.Error is not null);
    }

    [Fact]
    public async Task ASilentServerIsWaitedForUntilTheCallIsCancelled()
    {
        // A null response leaves the request unanswered. Waiting for the request to arrive proves
        // that the call is held up by the server and not merely unsent.
        _server.Respond = _ => null;
        var call = _services.Web.Get(_server.Address);
        await _server.NextRequest();
        Assert.Equal((false, null), (call.IsDone, call.Error));

        call.Cancel();
        await call.Completion;
        Assert.NotNull(call.Error);
    }

    [Theory]
    [InlineData("http://127.0.0.1:1/nobody-listens")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("not an address")]
    [InlineData("http://")]
    [InlineData("/Zintoro/no_such_operation")]
    public async Task AnAddressThatLeadsNowhereIsAnErrorAndNeverAnException(string address)
    {
        // Neither starting the call nor awaiting its completion may throw; an exception at either
        // step fails the test.
        var call = _services.Web.Post(address, new WebForm());
        await call.Completion;

        Assert.NotNull(call.Error);
    }

    [Theory]
    [InlineData("https://example.test/art/cake.png?size=2/3")]
    [InlineData("https://example.test/../../device-id")]
    [InlineData("https://example.test/..\\..\\device-id")]
    [InlineData("https://example.test/..%2Fdevice-id")]
    [InlineData("https://example.test/..")]
    [InlineData("https://example.test/C:\0")]
    [InlineData("https://example.test/")]
    public void APictureIsCachedInsideItsOwnFolderWhateverItsAddress(string address)
    {
        using var folder = new ScratchFolder();
        // Declared after the folder and so disposed before it, which ends the services before
        // their folder is deleted.
        using var desktop = folder.Open();
        Assert.Null(desktop.Pictures.Find(address));

        desktop.Pictures.Store(address, [1, 2, 3]);

        Assert.Single(Directory.GetFiles(folder["pictures"]));
        // The bytes are read without awaiting completion, so a file address has to be served by
        // the time Get returns. The two reads after it must fail, because file addresses may not
        // lead out of the pictures folder, directly or through a .. step.
        Assert.Equal([1, 2, 3], desktop.Web.Get(desktop.Pictures.Find(address)!).Bytes);
        Assert.NotNull(desktop.Web.Get("file://" + folder["device-id"]).Error);
        Assert.NotNull(desktop.Web.Get("file://" + folder["pictures/../device-id"]).Error);
    }
}
