namespace Fennimo.Game;

/// <summary>
/// Web requests. The callback gets the finished request, or null when the device is offline, the request failed or
/// its time ran out. The time-out is in game time, so a paused game waits on.
/// </summary>
public sealed class HVWWW : HVSingleton<HVWWW>
{
    public void GET(string url, Action<WebCall?>? callback, float timeout) =>
        Send(web => web.Get(url), callback, timeout);

    public void POST(string url, WebForm form, Action<WebCall?>? callback, float timeout) =>
        Send(web => web.Post(url, form), callback, timeout);

    /// <param name="timedOut">
    /// Called in place of <paramref name="callback"/> when the time ran out: the request may still have been done.
    /// </param>
    public void POST(string url, WebForm form, Action<WebCall?> callback, float timeout, Action timedOut) =>
        Send(web => web.Post(url, form), callback, timeout, timedOut);

    private void Send(
        Func<IWebClient, WebCall> start, Action<WebCall?>? callback, float timeout, Action? timedOut = null)
    {
        var web = GameApp.Services.Web;
        if (web.IsReachable) StartRoutine(WaitFor(start(web), callback, timeout, timedOut));
        else Deliver(callback, null);
    }

    private IEnumerator<Resume> WaitFor(WebCall request, Action<WebCall?>? callback, float timeout, Action? timedOut)
    {
        yield return Resume.NextFrame;
        for (var waited = 0f; !request.IsDone; waited += World.Clock.Delta)
        {
            if (waited > timeout)
            {
                request.Dispose();
                if (timedOut is null) Deliver(callback, null);
                else Deliver(_ => timedOut(), null);
                yield break;
            }

            yield return Resume.NextFrame;
        }

        Deliver(callback, request.Error is null ? request : null);
    }

    private static void Deliver(Action<WebCall?>? callback, WebCall? reply)
    {
        try
        {
            callback?.Invoke(reply);
        }
        catch (Exception fault)
        {
            // A caller that chokes on its reply must not disturb other requests.
            Log.Error(fault.ToString());
        }
    }
}
