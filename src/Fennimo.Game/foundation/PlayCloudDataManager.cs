using System.Text;

namespace Fennimo.Game;

/// <summary>Keeps one text as the player's saved game. The caller shows the busy overlay, and this hides it.</summary>
public sealed class PlayCloudDataManager : HVSingleton<PlayCloudDataManager>
{
    private const string m_saveFileName = "game_save_data";

    public bool isProcessing { get; private set; }

    /// <summary>The text being saved, or the text last read.</summary>
    public string loadedData { get; private set; } = "";

    public bool isAuthenticated => Platform.IsSignedIn;

    private static IGameServices Platform => GameApp.Services.GameServices;

    public void Login(Action done)
    {
        if (GameCenterManager.HasSignInFailed)
        {
            HideOverlay();
            return;
        }

        Platform.SignIn(succeeded =>
        {
            GameCenterManager.HasSignInFailed = !succeeded;
            if (succeeded) done();
            else HideOverlay();
        });
    }

    public void SaveToCloud(string dataToSave) => WhenReady(() => isAuthenticated, () =>
    {
        (isProcessing, loadedData) = (true, dataToSave);
        OpenSavedGame(Commit);
    });

    /// <summary>After a failed or empty read the callback still runs, with the text that was held before.</summary>
    public void LoadFromCloud(Action<string> afterLoadAction) =>
        WhenReady(() => isAuthenticated && !isProcessing, () => StartRoutine(Load(afterLoadAction)));

    /// <summary>Unlike other managers, this one dies with its scene.</summary>
    protected override void OnCreate() { }

    private void WhenReady(Func<bool> isReady, Action transfer)
    {
        if (isReady())
        {
            transfer();
            return;
        }

        Login(() =>
        {
            if (isReady()) transfer();
            else HideOverlay();
        });
    }

    private IEnumerator<Resume> Load(Action<string> afterLoadAction)
    {
        isProcessing = true;
        Log.Info("Loading game progress from the cloud.");
        OpenSavedGame(Read);
        while (isProcessing) yield return Resume.NextFrame;
        afterLoadAction(loadedData);
    }

    private void OpenSavedGame(Action<SavedGame> use) => Platform.OpenSavedGame(m_saveFileName, (status, game) =>
    {
        if (game is not null)
        {
            use(game);
            return;
        }

        Log.Warning($"Error opening Saved Game{status}");
        EndTransfer();
    });

    private void Commit(SavedGame game) => game.Commit(Encoding.UTF8.GetBytes(loadedData), status =>
    {
        if (status != SavedGameStatus.Success) Log.Warning($"Error Saving{status}");
        EndTransfer();
    });

    private void Read(SavedGame game) => game.Read((status, bytes) =>
    {
        if (status != SavedGameStatus.Success) Log.Warning($"Error reading Saved Game: {status}");
        else if (bytes.Length == 0) Log.Info("No Data saved to the cloud");
        else loadedData = Encoding.UTF8.GetString(bytes);
        EndTransfer();
    });

    private void EndTransfer()
    {
        HideOverlay();
        isProcessing = false;
    }

    private static void HideOverlay() => Indicator.Instance?.Hide();
}
