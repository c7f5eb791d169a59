namespace Fennimo.Platform;

public enum GameServicesScreen { Achievements, Leaderboard }

public sealed record ScoreEntry(long Score, DateTimeOffset Time);

/// <summary>Sign-in, achievements, leaderboards and saved games. Completions run on the caller's thread.</summary>
public interface IGameServices
{
    /// <summary>The game draws the screen, from <see cref="ProgressOf"/> or <see cref="TopScores"/>.</summary>
    event Action<GameServicesScreen>? ScreenRequested;

    bool IsSignedIn { get; }

    void Activate(bool debugLog);
    void SignIn(Action<bool> completed);
    void ShowAchievements();
    void ShowLeaderboard();

    /// <summary>Reports are dropped while signed out. Progress never goes down.</summary>
    void ReportProgress(string achievementId, double percent);

    void ReportScore(string board, long score);

    /// <summary>From 0 to 100.</summary>
    double ProgressOf(string achievementId);

    /// <summary>The ten best different scores, best first, each with the time it was first reached.</summary>
    IReadOnlyList<ScoreEntry> TopScores(string board);

    /// <summary>The saved game is handed over only with <see cref="SavedGameStatus.Success"/>.</summary>
    void OpenSavedGame(string name, Action<SavedGameStatus, SavedGame?> completed);
}

/// <summary>One local player, kept in profile.json.</summary>
/// <param name="savedGameFolder">Absolute, or relative to the data folder; empty for the usual place.</param>
internal sealed class LocalGameServices(Machine machine, string savedGameFolder) : IGameServices
{
    private const string ProfileFile = "profile.json";
    private const int ScoresKept = 10;

    public event Action<GameServicesScreen>? ScreenRequested;

    public bool IsSignedIn { get; private set; }

    private Profile Player => field ??= LoadProfile();

    public void Activate(bool debugLog) => machine.Record("games", "activate", ("debug_log", debugLog.ToString()));

    public void SignIn(Action<bool> completed)
    {
        IsSignedIn = machine.AllowsSignIn;
        machine.Record("games", "sign_in", ("success", IsSignedIn.ToString()));
        completed(IsSignedIn);
    }

    public void ShowAchievements() => ScreenRequested?.Invoke(GameServicesScreen.Achievements);

    public void ShowLeaderboard() => ScreenRequested?.Invoke(GameServicesScreen.Leaderboard);

    public void ReportProgress(string achievementId, double percent)
    {
        if (!IsSignedIn || !(percent > ProgressOf(achievementId))) return;
        Player.Achievements[achievementId] = Math.Min(percent, 100);
        machine.WriteJson(ProfileFile, Player);
    }

    public void ReportScore(string board, long score)
    {
        if (!IsSignedIn || TopScores(board).Any(entry => entry.Score == score)) return;
        var scores = TopScores(board).Append(new ScoreEntry(score, machine.Now));
        Player.Leaderboards[board] = [.. scores.OrderByDescending(entry => entry.Score).Take(ScoresKept)];
        machine.WriteJson(ProfileFile, Player);
    }

    public double ProgressOf(string achievementId) => Player.Achievements.GetValueOrDefault(achievementId);

    public IReadOnlyList<ScoreEntry> TopScores(string board) => Player.Leaderboards.GetValueOrDefault(board) ?? [];

    public void OpenSavedGame(string name, Action<SavedGameStatus, SavedGame?> completed)
    {
        var folder = savedGameFolder.Length > 0 ? savedGameFolder : "saved-games";
        if (!IsSignedIn) completed(SavedGameStatus.AuthenticationError, null);
        else if (!IsPlainName(name) || folder.Contains('\0')) completed(SavedGameStatus.BadInputError, null);
        else completed(SavedGameStatus.Success, new SavedGame(machine, Path.Combine(folder, name)));
    }

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '_' or '-');

    private Profile LoadProfile()
    {
        machine.TryReadFile(ProfileFile, out var bytes);
        if (bytes is null) return new Profile([], []);
        if (machine.TryParseJson(ProfileFile, bytes, out Profile? profile)) return profile;
        machine.WriteFile(ProfileFile + ".damaged", bytes);
        return new Profile([], []);
    }

    private sealed record Profile(
        Dictionary<string, double> Achievements, Dictionary<string, List<ScoreEntry>> Leaderboards);
}
