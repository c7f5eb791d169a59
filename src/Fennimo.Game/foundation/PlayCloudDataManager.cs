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

    /// <param name="failed">Told when there is no signing in, after the busy overlay has gone.</param>
    public void Login(Action done, Action? failed = null)
    {
        if (GameCenterManager.HasSignInFailed)
        {
            Fail(failed);
            return;
        }

        Platform.SignIn(succeeded =>
        {
            GameCenterManager.HasSignInFailed = !succeeded;
            if (succeeded) done();
            else Fail(failed);
        });
    }

    /// <param name="saved">Told once, when the save has ended or could not start, whether the text was stored.</param>
    public void SaveToCloud(string dataToSave, Action<bool>? saved = null) => WhenReady(
        () => isAuthenticated,
        () =>
        {
            (isProcessing, loadedData) = (true, dataToSave);
            OpenSavedGame(game => Commit(game, saved), () => saved?.Invoke(false));
        },
        () => saved?.Invoke(false));

    /// <summary>After a failed or empty read the callback still runs, with the text that was held before.</summary>
    /// <param name="failed">Told when there is no signing in, after the busy overlay has gone.</param>
    public void LoadFromCloud(Action<string> afterLoadAction, Action? failed = null) =>
        WhenReady(() => isAuthenticated && !isProcessing, () => StartRoutine(Load(afterLoadAction)), failed);

    /// <summary>Unlike other managers, this one dies with its scene.</summary>
    protected override void OnCreate() { }

    private void WhenReady(Func<bool> isReady, Action transfer, Action? failed)
    {
        if (isReady())
        {
            transfer();
            return;
        }

        Login(
            () =>
            {
                if (isReady()) transfer();
                else Fail(failed);
            },
            failed);
    }

    private IEnumerator<Resume> Load(Action<string> afterLoadAction)
    {
        isProcessing = true;

        // Reading changes nothing yet: the reader asks the player before it replaces the progress.
        Log.Info("Reading the saved game from the cloud.");
        OpenSavedGame(Read, failed: null);
        while (isProcessing) yield return Resume.NextFrame;
        afterLoadAction(loadedData);
    }

    private void OpenSavedGame(Action<SavedGame> use, Action? failed) =>
        Platform.OpenSavedGame(m_saveFileName, (status, game) =>
        {
            if (game is not null)
            {
                use(game);
                return;
            }

            Log.Warning($"Error opening Saved Game{status}");
            EndTransfer();
            failed?.Invoke();
        });

    private void Commit(SavedGame game, Action<bool>? saved) => game.Commit(Encoding.UTF8.GetBytes(loadedData), status =>
    {
        if (status != SavedGameStatus.Success) Log.Warning($"Error Saving{status}");
        EndTransfer();
        saved?.Invoke(status == SavedGameStatus.Success);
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

    private static void Fail(Action? failed)
    {
        HideOverlay();
        failed?.Invoke();
    }

    private static void HideOverlay() => Indicator.Instance?.Hide();
}
