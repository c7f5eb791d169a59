using System.Text;

namespace Fennimo.Platform;

/// <summary>A request on its way. It works in the background; the game polls it once a frame.</summary>
public sealed class WebCall : IDisposable
{
    private readonly CancellationTokenSource _cancellation = new();
    private readonly Task<(byte[] Body, string? Error)> _outcome;

    internal WebCall(Func<CancellationToken, Task<byte[]>> transfer) => _outcome = Watch(transfer);

    /// <summary>The request has ended, well or badly.</summary>
    public bool IsDone => _outcome.IsCompleted;

    /// <summary>Set once the transfer has failed, was cancelled or was answered with a status of 400 or more.</summary>
    public string? Error => IsDone ? _outcome.Result.Error : null;

    public byte[] Bytes => IsDone ? _outcome.Result.Body : [];
    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    /// <summary>Ends when the request does, for callers that have no frames to poll in.</summary>
    public Task Completion => _outcome;

    public void Cancel() => _cancellation.Cancel();

    public void Dispose() => Cancel();

    private async Task<(byte[], string?)> Watch(Func<CancellationToken, Task<byte[]>> transfer)
    {
        try
        {
            return (await transfer(_cancellation.Token).ConfigureAwait(false), null);
        }
        catch (Exception fault)
        {
            // Addresses come from settings and replies from strangers: whatever goes wrong is the request's error.
            return ([], fault.Message);
        }
    }
}
