using Microsoft.Data.Sqlite;

namespace Fennimo.Tests;

public sealed class StoreAllocationTests : IDisposable
{
    private readonly ScratchFolder _folder = new();

    /// <summary>
    /// What the stores' own threads do again and again, each in no more room than the engine takes for it, and 32
    /// bytes more, as a loaded full run counts.
    /// </summary>
    public static TheoryData<string, long> Repeats => new()
    {
        { "opens a file again", 392 },
    };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void A_store_does_again_in_little_room(string work, long most)
    {
        var path = _folder["table.db"];
        Sql.Connect(path, SqliteOpenMode.ReadWriteCreate).Dispose();
        Action act = work switch
        {
            _ => () => Sql.Connect(path, SqliteOpenMode.ReadWrite).Dispose(),
        };
        act();

        Assert.InRange(Allocation.Of(() => act), 0, most);
    }

    public void Dispose() => _folder.Dispose();
}
