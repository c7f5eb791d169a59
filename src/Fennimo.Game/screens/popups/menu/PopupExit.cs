/*
 * Exit clears the notifications and sets them anew before it asks the world to quit, while
 * MoreGame opens a link and leaves the popup open.
 */
namespace Fennimo.Game;

/// <summary>Asks whether to quit.</summary>
public sealed class PopupExit : PopupCommon
{
    public void Exit()
    {
        NotificationManager.Instance.ClearAllNotifications();
        NotificationManager.Instance.SetNotifications();
        World.RequestQuit();
    }

    public void MoreGame()
    {
        FxManager.Instance.PlayClick();
        GameApp.Services.Device.OpenLink(Define.MoreGameUrl);
    }
}
