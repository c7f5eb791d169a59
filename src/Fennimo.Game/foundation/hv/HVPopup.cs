/*
 * Keeps the open popups of a world in a list, in the order in which they started, so that the last
 * one gets the Back key. A popup joins the list in OnStart and leaves it through Unlist, either
 * from Close or when its node is destroyed by other means.
 */
namespace Fennimo.Game;

/// <summary>The library's popup base, which hands the Back key to the newest open popup.</summary>
public abstract class HVPopup : Component
{
    private static readonly WorldLocal<List<HVPopup>> listPopup = new(() => []);

    private bool isClosed;

    public static T Create<T>(Template original, Node parent) where T : HVPopup =>
        parent.AddChild(original.Build().Scaled(1).At(0, 0).Sized(0, 0)).Get<T>()!;

    public static int GetPopupCount() => listPopup.Value.Count;

    public static void BackButtonPressed() => listPopup.Value.LastOrDefault()?.OnBackButtonPressed();

    public virtual void Close()
    {
        if (isClosed) return;
        Unlist();
        Node.IsActive = false;
        Node.Destroy();
    }

    public abstract void OnBackButtonPressed();

    protected override void OnStart() => listPopup.Value.Add(this);

    protected override void OnDestroy() => Unlist();

    private void Unlist()
    {
        // Makes a later Close do nothing. Close and OnDestroy both come here, and removing a popup
        // that has already left the list is harmless.
        isClosed = true;
        listPopup.Value.Remove(this);
    }
}
