using System.Diagnostics.CodeAnalysis;

namespace Fennimo.Platform;

public enum NoticeKind
{
    /// <summary>The disk is full or read-only. Posted once in a run; every later save tries again.</summary>
    ProgressNotSaved,

    /// <summary>The stored progress was damaged, and the last good copy took its place.</summary>
    ProgressRestored,

    /// <summary>The stored progress was damaged, and there was no good copy.</summary>
    ProgressLost,

    /// <summary>The newest saves were lost from the damaged log, and progress goes on from before them.</summary>
    ProgressRewound,

    /// <summary>A stored value is one the game never writes, and it is set back to where a new player starts.</summary>
    ProgressValueReset,

    /// <summary>The editor's saved maps were damaged, and the last good copy took their place.</summary>
    MapsRestored,

    /// <summary>The editor's saved maps were damaged, and there was no good copy.</summary>
    MapsLost,

    /// <summary>The newest saves of the editor's maps were lost from the damaged log, and they go on from before them.</summary>
    MapsRewound,

    /// <summary>The build has no address for the link.</summary>
    LinkNotSet,

    /// <summary>The address was refused, or there is nothing to open it with.</summary>
    LinkNotOpened,

    /// <summary>The page was written, but nothing opened it. The detail is its path, for the player to open.</summary>
    PageNotOpened,

    /// <summary>The detail is the picture's path.</summary>
    PictureSaved,

    PictureNotSaved,

    /// <summary>The detail is the text, for the player to pass on.</summary>
    TextToShare,
}

public sealed record PlayerNotice(NoticeKind Kind, string Detail = "");

/// <summary>What the player should be told, one sentence each. The game words and shows them.</summary>
public sealed class NoticeQueue
{
    private readonly Queue<PlayerNotice> _waiting = new();

    public bool TryTake([NotNullWhen(true)] out PlayerNotice? notice)
    {
        lock (_waiting) return _waiting.TryDequeue(out notice);
    }

    internal void Post(NoticeKind kind, string detail = "")
    {
        var notice = new PlayerNotice(kind, detail);
        lock (_waiting)
        {
            if (!_waiting.Contains(notice)) _waiting.Enqueue(notice);
        }
    }
}
