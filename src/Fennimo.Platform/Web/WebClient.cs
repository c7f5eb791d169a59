namespace Fennimo.Platform;

/// <summary>
/// Addresses are http or https; a bare path, which is what an unset LogServer leaves, goes to the local map server;
/// and file addresses reach the picture cache only. There is no time-out: the game counts its own and cancels.
/// </summary>
public interface IWebClient
{
    bool IsReachable { get; }
    WebCall Get(string address);
    WebCall Post(string address, WebForm form);
}

/// <summary>The text fields of a URL-encoded form, in the order they were added.</summary>
public sealed class WebForm
{
    private readonly List<KeyValuePair<string, string>> _fields = [];

    public WebForm AddField(string name, string value)
    {
        _fields.Add(new(name, value));
        return this;
    }

    internal HttpContent Encode() => new FormUrlEncodedContent(_fields);
}

internal sealed class WebClient(
    Machine machine, HttpMessageHandler localServer, PictureCache pictures, string logServer) : IWebClient, IDisposable
{
    /// <summary>Also the largest picture that the cache reads back.</summary>
    internal const int LargestReply = 64 << 20;

    private HttpClient? _local;
    private HttpClient? _network;

    public bool IsReachable => machine.CanReach(logServer);

    public WebCall Get(string address) => address.StartsWith("file:", StringComparison.OrdinalIgnoreCase)
        ? new WebCall(_ => Task.FromResult(pictures.Read(address)))
        : new WebCall(cancel => Send(HttpMethod.Get, address, null, cancel));

    public WebCall Post(string address, WebForm form) =>
        new(cancel => Send(HttpMethod.Post, address, form.Encode(), cancel));

    public void Dispose()
    {
        _local?.Dispose();
        _network?.Dispose();
    }

    private static HttpClient ClientOver(HttpMessageHandler handler, Uri? baseAddress = null) => new(handler)
    {
        BaseAddress = baseAddress,
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = LargestReply,
    };

    private async Task<byte[]> Send(HttpMethod method, string address, HttpContent? body, CancellationToken cancel)
    {
        var client = address.StartsWith('/')
            ? _local ??= ClientOver(localServer, new Uri("http://localhost"))
            : _network ??= ClientOver(new SocketsHttpHandler { UseCookies = false });
        using var request = new HttpRequestMessage(method, address) { Content = body };
        using var reply = await client.SendAsync(request, cancel).ConfigureAwait(false);
        if ((int)reply.StatusCode >= 400)
        {
            throw new HttpRequestException($"HTTP {(int)reply.StatusCode} {reply.ReasonPhrase}");
        }

        return await reply.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
    }
}
