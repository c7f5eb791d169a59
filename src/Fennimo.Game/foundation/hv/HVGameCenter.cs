namespace Fennimo.Game;

/// <summary>The library's place for online matches. This game has none; see <see cref="GameCenterManager"/>.</summary>
public sealed class HVGameCenter : HVSingleton<HVGameCenter>;

public interface IHVGameCenter
{
    void MatchWasCancelled();
    void MatchDidFailed();
    void MatchReady();
    void ReceiveData(string data, string playerID);
    void PlayerStateChanged(string playerID, bool isConnected);
    void AuthenticationChanged(bool authenticated);
}
