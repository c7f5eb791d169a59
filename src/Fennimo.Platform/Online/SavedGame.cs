namespace Fennimo.Platform;

public enum SavedGameStatus { Success, TimeoutError, InternalError, AuthenticationError, BadInputError }

/// <summary>An opened saved game: one file, so there are never two versions to choose between.</summary>
public sealed class SavedGame
{
    readonly Machine machine;
    readonly string file;

    internal SavedGame(Machine machine, string file) => (this.machine, this.file) = (machine, file);

    /// <summary>A game that was never committed reads successfully, as no bytes.</summary>
    public void Read(Action<SavedGameStatus, byte[]> completed)
    {
        var isRead = machine.TryReadFile(file, out var bytes);
        completed(isRead ? SavedGameStatus.Success : SavedGameStatus.InternalError, bytes ?? []);
    }

    public void Commit(byte[] bytes, Action<SavedGameStatus> completed) =>
        completed(machine.WriteFile(file, bytes) ? SavedGameStatus.Success : SavedGameStatus.InternalError);
}
