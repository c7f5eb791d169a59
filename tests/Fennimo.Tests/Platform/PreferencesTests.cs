using Microsoft.Data.Sqlite;

namespace Fennimo.Tests;

public sealed class PreferencesTests : IDisposable
{
    private readonly ScratchFolder _folder = new();

    private string Database => _folder["preferences.db"];

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void QuittingSavesAndValuesKeepTheirKind()
    {
        using (var first = _folder.Open())
        {
            first.Preferences.SetInt("Number", int.MinValue);
            first.Preferences.SetString("Digits", "007");
            first.Preferences.SetString("'; --", "한글");
            first.Preferences.SetString("Empty", "");
        }

        using var second = _folder.Open();
        var preferences = second.Preferences;
        Assert.Equal((int.MinValue, "none"), (preferences.GetInt("Number"), preferences.GetString("Number", "none")));
        Assert.Equal((-1, "007"), (preferences.GetInt("Digits", -1), preferences.GetString("Digits")));
        Assert.Equal(("한글", ""), (preferences.GetString("'; --"), preferences.GetString("Empty", "none")));
        Assert.False(preferences.HasKey("number"));
        Assert.Empty(second.TakeNotices());
    }

    [Fact]
    public void InMemoryACrashKeepsOnlyWhatWasSaved()
    {
        var machine = new MemoryMachine();
        var crashed = machine.Start().Preferences;
        crashed.SetInt("Coins", 1);
        crashed.Save();
        crashed.SetInt("Coins", 2);

        Assert.Equal(1, machine.Start().Preferences.GetInt("Coins"));
    }

    [Theory]
    [InlineData("overwritten")]
    [InlineData("emptied")]
    [InlineData("cut short")]
    [InlineData("scribbled on")]
    public void ADamagedDatabaseIsSetAsideAndTheLastGoodCopyRestored(string damage)
    {
        PlayAndQuit(coins: 1);
        PlayAndQuit(coins: 2);
        var whole = File.ReadAllBytes(Database);
        byte[] damaged = damage switch
        {
            "overwritten" => [.. "This is no database, whatever its name says."u8],
            "emptied" => [],
            "cut short" => whole[..5000],
            _ => [.. whole[..4096], .. Enumerable.Repeat((byte)0xAA, 100), .. whole[4196..]],
        };
        File.WriteAllBytes(Database, damaged);

        Assert.Equal((2, NoticeKind.ProgressRestored), PlayAndQuit(coins: 3));
        Assert.Equal((3, null), PlayAndQuit(coins: 4));
        Assert.Equal(damaged, File.ReadAllBytes(Database + ".damaged-1"));
    }

    [Fact]
    public void WithTheCopyDamagedTooTheGameStartsAfreshAndKeepsEveryDamagedFile()
    {
        foreach (var rubbish in (string[])["first rubbish", "second rubbish"])
        {
            File.WriteAllText(Database, rubbish);
            File.WriteAllText(_folder["preferences.good.db"], rubbish);
            Assert.Equal((0, NoticeKind.ProgressLost), PlayAndQuit(coins: 5));
        }

        Assert.Equal((5, null), PlayAndQuit(coins: 6));
        Assert.Equal("first rubbish", File.ReadAllText(Database + ".damaged-1"));
        Assert.Equal("second rubbish", File.ReadAllText(_folder["preferences.good.db.damaged-2"]));
    }

    [Fact]
    public void ASaveThatFailsHalfWayChangesNothingIsToldOnceAndIsTriedAgain()
    {
        PlayAndQuit(coins: 1);
        Sql("""
            CREATE TRIGGER full BEFORE INSERT ON preferences WHEN new.key = 'Level'
            BEGIN SELECT raise(FAIL, 'database or disk is full'); END
            """);
        using var services = _folder.Open();
        services.Preferences.SetInt("Coins", 2);
        services.Preferences.SetInt("Level", 9);

        services.Preferences.Save();
        Assert.Equal([NoticeKind.ProgressNotSaved], services.TakeNotices());
        services.Preferences.Save();
        Assert.Empty(services.TakeNotices());
        Assert.Equal(1L, Sql("SELECT sum(value) FROM preferences"));

        Sql("DROP TRIGGER full");
        services.Preferences.Save();
        Assert.Equal(11L, Sql("SELECT sum(value) FROM preferences"));
    }

    [Fact]
    public void ProgressIsReadWhereNothingCanBeWritten()
    {
        PlayAndQuit(coins: 7);
        // A folder in the log's place stops every write, as a read-only disk does, and also for an administrator.
        File.Delete(Database + "-wal");
        Directory.CreateDirectory(Database + "-wal");

        Assert.Equal((7, NoticeKind.ProgressNotSaved), PlayAndQuit(coins: 8));
        Directory.Delete(Database + "-wal");
        Assert.Equal((7, null), PlayAndQuit(coins: 8));
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeDoesNotEndTheGame()
    {
        File.WriteAllText(_folder["blocked"], "");
        using (var services = Services.Open(_folder["blocked/data"], new ServiceOptions()))
        {
            services.WriteLog(Severity.Info, "unheard");
            services.Analytics.LogEvent("unheard");
            services.Preferences.SetInt("Coins", 3);
            services.Preferences.Save();
            Assert.Equal([NoticeKind.ProgressNotSaved], services.TakeNotices());
            File.Delete(_folder["blocked"]);
        }

        using var later = Services.Open(_folder["blocked/data"], new ServiceOptions());
        Assert.Equal(3, later.Preferences.GetInt("Coins"));
    }

    /// <summary>Returns the coins found at the start and the one notice, if any.</summary>
    private (int Coins, NoticeKind? Notice) PlayAndQuit(int coins)
    {
        using var services = _folder.Open();
        int found = services.Preferences.GetInt("Coins");
        services.Preferences.SetInt("Coins", coins);
        services.Preferences.Save();
        return (found, services.TakeNotices().Cast<NoticeKind?>().SingleOrDefault());
    }

    private object? Sql(string statement)
    {
        using var connection = new SqliteConnection($"Data Source={Database};Pooling=False");
        connection.Open();
        using var command = new SqliteCommand(statement, connection);
        return command.ExecuteScalar();
    }
}
