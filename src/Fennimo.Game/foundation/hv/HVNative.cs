namespace Fennimo.Game;

/// <summary>The bridge to the device.</summary>
public sealed class HVNative : HVSingleton<HVNative>
{
    private const int LowMemoryMegabytes = 900;

    private readonly IDevice activity = GameApp.Services.Device;

    public string OSVersion => activity.OSVersion;

    public string UserLocaleCountryCode => activity.CountryCode;

    public static bool IsLowMemory() => GameApp.Services.Device.MemoryMegabytes < LowMemoryMegabytes;

    public static bool IsFacebookAppInstalled() =>
        GameApp.Services.Device.InstalledPackages.Contains("com.facebook.katana");

    /// <summary>Does nothing: reminders are the business of <see cref="NotificationManager"/>.</summary>
    public void scheduleLocalNotification(string message, int interval, int tag) { }

    /// <inheritdoc cref="scheduleLocalNotification"/>
    public void cancelLocalNotification(int tag) { }

    /// <summary>What the camera sees, as a sprite that holds a PNG file's bytes; null without a display.</summary>
    public Sprite? Capture(Camera camera, int width, int height)
    {
        if (World.Screen.Display is not { } display) return null;
        var size = new Vector2(width, height);
        return new Sprite("Capture", size) { Picture = display.Capture(new DrawList().Fill(World, camera, size)) };
    }

    public void ShareTextNative(string text) => activity.ShareText(text);

    public void ShareImageNative(string text, string path) => activity.ShareImage(text, path);

    public void PopEmailWindow(string subject, string body, string recipient) =>
        activity.ComposeEmail(subject, body, recipient);
}
