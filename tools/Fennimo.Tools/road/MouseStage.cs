using System.Diagnostics;

namespace Fennimo.Tools;

/// <summary>
/// The real window on an X display, touched by the display's own mouse through xdotool. That mouse presses whatever
/// window lies on top, such as another copy of the game opened on the same display, which has the same name and
/// place. So the stage finds its window by its own process, and refuses, by name, to press any other.
/// </summary>
internal sealed class MouseStage : WindowStage
{
    private string? _windowId;

    public override void PointerDown(Vector2 point)
    {
        MoveTo(point);
        Xdotool("mousedown 1");
    }

    public override void PointerMove(Vector2 point) => MoveTo(point);

    public override void PointerUp(Vector2 point)
    {
        MoveTo(point);
        Xdotool("mouseup 1");
    }

    private void MoveTo(Vector2 point)
    {
        var window = _windowId ??=
            Xdotool($"search --sync --all --onlyvisible --pid {Environment.ProcessId} --name ^Fennimo$").Trim();
        var (x, y) = ((int)point.X, (int)point.Y);
        var under = Xdotool($"mousemove --window {window} {x} {y} getmouselocation --shell")
            .Split('\n').FirstOrDefault(line => line.StartsWith("WINDOW=", StringComparison.Ordinal))?[7..];
        if (under == window) return;

        var name = under is null ? "" : Xdotool($"getwindowname {under}").Trim();
        throw new Refusal(
            $"The window \"{name}\" lies over the game's at ({x}, {y}), and the mouse would press it instead.");
    }

    private static string Xdotool(string arguments)
    {
        using var tool = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true })!;
        return tool.StandardOutput.ReadToEnd();
    }
}
