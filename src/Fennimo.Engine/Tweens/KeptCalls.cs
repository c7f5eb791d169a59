namespace Fennimo.Engine;

/// <summary>
/// The delayed calls with their state of one kind that one owner makes, each set up again once it is over
/// rather than made anew. The owner is each call's only holder and hands none out, so no one who held a call before
/// can reach it once it lives again. A call set up again plays exactly as a new one made at that moment would.
/// </summary>
public sealed class KeptCalls<T>(Entity owner)
{
    private readonly List<Tween> _calls = [];

    /// <summary>Runs the action with the state after some scaled time, unless the owner's tweens are killed.</summary>
    public void After(float seconds, Action<T> action, T state)
    {
        foreach (var call in _calls)
        {
            if (call.IfOver() is not { } over) continue;
            owner.After(seconds, action, state, reusing: over);
            return;
        }

        _calls.Add(owner.After(seconds, action, state));
    }
}
