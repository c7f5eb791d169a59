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
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Channel<RawRequest> requests = Channel.CreateUnbounded<RawRequest>();
    readonly CancellationTokenSource stop = new();

    public LoopbackServer()
    {
        listener.Start();
        Address = $"http://{listener.LocalEndpoint}";
        _ = Task.Run(Accept);
    }

    public string Address { get; }

    /// <summary>Chooses the reply to each request. With null the line stays open and silent.</summary>
    public Func<RawRequest, (int Status, string Body)?> Respond { get; set; } =
        _ => (200, """{"result_packet":{"status":0}}""");

    /// <summary>The oldest request not yet taken; waits for one to arrive.</summary>
    public Task<RawRequest> NextRequest() => requests.Reader.ReadAsync().AsTask().WaitAsync(Patience);

    public void Dispose()
    {
        stop.Cancel();
        listener.Dispose();
    }

    static async Task<RawRequest> Read(Stream stream)
    {
        using var reader = new StreamReader(stream, Encoding.Latin1, leaveOpen: true);
        List<string> head = [];
        while (await reader.ReadLineAsync() is { Length: > 0 } line)
            head.Add(line);

        string? length = head.Find(line => line.StartsWith("Content-Length:"))?.Split(':')[1];
        var body = new char[int.Parse(length ?? "0")];
        if (body.Length > 0)
            await reader.ReadBlockAsync(body);
        return new RawRequest(head[0], head[1..], new string(body));
    }

    async Task Accept()
    {
        while (!stop.IsCancellationRequested)
            _ = Serve(await listener.AcceptSocketAsync(stop.Token));
    }

    async Task Serve(Socket socket)
    {
        await using var stream = new NetworkStream(socket, ownsSocket: true);
        var request = await Read(stream);
        var reply = Respond(request);
        requests.Writer.TryWrite(request);
        if (reply is not var (status, body))
        {
            await Task.Delay(Timeout.Infinite, stop.Token);
            return;
        }

        await stream.WriteAsync(Encoding.UTF8.GetBytes(
            $"HTTP/1.1 {status} {(HttpStatusCode)status}\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\n" +
            $"Connection: close\r\n\r\n{body}"));
    }
}
