namespace Fennimo.Platform;

public enum SavedGameStatus { Success, TimeoutError, InternalError, AuthenticationError, BadInputError }

/// <summary>An opened saved game: one file, so there are never two versions to choose between.</summary>
public sealed class SavedGame
{
    private readonly Machine _machine;
    private readonly string _file;

    internal SavedGame(Machine machine, string file) => (_machine, _file) = (machine, file);

    /// <summary>A game that was never committed reads successfully, as no bytes.</summary>
    public void Read(Action<SavedGameStatus, byte[]> completed)
    {
        var isRead = _machine.TryReadFile(_file, out var bytes);
        completed(isRead ? SavedGameStatus.Success : SavedGameStatus.InternalError, bytes ?? []);
    }

    public void Commit(byte[] bytes, Action<SavedGameStatus> completed) =>
        completed(_machine.WriteFile(_file, bytes) ? SavedGameStatus.Success : SavedGameStatus.InternalError);
}
