/*
 * Two consent popups that record the answer and then shut their parent node, the container. In the
 * first, each toggle stores its state and runs CheckAllowed, which finishes by itself once both
 * are on. In the second, the toggle only restyles and enables the button, and OnOk records the
 * consent.
 */
namespace Fennimo.Game;

/// <summary>The terms that a player on a Korean device accepts. It stays until both toggles are on.</summary>
public sealed class StipulationPopup : Component
{
    public bool isAllow1;
    public bool isAllow2;

    public void OnToggle1(bool isOn)
    {
        isAllow1 = isOn;
        CheckAllowed();
    }

    public void OnToggle2(bool isOn)
    {
        isAllow2 = isOn;
        CheckAllowed();
    }

    public void CheckAllowed()
    {
        // The current states count, not past ones: switching one on and off, then the other on,
        // leaves the popup open.
        if (!isAllow1 || !isAllow2) return;
        GameApp.Services.Preferences.SetInt("StipulationAllowed", 1);
        Node.Parent?.Shut();
    }
}

/// <summary>The consent that a player in the EU gives.</summary>
public sealed class StipulationPopupEU : Component
{
    private static readonly Color Accepted = Color.Hex(0x72FF2F);
    private static readonly Color Waiting = Color.Hex(0xA5A5A5);

    public bool isAllow1;
    public Button button = null!;
    public Image image = null!;
    public Label text = null!;

    public void OnToggle1(bool isOn)
    {
        isAllow1 = isOn;
        CheckAllowed();
    }

    public void CheckAllowed()
    {
        image.Color = isAllow1 ? Accepted : Waiting;
        button.Enabled = isAllow1;
        text.Text = isAllow1 ? "ACCEPTED" : "I ACCEPT";
    }

    public void OnOk()
    {
        GameData.Instance.IsAcceptedStipulationEU = true;
        Node.Parent?.Shut();
    }

    public void OnOpenUrl() => ObjectManager.Instance?.OpenPrivacyPolicy();
}
