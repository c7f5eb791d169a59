using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading.Channels;

namespace Fennimo.Tests;

/// <summary>A request as it was on the wire.</summary>
/// <param name="Line">Such as "POST /path HTTP/1.1".</param>
public sealed record RawRequest(string Line, IReadOnlyList<string> Headers, string Body)
{
    public string Path => Line.Split(' ')[1];

    /// <summary>The JSON inside a body that consists of the one field "map_info".</summary>
    public string MapInfo
    {
        get
        {
            Assert.Matches("^map_info=[A-Za-z0-9%]+$", Body);
            return Encoding.UTF8.GetString(Convert.FromBase64String(WebUtility.UrlDecode(Body["map_info=".Length..])));
        }
    }
}

/// <summary>A real HTTP server on a free loopback port that records what it is sent.</summary>
public sealed class LoopbackServer : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Channel<RawRequest> _requests = Channel.CreateUnbounded<RawRequest>();
    private readonly CancellationTokenSource _stop = new();

    public LoopbackServer()
    {
        _listener.Start();
        Address = $"http://{_listener.LocalEndpoint}";
        _ = Task.Run(Accept);
    }

    public string Address { get; }

    /// <summary>Chooses the reply to each request. With null the line stays open and silent.</summary>
    public Func<RawRequest, (int Status, string Body)?> Respond { get; set; } =
        _ => (200, """{"result_packet":{"status":0}}""");

    /// <summary>Ends when the reply that <see cref="Respond"/> chose may go out; at once unless set.</summary>
    public Func<RawRequest, Task> Hold { get; set; } = _ => Task.CompletedTask;

    /// <summary>The oldest request not yet taken; waits for one to arrive.</summary>
    public Task<RawRequest> NextRequest() => _requests.Reader.ReadAsync().AsTask().WaitAsync(Patience);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Dispose();
    }

    private static async Task<RawRequest> Read(Stream stream)
    {
        using var reader = new StreamReader(stream, Encoding.Latin1, leaveOpen: true);
        List<string> head = [];
        while (await reader.ReadLineAsync() is { Length: > 0 } line) head.Add(line);

        var length = head.Find(line => line.StartsWith("Content-Length:"))?.Split(':')[1];
        var body = new char[int.Parse(length ?? "0")];
        if (body.Length > 0) await reader.ReadBlockAsync(body);
        return new RawRequest(head[0], head[1..], new string(body));
    }

    private async Task Accept()
    {
        while (!_stop.IsCancellationRequested) _ = Serve(await _listener.AcceptSocketAsync(_stop.Token));
    }

    private async Task Serve(Socket socket)
    {
        await using var stream = new NetworkStream(socket, ownsSocket: true);
        var request = await Read(stream);
        var reply = Respond(request);
        _requests.Writer.TryWrite(request);
        if (reply is not var (status, body))
        {
            await Task.Delay(Timeout.Infinite, _stop.Token);
            return;
        }

        await Hold(request).WaitAsync(_stop.Token);

        await stream.WriteAsync(Encoding.UTF8.GetBytes(
            $"HTTP/1.1 {status} {(HttpStatusCode)status}\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\n" +
            $"Connection: close\r\n\r\n{body}"));
    }
}
