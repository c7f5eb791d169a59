/*
 * Turns SDL events into calls on the game's input. Handle takes one event at a time and drops
 * those that no case matches. FollowFocus runs once a frame after the steps, and switches the
 * system's text input on or off as the focused field changes, which in turn brings the text events
 * that Handle passes on.
 */
namespace Fennimo.Desktop;

/// <summary>Hands the mouse and the keyboard to the game. The left button is the finger.</summary>
internal sealed class Controls(Window window, Input input)
{
    /// <summary>
    /// The field that text input was last started for, null while it is off, so the window is told
    /// only of changes.
    /// </summary>
    private InputField? _typingInto;

    public void Handle(in SDL_Event happened)
    {
        var (button, motion, wheel, key) = (happened.button, happened.motion, happened.wheel, happened.key);
        switch (happened.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.PointerDown(Pixel(button.x, button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.PointerUp(Pixel(button.x, button.y));
                break;
            // Movement without the left button held is dropped, so the game sees drags but no
            // hovering.
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when motion.state.HasFlag(SDL_MouseButtonFlags.SDL_BUTTON_LMASK):
                input.PointerMove(Pixel(motion.x, motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                input.Wheel(Pixel(wheel.mouse_x, wheel.mouse_y), wheel.y);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when IsPaste(key):
                input.Type(SDL_GetClipboardText() ?? "");
                break;
            // Keys that KeyOf maps to null fail this pattern and are ignored here; letters arrive
            // as text input instead.
            case SDL_EventType.SDL_EVENT_KEY_DOWN when KeyOf(key.key) is { } pressed:
                input.KeyDown(pressed);
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP when KeyOf(key.key) is { } released:
                input.KeyUp(released);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                input.Type(happened.text.GetText() ?? "");
                break;
        }
    }

    /// <summary>Collects typed text only while an input field wants it.</summary>
    public void FollowFocus()
    {
        // Going straight from one field to another starts typing again, which moves the input area
        // to the new field.
        if (input.Focus == _typingInto) return;
        _typingInto = input.Focus;
        if (_typingInto is null) window.StopTyping();
        else window.StartTyping(_typingInto.Node.ScreenPosition);
    }

    /// <summary>
    /// SDL reports points, the game works in pixels: at a density of 2, (100, 50) becomes (200,
    /// 100).
    /// </summary>
    private Vector2 Pixel(float x, float y) => new Vector2(x, y) * window.PixelDensity;

    private static bool IsPaste(in SDL_KeyboardEvent key) =>
        key.key == SDL_Keycode.SDLK_V && (key.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0;

    private static Key? KeyOf(SDL_Keycode code) => code switch
    {
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        _ => null,
    };
}
