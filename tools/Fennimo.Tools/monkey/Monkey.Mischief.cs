/*
 * Acts on the game through its input, window, calendar and network, mostly without regard to what
 * is on the screen. The weighted table in the constructor decides how often each action is drawn,
 * and Do runs it, logs its words and adds the pause. Several actions step the game themselves, so
 * a fault can be thrown in the middle of one. Holding and letting go are separate actions that
 * share the finger's position, so other actions may fall between press and release.
 */
namespace Fennimo.Tools;

// What a monkey does on a whim. Each action returns a few words for the report of a fault.
internal sealed partial class Monkey
{
    /// <summary>Enough for the rehearsal to reach its levels and popups.</summary>
    private const int RehearsalSteps = 3000;

    private static readonly string[] Texts =
        ["", "0", "1", "2", "3", "4", "9", "40", "-1", "999", "99999999999", "1.5", " ", "map", "지도", "%'\"\\", "🍰"];

    private static readonly (int Width, int Height)[] WindowSizes =
        [(720, 1280), (405, 720), (720, 1560), (1920, 1080), (300, 1400), (1280, 400)];

    private static readonly int[] HoursToJump = [1, 13, 24, 6 * 24, -2 * 24];

    /// <summary>
    /// The last point pressed or dragged to. TapAgain strikes it again, and LetGo releases there
    /// unless it moves first.
    /// </summary>
    private Vector2 _finger;

    private Input Input => World.Input;

    private Vector2 AnyPoint() =>
        (_dice.Chance(0.9f) ? World.Screen.Portrait : World.Screen.Bounds)
        .PointAt(new Vector2(_dice.Between(0f, 1f), _dice.Between(0f, 1f)));

    private string TapWidget() => TapOneOf(new Sight(World).Widgets);

    private string TapOneOf(List<Touchable> widgets)
    {
        // A widget is taken off the list before it is tried, so the loop ends even if none can be
        // reached. This uses up the caller's list, which must therefore be its own copy.
        while (widgets.Count > 0)
        {
            var widget = _dice.Pick(widgets);
            widgets.Remove(widget);
            if (!_game.CanReach(widget)) continue;
            if (widget is Button button) RefuseIfDead(button);
            TapAt(widget.Node.ScreenPosition);
            // A tapped field is typed into at once, while it should still have the focus from the
            // tap.
            return widget is InputField ? Type() : $"tap {widget.Node.Name}";
        }

        return "find nothing to tap";
    }

    /// <summary>Some buttons get their action in their first frame.</summary>
    private void RefuseIfDead(Button button)
    {
        // A missing action gets one step to appear. The second test also asks whether the button
        // is still active, since that step may have closed its popup.
        if (button.OnClick is null) _game.Step();
        if (button is { OnClick: null, Node.IsActiveInTree: true })
        {
            throw new GameFault($"The button {button.Node} does nothing");
        }
    }

    private string TapAgain() => TapAt(_finger);

    private string TapAnywhere() => TapAt(AnyPoint());

    /// <summary>A touchpad sends the press and the release together.</summary>
    private string TapAt(Vector2 point)
    {
        // The name is read before the press, because the press and the steps after it may change
        // what lies there.
        var target = Input.WidgetAt(point)?.Node.Name;
        Input.PointerDown(_finger = point);
        // From 0 to 3 steps; with 0, press and release reach the game in the same step.
        _game.Step(_dice.Below(4));
        Input.PointerUp(point);
        return $"tap at {target}";
    }

    private string DragAnywhere()
    {
        Hold();
        for (var legs = _dice.Between(1, 4); legs > 0; legs--)
        {
            _game.Step();
            // Each leg goes up to 120 units either way, scaled so that a drag spans a like share
            // of the interface in each window size.
            _finger += new Vector2(_dice.Between(-120f, 120f), _dice.Between(-120f, 120f)) * World.Screen.UiScale;
            Input.PointerMove(_finger);
        }

        Input.PointerUp(_finger);
        return "drag";
    }

    private string Hold()
    {
        Input.PointerDown(_finger = AnyPoint());
        return "hold";
    }

    private string LetGo()
    {
        // Half of the releases come at a new point, the others where the finger was.
        if (_dice.Chance(0.5f)) Input.PointerMove(_finger = AnyPoint());
        Input.PointerUp(_finger);
        return "let go";
    }

    private string Roll()
    {
        Input.Wheel(AnyPoint(), _dice.Between(-40, 40));
        return "wheel";
    }

    private string Type()
    {
        var (text, key) = (_dice.Pick(Texts), _dice.Chance(0.5f) ? Key.Enter : _dice.Pick(Enum.GetValues<Key>()));
        Input.Type(text);
        Press(key);
        return $"type \"{text}\" {key}";
    }

    private string Back()
    {
        Press(Key.Escape);
        return "Back";
    }

    private void Press(Key key)
    {
        Input.KeyDown(key);
        Input.KeyUp(key);
    }

    private string LookAway()
    {
        World.SetFocus(false);
        _game.Step(_dice.Pick(Pauses));
        World.SetFocus(true);
        return "look away";
    }

    private string Minimise()
    {
        World.SetFocus(false);
        World.SetPaused(true);
        // Up to ten hours go by on the calendar while the world is paused, without a single game
        // step.
        _game.Calendar.Advance(TimeSpan.FromMinutes(_dice.Below(600)));
        World.SetPaused(false);
        World.SetFocus(true);
        return "minimise";
    }

    /// <summary>
    /// As the desktop does while it warms up, a hidden game is rehearsed beside this one, here on the same thread and
    /// a step of each in turn.
    /// </summary>
    private string RehearseBeside()
    {
        var steps = _dice.Between(1, RehearsalSteps);
        // Each item drawn from the rehearsal moves it on, and the loop body then steps this game.
        foreach (var _ in Rehearsal.Play().Take(steps)) _game.Step();
        // The rehearsal has a world of its own on this thread, so this one has to be made current
        // again before anything else uses it.
        World.MakeCurrent();
        return $"rehearse {steps} steps beside";
    }

    private string Resize()
    {
        var (width, height) = _dice.Pick(WindowSizes);
        World.Screen.Resize(width, height);
        return $"resize to {width}x{height}";
    }

    private string JumpCalendar()
    {
        var jump = TimeSpan.FromHours(_dice.Pick(HoursToJump));
        // The jump can be negative: -2 * 24 sets the calendar back two days.
        _game.Calendar.AdjustTime(_game.Calendar.GetUtcNow() + jump);
        return $"jump {jump.TotalHours} hours";
    }

    private string Restart()
    {
        var isCrash = _dice.Chance(0.5f);
        _game.Restart(isCrash);
        return isCrash ? "crash" : "restart";
    }

    private string SwitchNetwork() => (_game.Machine.IsOnline = _dice.Chance(0.75f)) ? "go online" : "go offline";

    /// <summary>Lies in wait for a popup, a screen or the board to change, and strikes at once.</summary>
    private string Pounce()
    {
        var before = Situation();
        // Waits at most six seconds of game time, and strikes even if nothing has changed by then.
        for (var steps = 0; steps < 6 * Clock.StepsPerSecond && Situation() == before; steps++) _game.Step();
        _game.Step(_dice.Below(3));
        // The chosen action runs while this string is built. TapWidget is listed twice, which
        // gives it two chances in five.
        return $"pounce and {_dice.Pick<Func<string>>([TapWidget, TapWidget, Back, LookAway, Move])()}";

        // The last value is null while there is no puzzle manager, so the coming or going of a
        // board counts as a change too.
        static (int, bool, bool, bool?) Situation() =>
            (BackManager.m_activeList.Count, SystemScreens.IsOpen, IsCovered, PuzzleManager.Instance?.IsAtRest);
    }

    private string Dawdle()
    {
        _game.Wait(_dice.Between(3f, 16f));
        return "dawdle";
    }
}
