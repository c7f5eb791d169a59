namespace Fennimo.Game;

/// <summary>
/// Counts a number up or down in a label, one step a frame. A new count on a label stops the old one.
/// </summary>
public sealed class HVAnimation : HVSingleton<HVAnimation>
{
    private List<Node> _runningObjects = [];
    private List<Node> _killObjects = [];

    public void Init() => (_runningObjects, _killObjects) = ([], []);

    public void AnimateNumberText(Label text, int fromValue, int toValue, float duration, string format)
    {
        if (fromValue == toValue) return;
        var distance = (long)toValue - fromValue;
        var step = duration > 0 ? (long)(distance / (duration * Clock.StepsPerSecond)) : distance;

        if (_runningObjects.Contains(text.Node)) _killObjects.Add(text.Node);
        _runningObjects.Add(text.Node);
        StartRoutine(Count(text, fromValue, toValue, step == 0 ? Math.Sign(distance) : step, format));
    }

    public void AnimateNumberRichText(Label text, int fromValue, int toValue, float duration, string format) =>
        AnimateNumberText(text, fromValue, toValue, duration, format);

    /// <summary>Unlike other managers, this one dies with its scene.</summary>
    protected override void OnCreate() => Init();

    private IEnumerator<Resume> Count(Label text, long value, int toValue, long step, string format)
    {
        var hasPassed = false;
        while (!hasPassed)
        {
            yield return Resume.NextFrame;
            if (_killObjects.Remove(text.Node) || !text.IsAlive) break;
            value += step;
            hasPassed = step > 0 ? value > toValue : value < toValue;
            text.Text = (hasPassed ? toValue : value).ToString(format);
        }

        _runningObjects.Remove(text.Node);
    }
}
