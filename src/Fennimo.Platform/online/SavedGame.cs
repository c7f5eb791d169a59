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
        var status = SavedGameStatus.Success;
        byte[]? bytes = null;
        try
        {
            bytes = machine.ReadFile(file);
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            machine.Log($"{file} could not be read: {fault.Message}");
            status = SavedGameStatus.InternalError;
        }

        completed(status, bytes ?? []);
    }

    public void Commit(byte[] bytes, Action<SavedGameStatus> completed) =>
        completed(machine.WriteFile(file, bytes) ? SavedGameStatus.Success : SavedGameStatus.InternalError);
}
