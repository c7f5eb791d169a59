/*
 * Tests how the game's preferences are kept in preferences.db through crashes, damage, older
 * formats and failing disks. The usual path is PlayAndQuit, which opens the folder, reads the
 * coins, saves new ones and returns the old value with the notice given. Between two such runs a
 * test spoils the database, its log, its commit counter or the good copy, often through Sql. The
 * coins then found tell which save the game fell back to, and the notice whether it said so.
 * AwaitTheLogInTheFile brings the files to a known state where the contents of the log matter.
 */
using System.Globalization;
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
            // The smallest int needs a minus sign and all 32 bits, which makes it a good test of
            // the culture change below.
            first.Preferences.SetInt("Number", int.MinValue);
            first.Preferences.SetString("Digits", "007");
            first.Preferences.SetString("'; --", "한글");
            first.Preferences.SetString("Empty", "");
        }

        // The checks of what was stored do not depend on the language of the machine that reads it.
        var language = CultureInfo.CurrentCulture;
        // Swedish writes the minus sign with a character other than the ASCII hyphen, so a
        // checksum over culture-dependent text would not match on reading.
        CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
        using var second = _folder.Open();
        CultureInfo.CurrentCulture = language;
        var preferences = second.Preferences;
        // Asking for the wrong kind gives the default: the number is not turned into text, and
        // "007" is not parsed as 7.
        Assert.Equal((int.MinValue, "none"), (preferences.GetInt("Number"), preferences.GetString("Number", "none")));
        Assert.Equal((-1, "007"), (preferences.GetInt("Digits", -1), preferences.GetString("Digits")));
        // An empty string is a stored value, so the default "none" is not used for it.
        Assert.Equal(("한글", ""), (preferences.GetString("'; --"), preferences.GetString("Empty", "none")));
        // Keys are case-sensitive.
        Assert.False(preferences.HasKey("number"));
        Assert.Empty(second.TakeNotices());
    }

    [Fact]
    public void ARejectedValueIsLoggedToldAndGoneAfterTheNextSave()
    {
        PlayAndQuit(coins: 99);
        using (var services = _folder.Open())
        {
            services.Preferences.Reject("Coins");
            // Rejecting a key that is not there adds no notice; the list below holds just the one
            // for Coins.
            services.Preferences.Reject("Absent");
            Assert.False(services.Preferences.HasKey("Coins"));
            Assert.Equal([NoticeKind.ProgressValueReset], services.TakeNotices());
            services.Preferences.Save();
        }

        Assert.Contains("The stored Coins held 99", _folder.Log);
        // The rejected 99 is gone from the file, and the next start has nothing left to complain
        // about.
        Assert.Equal((0, null), PlayAndQuit(coins: 1));
    }

    [Fact]
    public void InMemoryACrashKeepsOnlyWhatWasSaved()
    {
        var machine = new MemoryMachine();
        var crashed = machine.Start().Preferences;
        crashed.SetInt("Coins", 1);
        crashed.Save();
        // Left unsaved and the services not disposed, since quitting would save the 2.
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
        // The cut at 5000 falls inside the second 4096-byte page. The scribble leaves the first
        // page and the length alone and replaces the 100 bytes from 4096 to 4195.
        byte[] damaged = damage switch
        {
            "overwritten" => [.. "This is no database, whatever its name says."u8],
            "emptied" => [],
            "cut short" => whole[..5000],
            _ => [.. whole[..4096], .. Enumerable.Repeat((byte)0xAA, 100), .. whole[4196..]],
        };
        File.WriteAllBytes(Database, damaged);

        // The good copy holds the 2 of the latest finished run, not the 1 of the run before.
        Assert.Equal((2, NoticeKind.ProgressRestored), PlayAndQuit(coins: 3));
        // The 3 saved after the restore is read back without a notice, so the damage is told once.
        Assert.Equal((3, null), PlayAndQuit(coins: 4));
        // The damaged file is kept byte for byte under a numbered name.
        Assert.Equal(damaged, File.ReadAllBytes(Database + ".damaged-1"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void AFileThatCannotBeAWholeDatabaseIsDamage(int length)
    {
        PlayAndQuit(coins: 1);
        PlayAndQuit(coins: 2);
        var whole = File.ReadAllBytes(Database);
        // A positive length is what remains, here one byte; a negative one is cut off the end,
        // here the last byte.
        File.WriteAllBytes(Database, whole[..(length < 0 ? whole.Length + length : length)]);

        Assert.Equal((2, NoticeKind.ProgressRestored), PlayAndQuit(coins: 3));
        Assert.Equal((3, null), PlayAndQuit(coins: 4));
    }

    // Without their key constraints, as damaged tables can be and still pass the engine's check.
    private const string LoosePreferences = """
        CREATE TABLE loose AS SELECT * FROM preferences; DROP TABLE preferences;
        ALTER TABLE loose RENAME TO preferences;
        """;

    /// <summary>
    /// A table made by CREATE TABLE AS has the columns but no keys or NOT NULL, so the cases below
    /// can double the seal's row or empty it.
    /// </summary>
    private const string LooseSeal = """
        CREATE TABLE loose AS SELECT * FROM seal; DROP TABLE seal; ALTER TABLE loose RENAME TO seal;
        """;

    /// <summary>
    /// Each change leaves a well-formed database, so it has to be caught by the row checksums, the
    /// seal or the checks on kinds and keys. The value 2.0 equals 2 in SQL but is stored as another
    /// kind. A user_version of 0 is what a file of the first format has, and must not switch the
    /// checks off.
    /// </summary>
    [Theory]
    [InlineData("a value changed", "UPDATE preferences SET value = 9 WHERE key = 'Coins'")]
    [InlineData("a row vanished", "DELETE FROM preferences WHERE key = 'Coins'")]
    [InlineData("a row's checksum changed", "UPDATE preferences SET checksum = checksum + 1")]
    [InlineData("a value of another kind", "UPDATE preferences SET value = 2.0 WHERE key = 'Coins'")]
    [InlineData("a key twice", LoosePreferences + "INSERT INTO preferences SELECT * FROM preferences WHERE key = 'Coins'")]
    [InlineData("a key of null", LoosePreferences + "UPDATE preferences SET key = NULL WHERE key = 'Coins'")]
    [InlineData("the seal twice", LooseSeal + "INSERT INTO seal SELECT * FROM seal")]
    [InlineData("the seal emptied", LooseSeal + "UPDATE seal SET entries = NULL")]
    [InlineData("the format's number changed", "PRAGMA user_version = 0")]
    public void DamageThatTheEngineDoesNotSeeIsStillDamage(string damage, string change)
    {
        PlayAndQuit(coins: 1);
        PlayAndQuit(coins: 2);
        Sql(change);
        // Proves that the engine has no complaint, so the restore below comes from the game's own
        // checks.
        Assert.Equal("ok", Sql("PRAGMA integrity_check"));

        Assert.True((2, NoticeKind.ProgressRestored) == PlayAndQuit(coins: 3), damage);
        Assert.Equal((3, null), PlayAndQuit(coins: 4));
    }

    [Fact]
    public void AHeaderThatRefusesEveryWriteIsDamageOnOpeningAndInPlay()
    {
        PlayAndQuit(coins: 1);
        PlayAndQuit(coins: 2);
        RefuseWrites();
        // The file can still be read, yet it is replaced on opening; otherwise the 3 could not be
        // saved.
        Assert.Equal((2, NoticeKind.ProgressRestored), PlayAndQuit(coins: 3));

        using (var services = _folder.Open())
        {
            PlayOn(services, 4);
            // Makes sure that the 4 is in the file and the log is empty before the header is
            // changed.
            AwaitTheLogInTheFile(coins: 4);
            RefuseWrites();
            PlayOn(services, 5);
            // The running game meets the refusal while saving the 5 and has to replace the file
            // without a restart.
            Assert.Equal([NoticeKind.ProgressRestored], services.TakeNotices());
        }

        // The save that hit the refusal was not lost: the next run finds 5.
        Assert.Equal((5, null), PlayAndQuit(coins: 6));

        // The engine reads a file whose header asks for a newer writer, but writes none of it.
        void RefuseWrites()
        {
            using var file = File.OpenWrite(Database);
            // Counted from zero, byte 18 of a SQLite header is the version needed for writing;
            // above 2 the engine opens the file for reading alone.
            file.Position = 18;
            file.WriteByte(0x12);
        }
    }

    [Fact]
    public void AFileOfTheFirstFormatIsReadCheckedAndUpgraded()
    {
        // No checksums, no seal and no format number, which is how the first format is recognised.
        Sql("""
            CREATE TABLE preferences (key TEXT PRIMARY KEY, value NOT NULL) WITHOUT ROWID;
            INSERT INTO preferences VALUES ('Coins', 5), ('Name', '한글');
            """);

        using (var services = _folder.Open())
        {
            Assert.Equal((5, "한글"), (services.Preferences.GetInt("Coins"), services.Preferences.GetString("Name")));
            Assert.Empty(services.TakeNotices());
        }

        // The values now carry their checks.
        Sql("UPDATE preferences SET value = 6 WHERE key = 'Coins'");
        // The 6 was written without a matching checksum, so the game goes back to the 5 in its
        // good copy.
        Assert.Equal((5, NoticeKind.ProgressRestored), PlayAndQuit(coins: 7));
    }

    [Theory]
    [InlineData("a key twice", "INSERT INTO preferences VALUES ('Coins', 6)")]
    [InlineData("a key of null", "INSERT INTO preferences VALUES (NULL, 6)")]
    [InlineData("a number too large", "INSERT INTO preferences VALUES ('Gold', 99999999999)")]
    [InlineData("a picture for a value", "INSERT INTO preferences VALUES ('Gold', x'00ff')")]
    public void AFileOfTheFirstFormatThatCannotBeRightIsDamage(string damage, string change)
    {
        // The table has no primary key, so the doubled key and the null key can be stored at all.
        // 99999999999 is beyond the largest int, 2147483647.
        Sql($"""
            CREATE TABLE preferences (key TEXT, value NOT NULL);
            INSERT INTO preferences VALUES ('Coins', 5);
            {change}
            """);

        // The folder has had no earlier run and so no good copy, which is why the result is lost
        // progress and zero coins.
        Assert.True((0, NoticeKind.ProgressLost) == PlayAndQuit(coins: 3), damage);
        Assert.Equal((3, null), PlayAndQuit(coins: 4));
    }

    [Fact]
    public void ADamagedLogLosesAtMostWhatTheFileDidNotYetHoldAndTellsSo()
    {
        using var killed = new ScratchFolder();
        using (var services = _folder.Open())
        {
            for (var coins = 1; coins <= 5; coins++) PlayOn(services, coins);

            // From here on the file holds 5, which sets the lower limit for what a damaged log can
            // cost.
            AwaitTheLogInTheFile(coins: 5);

            // As a kill leaves the files, right after a save.
            PlayOn(services, 6);
            foreach (var file in Directory.GetFiles(_folder.Root, "preferences.*"))
            {
                File.Copy(file, killed[Path.GetFileName(file)]);
            }
        }

        // The engine may already have moved the 6 into the file; then the log is missing or empty
        // and there is nothing to damage.
        if (new FileInfo(killed["preferences.db-wal"]) is { Exists: true, Length: > 0 and var length })
        {
            using var log = File.OpenWrite(killed["preferences.db-wal"]);
            log.Position = length / 2;
            log.WriteByte(0x5A);
        }

        using var restarted = killed.Open();
        var found = (restarted.Preferences.GetInt("Coins"), restarted.TakeNotices());
        // Two outcomes are right: 6 with nothing to tell, or 5 with the rewind told. A 5 without a
        // notice would be a silent loss.
        Assert.True(found is (6, []) or (5, [NoticeKind.ProgressRewound]), $"{found.Item1} {found.Item2.Count}");
    }

    [Fact]
    public void CommitsThatTheFileLacksAreToldAndTheGoodCopyKeptUntilPlayedOn()
    {
        PlayAndQuit(coins: 3);
        // The state with 3 coins, put back below after two more runs have raised the commit
        // counter.
        var older = File.ReadAllBytes(Database);
        PlayAndQuit(coins: 4);
        PlayAndQuit(coins: 5);

        // As a damaged log that lost its last two commits leaves the file, beside a counter that names them.
        File.WriteAllBytes(Database, older);
        using (var rewound = _folder.Open())
        {
            Assert.Equal(3, rewound.Preferences.GetInt("Coins"));
            Assert.Equal([NoticeKind.ProgressRewound], rewound.TakeNotices());
        }

        // The rewound run saved nothing, so the copy still holds the newer 5. Refreshing it on
        // opening would have destroyed the last trace of that progress.
        Assert.Equal(5L, Sql("SELECT value FROM preferences WHERE key = 'Coins'", file: "preferences.good.db"));
        // The rewind was told in the run before and is not told again.
        Assert.Equal((3, null), PlayAndQuit(coins: 6));
        // Now that the player has gone on from 3, the copy follows and holds 6.
        Assert.Equal(6L, Sql("SELECT value FROM preferences WHERE key = 'Coins'", file: "preferences.good.db"));
    }

    [Theory]
    [InlineData("a bare number, as the first format wrote it", "99\n")]
    [InlineData("a larger bare number", "1000000\n")]
    public void DamageToTheCounterAloneClaimsNoLostSaves(string damage, string counter)
    {
        PlayAndQuit(coins: 5);
        // The database is untouched. A counter that is a bare number carries no proof of its own,
        // so even 1000000 must not be taken as a sign of missing commits.
        File.WriteAllText(_folder["preferences.commits"], counter);

        Assert.True((5, null) == PlayAndQuit(coins: 6), damage);
        Assert.Equal((6, null), PlayAndQuit(coins: 7));
    }

    [Theory]
    [InlineData("a byte of a page changed")]
    [InlineData("its header changed")]
    [InlineData("cut within a page")]
    public void DamageToTheLogAndTheCounterTogetherIsStillTold(string damage)
    {
        using var killed = new ScratchFolder();
        using (var services = _folder.Open())
        {
            PlayOn(services, 1);
            // Empties the log, so the frames copied below belong to the burst and the file holds
            // 1.
            AwaitTheLogInTheFile(coins: 1);

            // As a kill leaves the files, right after a burst of saves.
            for (var coins = 2; coins <= 6; coins++) PlayOn(services, coins);
            foreach (var file in Directory.GetFiles(_folder.Root, "preferences.*"))
            {
                File.Copy(file, killed[Path.GetFileName(file)]);
            }
        }

        var log = File.ReadAllBytes(killed["preferences.db-wal"]);
        // One frame is 4120 bytes, a 24-byte header and a 4096-byte page. With fewer than three
        // the burst would be in the file already and the damage would cost nothing.
        Assert.True(log.Length > 3 * 4120, "The burst was copied into the file before the kill.");
        switch (damage)
        {
            // The first case hits the first frame's page and so loses all frames after it, the
            // second breaks the log's own header and with it the whole log, and the third tears
            // the last frame, since 1000 is less than a page.
            case "a byte of a page changed": log[32 + 24 + 100] ^= 0x5A; break;
            case "its header changed": log[20] ^= 0x01; break;
            default: log = log[..(log.Length - 1000)]; break;
        }

        File.WriteAllBytes(killed["preferences.db-wal"], log);
        // Takes away the counter as a witness, so the loss has to be seen from the log alone.
        File.WriteAllText(killed["preferences.commits"], "rubbish");

        using var restarted = killed.Open();
        var found = (restarted.Preferences.GetInt("Coins"), restarted.TakeNotices());
        // How much is lost depends on the case, but the 6 must be gone and the rewind told.
        Assert.True(found is ( < 6, [NoticeKind.ProgressRewound]), $"{damage}: {found.Item1} {found.Item2.Count}");
    }

    [Fact]
    public void WithTheCopyDamagedTooTheGameStartsAfreshAndKeepsEveryDamagedFile()
    {
        // The second pass also shows that the 5 saved after the first is not found once both files
        // are damaged again.
        foreach (var rubbish in (string[])["first rubbish", "second rubbish"])
        {
            File.WriteAllText(Database, rubbish);
            File.WriteAllText(_folder["preferences.good.db"], rubbish);
            Assert.Equal((0, NoticeKind.ProgressLost), PlayAndQuit(coins: 5));
        }

        Assert.Equal((5, null), PlayAndQuit(coins: 6));
        Assert.Equal("first rubbish", File.ReadAllText(Database + ".damaged-1"));
        // The number goes up to a free one, so the rubbish of the first pass is not overwritten.
        Assert.Equal("second rubbish", File.ReadAllText(_folder["preferences.good.db.damaged-2"]));
    }

    [Fact]
    public void TheSealKeptFromEachCommitsChangesCountsWhatARecountWould()
    {
        using (var services = _folder.Open())
        {
            for (var round = 1; round <= 30; round++)
            {
                // Seven keys take turns, so later rounds replace rows as well as insert them.
                services.Preferences.SetInt($"Level{round % 7}", round);
                // Grows to 6000 characters in round 30, more than a 4096-byte page holds.
                services.Preferences.SetString("Name", new string('n', round * 200));
                // Round 10 removes Level4, set in round 4. Round 20 names Level7, which does not
                // exist, so rejecting nothing must leave the totals alone.
                if (round % 5 == 0) services.Preferences.Reject($"Level{round % 7 + 1}");
                services.Preferences.Save();
            }
        }

        // The seal is kept up to date by adding and subtracting; a change counted wrongly in any
        // round would still show here.
        Assert.Equal(Sql("SELECT count(*) || ' ' || sum(checksum) FROM preferences"),
            Sql("SELECT entries || ' ' || checksums FROM seal"));
        Assert.Equal((0, null), PlayAndQuit(coins: 1));
    }

    [Fact]
    public void ASaveThatFailsHalfWayChangesNothingIsToldOnceAndIsTriedAgain()
    {
        PlayAndQuit(coins: 1);
        // FAIL stops the statement but leaves the transaction open with its earlier changes, so
        // the game itself has to roll back the Coins.
        Sql("""
            CREATE TRIGGER full BEFORE INSERT ON preferences WHEN new.key = 'Level'
            BEGIN SELECT raise(FAIL, 'database or disk is full'); END
            """);
        using var services = _folder.Open();
        services.Preferences.SetInt("Coins", 2);
        services.Preferences.SetInt("Level", 9);

        services.Preferences.Save();
        Assert.Equal([NoticeKind.ProgressNotSaved], services.TakeNotices());
        // Fails for the same reason as the save before, and is not told a second time.
        services.Preferences.Save();
        Assert.Empty(services.TakeNotices());
        // The stored sum is still the old Coins of 1; a half-done save would give 2.
        Assert.Equal(1L, Sql("SELECT sum(value) FROM preferences"));

        Sql("DROP TRIGGER full");
        services.Preferences.Save();
        // No value was set again, so the 2 and the 9 were still waiting to be saved and add up to
        // 11.
        Assert.Equal(11L, Sql("SELECT sum(value) FROM preferences"));
    }

    [Fact]
    public void ProgressIsReadWhereNothingCanBeWritten()
    {
        PlayAndQuit(coins: 7);
        // A folder in the log's place stops every write, as a read-only disk does, and also for an administrator.
        File.Delete(Database + "-wal");
        Directory.CreateDirectory(Database + "-wal");

        // The 7 is readable without a log, and the failed save is told.
        Assert.Equal((7, NoticeKind.ProgressNotSaved), PlayAndQuit(coins: 8));
        Directory.Delete(Database + "-wal");
        // Finds 7, because the 8 of the run above had nowhere to go.
        Assert.Equal((7, null), PlayAndQuit(coins: 8));
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeDoesNotEndTheGame()
    {
        // A file where a parent folder is needed makes it impossible to create blocked/data.
        File.WriteAllText(_folder["blocked"], "");
        using (var services = Services.Open(_folder["blocked/data"], new ServiceOptions()))
        {
            services.WriteLog(Severity.Info, "unheard");
            services.Analytics.LogEvent("unheard");
            services.Preferences.SetInt("Coins", 3);
            services.Preferences.Save();
            Assert.Equal([NoticeKind.ProgressNotSaved], services.TakeNotices());
            // Clears the way before the services close, so the save on quitting can still make the
            // folder and store the 3.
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
        // Taken after Save, so notices from opening and from saving are both seen, and more than
        // one makes the test fail. The services close after this line, which is the quitting.
        return (found, services.TakeNotices().Cast<NoticeKind?>().SingleOrDefault());
    }

    /// <summary>The log is copied into the file and emptied as play goes on, not only when the game quits.</summary>
    private void AwaitTheLogInTheFile(int coins)
    {
        var deadline = Environment.TickCount64 + 20_000;
        // Both must hold: the coins are in the file itself and the log is gone or empty. SQLite
        // integers arrive as long, so the int is cast, or Equals on the boxed values would be
        // false.
        while (!Equals(CoinsInTheFileAlone(), (long)coins) || new FileInfo(Database + "-wal") is { Exists: true, Length: > 0 })
        {
            Assert.True(Environment.TickCount64 < deadline, "The log was never copied into the file and emptied.");
            Thread.Sleep(20);
        }
    }

    private object? CoinsInTheFileAlone()
    {
        try
        {
            return Sql("SELECT value FROM preferences WHERE key = 'Coins'", frozen: true);
        }
        catch (SqliteException)
        {
            // A read without locks can meet the file while the game is writing it; null then means
            // not yet, and the caller tries again.
            return null;
        }
    }

    /// <summary>
    /// The game saves as it plays, on its own thread, so a commit binds its values to the statements it prepared
    /// before and writes no statement anew: what is left is the engine's own work for each statement.
    /// </summary>
    [Theory]
    [InlineData(1, 3840)]
    [InlineData(4, 7552)]
    public void SavingChangedValuesAllocatesLittleBeyondTheEnginesOwn(int keys, int most)
    {
        using var services = _folder.Open();
        string[] names = ["Coins", "Level", "Stars", "Hearts"];
        var reading = 0;
        // Change runs once before it is handed over, so that preparing the statements is not
        // measured. The lower limit of 1 rejects a measurement of nothing.
        Assert.InRange(Allocation.Of(() =>
        {
            Change();
            return Change;
        }), 1, most);

        void Change()
        {
            // A new number each time makes every save carry changed values.
            reading++;
            for (var i = 0; i < keys; i++) services.Preferences.SetInt(names[i], reading);
            services.Preferences.Save();
        }
    }

    private static void PlayOn(Services services, int coins)
    {
        services.Preferences.SetInt("Coins", coins);
        services.Preferences.Save();
    }

    private object? Sql(string statement, bool frozen = false, string file = "preferences.db")
    {
        // With immutable=1 the engine takes no locks and ignores the log, so the answer comes from
        // the file alone. The option can be given just in a file address, hence the Uri.
        var source = frozen ? new Uri(_folder[file]).AbsoluteUri + "?immutable=1" : _folder[file];
        using var connection = new SqliteConnection($"Data Source={source};Pooling=False");
        connection.Open();
        using var command = new SqliteCommand(statement, connection);
        return command.ExecuteScalar();
    }
}
