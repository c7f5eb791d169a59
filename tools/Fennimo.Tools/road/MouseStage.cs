using System.Diagnostics;

namespace Fennimo.Tools;

/// <summary>The real window on an X display, touched by the display's own mouse through xdotool.</summary>
internal sealed class MouseStage : WindowStage
{
    private string? _windowId;

    public override void PointerDown(Vector2 point) => Xdotool($"{MoveTo(point)} mousedown 1");

    public override void PointerMove(Vector2 point) => Xdotool(MoveTo(point));

    public override void PointerUp(Vector2 point) => Xdotool($"{MoveTo(point)} mouseup 1");

    private string MoveTo(Vector2 point)
    {
        _windowId ??= Xdotool("search --sync --onlyvisible --name ^Fennimo$").Trim();
        return $"mousemove --window {_windowId} {(int)point.X} {(int)point.Y}";
    }

    private static string Xdotool(string arguments)
    {
        using var tool = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true })!;
        return tool.StandardOutput.ReadToEnd();
    }
}
