namespace Fennimo.Game;

/// <summary>Makes the distance at which a press becomes a drag the same on every screen.</summary>
public sealed class EventSystemDragModifier : Component
{
    private const float inchToCm = 2.54f;

    public float dragThresholdCM = 0.5f;

    private Input? eventSystem;

    public void SetDragThreshold() => eventSystem?.DragThreshold = (int)(dragThresholdCM * World.Screen.Dpi / inchToCm);

    protected override void OnCreate()
    {
        eventSystem = World.Input;
        SetDragThreshold();
    }
}
