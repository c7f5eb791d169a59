/*
 * Loads a web picture in a routine and puts it on the node's SpriteRenderer or Image. SetPicture
 * drops the load in progress, then starts a new one at once or leaves it in _loadFunction for
 * OnEnable. Load waits for a free slot, fetches from the cache or the web, decodes, shows the
 * result and calls back. The slots are counted in loadingCount, which the pictures of a world
 * share, so whatever ends a load must go through StopLoad to give its slot back.
 */
namespace Fennimo.Game;

public enum ImageType { UIImage, Sprite2D }

/// <summary>
/// Shows a picture from the web on its node. A file name is downloaded once and then read from the cache.
/// </summary>
public sealed class HVPicture : Component
{
    private const string LoadRoutine = "Load";

    /// <summary>Some decoders answer with a picture of this size in place of an error.</summary>
    private static readonly Vector2 PlaceholderSize = new(8, 8);
    private static readonly WorldLocal<int> loadingCount = new();

    /// <summary>Shown while loading, and destroyed afterwards.</summary>
    public Node? indicator;
    public IndicatorType indicatorType;

    private Sprite? _texture;
    private Action? _callback;
    private Action? _loadFunction;
    private bool isLoading;
    private int maxLoading;

    public enum IndicatorType { Rotate }

    /// <summary>
    /// Loads now, or when the node is switched on. The callback runs whether or not the load succeeds.
    /// </summary>
    public void SetPicture(ImageType type, string? url, Action? callback = null)
    {
        if (string.IsNullOrEmpty(url)) return;
        // Must come before the new callback is stored: a load that is replaced ends without
        // calling its own callback.
        StopLoad();
        _callback = callback;
        StartIndicator();

        // Drops the backslashes of JSON-escaped addresses, so that a\/b becomes a/b.
        void Begin() => StartRoutine(Load(type, url.Replace("\\", "")), LoadRoutine);
        if (Node.IsActiveInTree) Begin();
        else _loadFunction = Begin;
    }

    public void SetPictureWithSprite(ImageType type, Sprite sprite)
    {
        // Without the matching component on the node, nothing is shown and nothing fails.
        if (type == ImageType.Sprite2D) Get<SpriteRenderer>()?.Sprite = sprite;
        else Get<Image>()?.Sprite = sprite;
    }

    public void CancelLoad()
    {
        StopLoad();
        indicator?.Destroy();
    }

    protected override void OnCreate() => maxLoading = HVNative.IsLowMemory() ? 5 : 8;

    protected override void OnEnable() => _loadFunction?.Invoke();

    protected override void OnDisable()
    {
        if (isLoading) CancelLoad();
    }

    private void StartIndicator()
    {
        // The indicator is destroyed when the first load ends, so a later load may find none.
        if (!indicator.Exists()) return;
        indicator.IsActive = true;
        indicator.KillTweens();
        if (indicatorType != IndicatorType.Rotate) return;
        indicator.RotateTo(-360, 1).Relative().Eased(Ease.Linear).Loops(Tween.Forever, LoopType.Incremental);
    }

    private void StopLoad()
    {
        StopRoutine(LoadRoutine);
        // A load still waiting for a slot has not been counted, so only one past that wait gives a
        // slot back. Clearing the flag keeps a second call from lowering the count twice.
        if (isLoading) loadingCount.Value--;
        isLoading = false;
    }

    private IEnumerator<Resume> Load(ImageType type, string url)
    {
        while (loadingCount.Value >= maxLoading) yield return Resume.After(0.1f);
        // No yield stands between the wait and the count, so another routine cannot take the slot
        // in between.
        isLoading = true;
        loadingCount.Value++;

        var cache = GameApp.Services.Pictures;
        var cached = cache.Find(url);
        using var request = GameApp.Services.Web.Get(cached ?? url);
        while (!request.IsDone) yield return Resume.NextFrame;

        _texture = Decode(url, request);
        if (_texture is not null)
        {
            // Stored only after decoding succeeded, so an error page or unsupported file is not
            // kept and read again from the cache.
            if (cached is null) cache.Store(url, request.Bytes);
            yield return Resume.AtEndOfFrame;
            SetPictureWithSprite(type, type == ImageType.Sprite2D ? AtOnePixelPerUnit(_texture) : _texture);
        }

        // Taken out of the fields first and called last, so that a callback may start another
        // SetPicture on this component without the cleanup here wiping it out.
        var callback = _callback;
        (_callback, _loadFunction) = (null, null);
        CancelLoad();
        callback?.Invoke();
    }

    private Sprite? Decode(string url, WebCall request)
    {
        if (request.Error is not null)
        {
            Log.Warning(request.Error);
            return null;
        }

        // Without a display there is no decoder, and the load ends as if the file were
        // unsupported.
        var picture = World.Screen.Display?.Decode(url, request.Bytes);
        if (picture is not null && picture.Size != PlaceholderSize) return picture;
        Log.Warning("unsupported file");
        return null;
    }

    private static Sprite AtOnePixelPerUnit(Sprite picture) =>
        new(picture.Name, picture.Size * Sprite.PixelsPerUnit) { Picture = picture.Picture };
}
