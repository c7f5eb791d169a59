/*
 * Runs the editor against a loopback HTTP server and checks the requests it sends, and what stays
 * on screen and in the level when an answer fails, is damaged or comes late. A test sets the
 * server's Respond function, acts through the game driver, and then looks at popups, static level
 * data or recorded requests. Game time is simulated while the network is real, so Settle runs on
 * the driver's Stepped event and stops the clock until the busy indicator is gone. Tests of the
 * time-out must first take Settle off that event, or the wait would never count.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Fennimo.Tests;

/// <summary>
/// The editor against a real HTTP server: what goes over the wire, and what each failure leaves behind.
/// </summary>
public sealed class MapServerClientTests : IDisposable
{
    /// <summary>
    /// The move count of 20 serves as a mark: tests look for it to tell whether this level is the
    /// one in force.
    /// </summary>
    private const string Level = """{"blockCount":5,"moveCount":20,"scores":[1,2,9000]}""";
    /// <summary>
    /// Just 0007 is a valid saved stage. 0008 has another is_saved value, 0000 and 1601 lie outside
    /// 1 to 1600, abc is no number, and the last two entries are not objects, so the list must be
    /// read past them without failing.
    /// </summary>
    private const string Stages = """
        [{"map_name":"0007","id":"70","is_saved":"1","obs_id":"404"},{"map_name":"0008","id":"80","is_saved":"2"},
         {"map_name":"0000","is_saved":"1"},{"map_name":"abc","is_saved":"1"},{"map_name":"1601","is_saved":"1"},7,null]
        """;
    /// <summary>
    /// Map one holds a sound level. Map two is listed like it, but its data is a number, so it
    /// fails when it is loaded.
    /// </summary>
    private const string Maps =
        $$"""[{"map_name":"one","id":"11","map_data":{{Level}}},{"map_name":"two","id":"12","map_data":7}]""";

    private readonly LoopbackServer server = new();
    private readonly GameDriver game;

    /// <summary>
    /// The server's address is put into the machine's settings before the driver is built on that
    /// machine, so the game sends its requests to the loopback server.
    /// </summary>
    public MapServerClientTests()
    {
        var machine = new MemoryMachine();
        machine.SetSetting("LogServer", server.Address);
        game = new GameDriver(machine: machine).AsTester().OpenMap();
        game.Stepped += Settle;
        BeSound();
    }

    /// <summary>
    /// Five ways to fail: an HTTP error whose body claims success, a status other than success, a
    /// status sent as text, a packet that is null, and a body that is not JSON.
    /// </summary>
    public static TheoryData<int, string> Failures => new()
    {
        { 500, """{"result_packet":{"status":0}}""" },
        { 200, """{"result_packet":{"status":3}}""" },
        { 200, """{"result_packet":{"status":"0"}}""" },
        { 200, """{"result_packet":null}""" },
        { 200, "<html>" },
    };

    /// <summary>
    /// Stages are numbered from 1 and the list is indexed from 0, so stage 7 is at index 6.
    /// </summary>
    private static MapData Stage(int number) => Static.Instance.s_mapDatas[number - 1];

    private static bool IsBusy => Indicator.Instance!.IsActive();

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task EveryOperationSendsExactlyItsEnvelope()
    {
        game.OpenStageGrid();
        Assert.Equal([7], Enumerable.Range(1, 1600).Where(stage => Stage(stage).m_isSaved == 1));
        Assert.Equal(("70", "404"), (Stage(7).m_id, Stage(7).m_obsId));
        game.OpenStage(7);
        Assert.Equal(20, game.Rules.m_limitMoveCount);

        game.Tap("Editor_Save");
        // Taken before the painting below, since the first save must carry the level as it was
        // then.
        var first = Base64(game.EditedText);
        Assert.Equal("404", Stage(7).m_obsId);
        game.Paint("Obstacle 405 1", (4, 4));
        // Quotes, a plus, a percent sign, a slash and letters beyond ASCII would each be altered
        // on the way if the JSON or the form encoding were wrong.
        game.SaveMapAs("a \"b\" + 정원/%");
        game.Tap("Editor_Open");
        game.Enter(game.Await<PopupLoad>().m_inputField, "o&e");
        // The server answers with the same two maps whatever is searched for, so one can still be
        // deleted and two remains.
        game.Tap("Editor_Search");
        Delete("one");
        Assert.Equal(["two"], ScrollViewAdapter.Instance!.m_listData.Select(map => map.m_mapName));

        (string, string)[] expected =
        [
            ("load_zintoro_all_stage", """{"map_name":"map"}"""),
            ("load_zintoro_editor_stage", """{"map_name":"0007"}"""),
            ("save_zintoro_stage", $$"""{"map_name":"0007","map_data":"{{first}}"}"""),
            ("load_zintoro_map", """{"map_name":""}"""),
            ("save_zintoro_map", $$"""{"map_name":"a \"b\" + 정원/%","map_data":"{{Base64(game.EditedText)}}"}"""),
            ("load_zintoro_map", """{"map_name":""}"""),
            ("load_zintoro_map", """{"map_name":"o&e"}"""),
            ("delete_zintoro_map_by_ids", """{"map_ids":"11"}"""),
        ];
        // Requests are taken in the order they came. A load with an empty name stands before the
        // named save because Save As fetches the list of names first.
        foreach (var (operation, json) in expected)
        {
            var request = await server.NextRequest();
            Assert.Equal(($"POST /Zintoro/{operation} HTTP/1.1", json), (request.Line, request.MapInfo));
            Assert.Contains("Content-Type: application/x-www-form-urlencoded", request.Headers);
        }
    }

    [Theory, MemberData(nameof(Failures))]
    public void AFailureShowsTheErrorAndLosesNothing(int status, string body)
    {
        // Each operation in turn meets the failure, while the steps between them get sound answers
        // again, so that one failure does not hinder the next check.
        Failing(() => game.OpenStageGrid());
        Assert.Null(game.Find<LevelCell>());
        game.Tap("back");
        game.OpenStageGrid();

        Failing(() => game.Tap(game.StageCell(7).m_btnLevel));
        Assert.False(game.Editor.m_isActive);

        // Stage 8 is not listed as saved, so the failed save below must not mark it so.
        game.OpenStage(8).Paint("Obstacle 405 1", (4, 4));
        var work = game.EditedText;
        Failing(() => game.Tap("Editor_Save"));
        Assert.NotEqual(1, Stage(8).m_isSaved);

        game.Tap("Editor_SaveAs");
        game.Enter(game.Await<PopupSave>().m_inputField, "mine");
        Failing(() => game.Tap("Editor_Save"));
        // The list was fetched soundly when Save As opened, so just the deletion fails and both
        // rows must stay.
        Failing(() => Delete("one"));
        Assert.Equal(2, ScrollViewAdapter.Instance!.m_listData.Count);
        game.Back();

        Failing(() => game.Tap("Editor_Open"));
        Assert.Equal(work, game.EditedText);

        // Sets the failing answer, sends the request, and requires an error popup. After closing
        // it, two seconds of game time pass before the server is sound again.
        void Failing(Action request)
        {
            server.Respond = _ => (status, body);
            request();
            game.Await<PopupError>();
            game.Tap("Ui_Ok");
            game.Wait(2);
            BeSound();
        }
    }

    /// <summary>
    /// The failures all keep the stage shut, as does a map_list that is text. An answer of success
    /// with no map_list, or with an object that has no map_data, means that nothing is stored, so
    /// the stage opens empty.
    /// </summary>
    public static TheoryData<int, string, bool> UnsavedStageAnswers
    {
        get
        {
            TheoryData<int, string, bool> answers = [];
            foreach (var (status, body) in Failures.Select(row => row.Data)) answers.Add(status, body, false);
            answers.Add(200, """{"result_packet":{"status":0},"map_list":"0008"}""", false);
            answers.Add(200, """{"result_packet":{"status":0}}""", true);
            answers.Add(200, """{"result_packet":{"status":0},"map_list":{"map_name":"0008"}}""", true);
            return answers;
        }
    }

    [Theory, MemberData(nameof(UnsavedStageAnswers))]
    public void AStageThatIsNotSentNeverOpensOnTheLevelHeldBefore(int status, string body, bool opensEmpty)
    {
        // Stage 7 is opened first so that a level with 20 moves is held, which a careless opening
        // of stage 8 could show as its own.
        game.OpenStageGrid().OpenStage(7).Tap("back");
        game.Await<CanvasEditorScroll>();
        server.Respond = _ => (status, body);
        game.Tap(game.StageCell(8).m_btnLevel);
        game.Wait(2);

        // One of the two must happen and not both: the editor opens, or an error is shown.
        Assert.Equal((opensEmpty, !opensEmpty), (game.Editor.m_isActive, game.Find<PopupError>() is not null));
        // Opening empty clears the held level data. A failure leaves it as it was, yet the 20
        // moves must not be in force in either case.
        Assert.Equal(opensEmpty ? "" : Level, Static.Instance.s_saveMapData);
        Assert.NotEqual(20, game.Rules.m_limitMoveCount);
    }

    /// <summary>
    /// In the first answer the level is text instead of an object. In the second it is an object,
    /// but with a map count of 9.
    /// </summary>
    [Theory]
    [InlineData("""{"map_data":"text"}""")]
    [InlineData("""{"map_data":{"mapCount":9,"blockCount":5}}""")]
    public void ASavedStageThatArrivesDamagedStaysShut(string stage)
    {
        game.OpenStageGrid();
        server.Respond = _ => Success(stage);
        game.Tap(game.StageCell(7).m_btnLevel);
        game.Wait(2);

        Assert.NotNull(game.Find<PopupError>());
        Assert.False(game.Editor.m_isActive);
        Assert.Equal("", Static.Instance.s_saveMapData);
    }

    /// <summary>
    /// Three forms of a success that brings no level: no map_list, a null one and an empty one.
    /// Stage 7 is listed as saved, so unlike an unsaved stage it may not open empty without a
    /// question.
    /// </summary>
    [Theory]
    [InlineData("""{"result_packet":{"status":0}}""")]
    [InlineData("""{"result_packet":{"status":0},"map_list":null}""")]
    [InlineData("""{"result_packet":{"status":0},"map_list":{}}""")]
    public void ASavedStageThatIsSentWithoutALevelOpensEmptyOnlyWhenTheDesignerAgrees(string body)
    {
        game.OpenStageGrid().OpenStage(7).Tap("back");
        game.Await<CanvasEditorScroll>();
        server.Respond = _ => (200, body);

        game.Tap(game.StageCell(7).m_btnLevel);
        Assert.Contains("stage 7 as saved", game.Await<PopupQuestion>().m_textQuestion.Text);
        // Declining is the designer's choice and no failure, so the editor stays shut without an
        // error popup.
        game.Answer(yes: false);
        game.Wait(2);
        Assert.False(game.Editor.m_isActive);
        Assert.Null(game.Find<PopupError>());

        game.Tap(game.StageCell(7).m_btnLevel);
        game.Answer(yes: true);
        game.Await<CanvasEditor>();
        // Empty level data together with level 7 shows that the stage opened as itself, without
        // the level loaded for it earlier.
        Assert.Equal(("", 7), (Static.Instance.s_saveMapData, Static.Instance.s_selectedLevel));
        Assert.Empty(game.Board.Blocks);
    }

    [Fact]
    public void AStageListThatDidNotComeIsAskedForAgainOnTheSpot()
    {
        server.Respond = _ => (500, "");
        game.OpenStageGrid();
        game.Await<PopupError>();
        game.Tap("Ui_Ok");
        game.Wait(1);
        Assert.Null(game.Find<LevelCell>());

        // The server is made sound before the retry, which must fill the grid without leaving it
        // and then take its own button away.
        BeSound();
        game.Tap("Editor_Retry");
        game.Until(() => game.Find<LevelCell>() is not null);
        Assert.Equal(1, Stage(7).m_isSaved);
        Assert.Null(game.Reachable("Editor_Retry"));
    }

    [Fact]
    public void ADamagedNamedMapLeavesTheBoardAlone()
    {
        game.OpenStandAloneEditor().Paint("Obstacle 405 1", (4, 4));
        game.Tap("Editor_Open");
        game.Tap(Row("two").m_buttonLoad);
        // Loading would replace unsaved painting, so the editor asks first. The one block left
        // afterwards shows that the board was not cleared before the data was checked.
        game.Answer(yes: true);

        Assert.NotNull(game.Find<PopupError>());
        Assert.Single(game.Board.Blocks);
    }

    [Fact]
    public void ASilentServerIsGivenUpAfterTenSeconds()
    {
        game.OpenStageGrid().OpenStage(8);
        // With Settle in place the clock would stand still for as long as the editor is busy, and
        // the ten seconds would never pass.
        game.Stepped -= Settle;
        // A null answer makes the server stay silent.
        server.Respond = _ => null;
        game.Tap("Editor_Save");
        // Half a second short of the limit, so the editor must still be waiting.
        game.Wait(9.5f);
        Assert.True(IsBusy);

        // Given up on, the save is looked for on the server, which is given ten seconds in turn.
        game.Wait(1);
        Assert.Equal(Term.Get("Editor_Unanswered"), Notice.Current);
        // By now 19.5 seconds have passed, just short of the second limit, and the error must
        // follow within one more second.
        game.Wait(9);
        Assert.True(IsBusy);
        game.Await<PopupError>(limit: 1);
        Assert.Equal(Term.Get("Editor_Unknown_Save"), game.Find<PopupError>()!.m_textMessage.Text);
        Assert.False(IsBusy);
        Assert.NotEqual(1, Stage(8).m_isSaved);
    }

    /// <summary>
    /// Each operation comes twice: once with the work done on the server before the answer is held
    /// back, and once with it not done.
    /// </summary>
    public static TheoryData<string, bool> LateAnswers => new()
    {
        { MapServer.SaveStage, true }, { MapServer.SaveStage, false },
        { MapServer.SaveMap, true }, { MapServer.SaveMap, false },
        { MapServer.DeleteMap, true }, { MapServer.DeleteMap, false },
    };

    /// <summary>The server answers twelve seconds of game time late, having done the work or not.</summary>
    [Theory, MemberData(nameof(LateAnswers))]
    public void AnAnswerThatComesTooLateIsLookedIntoOnTheServer(string path, bool isDone)
    {
        // What the server has stored: the saved stage, the saved map, and whether map one was
        // deleted. Later look-ups are answered from these.
        JsonNode? stage = null, map = null;
        var isDeleted = false;
        // The first tells the test that the request has reached the server, and the second
        // releases the answer that is held back.
        var (arrived, late) = (new TaskCompletionSource(), new TaskCompletionSource());
        server.Respond = request =>
        {
            if (request.Path == path && isDone) Work(JsonNode.Parse(request.MapInfo)!);
            // SetResult throws when called a second time, so this also relies on the operation
            // being sent once and not repeated.
            if (request.Path == path) arrived.SetResult();
            // Look-ups see the stored state. A stage not stored falls through to the sound answer,
            // which for stage 8 is a success without a level, and the operation itself is answered
            // with plain success.
            return request.Path switch
            {
                MapServer.LoadStage when stage is not null => Success($$"""{"map_data":{{stage.ToJsonString()}}}"""),
                MapServer.FindMaps => Success(Listed()),
                _ when request.Path != path => Sound(request),
                _ => (200, """{"result_packet":{"status":0}}"""),
            };
        };
        // Holds back the operation under test alone, so the look-ups that follow the time-out are
        // answered at once.
        server.Hold = request => request.Path == path ? late.Task : Task.CompletedTask;

        game.OpenStageGrid().OpenStage(8).Paint("Obstacle 405 1", (4, 4));
        if (path == MapServer.SaveMap)
        {
            game.Tap("Editor_SaveAs");
            // The list of names must have come before the save. With it known, the name mine is
            // free and no question gets in the way.
            game.Await<LoadList>();
            game.Enter(game.Await<PopupSave>().m_inputField, "mine");
        }
        else if (path == MapServer.DeleteMap)
        {
            game.Tap("Editor_Open");
            game.Tap(Row("one").m_buttonDelete);
            game.Answer(yes: true);
            // Settle is still active here, and the step returns although the answer is held: a
            // deletion is marked on its row and not by the busy indicator.
            game.Step();
            Assert.Equal(Term.Format("Editor_Deleting", "one"), Row("one").m_textMapName.Text);
            Assert.False(Row("one").m_buttonDelete.IsInteractable);
        }

        // Must come before the save is tapped, because Settle would otherwise wait with a stopped
        // clock for an answer that is being held.
        game.Stepped -= Settle;
        if (path != MapServer.DeleteMap) game.Tap("Editor_Save");

        // Game time runs far faster than the network: the work is done before the editor's wait begins to count.
        StandStillUntil(() => arrived.Task.IsCompleted);
        // Half a second past the ten-second limit, so the editor has given up on the answer before
        // it is released.
        game.Wait(10.5f);
        late.SetResult();
        Assert.Equal(Term.Get("Editor_Unanswered"), Notice.Current);
        var list = ScrollViewAdapter.Instance;
        // Saves show as busy and deletions as a mark on a row, so both must be over. The list may
        // be missing when a stage is saved, and null then counts as nothing being deleted.
        StandStillUntil(() => !IsBusy && list?.m_listData.Exists(row => row.m_isDeleting) != true);
        game.Wait(1);

        // An error is right just when the work was not done. If it was, the editor must find it on
        // the server and treat the operation as a success.
        Assert.Equal(!isDone, game.Find<PopupError>() is not null);
        if (path == MapServer.SaveStage) Assert.Equal(isDone, Stage(8).m_isSaved == 1);
        // After a save that did not happen the popup stays open, so the name typed is not lost.
        if (path == MapServer.SaveMap) Assert.Equal(!isDone, game.Editor.m_popupSave.IsActive);
        if (path == MapServer.DeleteMap)
        {
            var names = ScrollViewAdapter.Instance!.m_listData.Select(listed => listed.m_mapName);
            Assert.Equal(isDone ? ["two"] : ["one", "two"], names);
        }

        // Does on the server what the request asks. A save carries its level as Base64 of JSON,
        // while a deletion has no map_data and just sets the flag.
        void Work(JsonNode sent)
        {
            var level = sent["map_data"] is { } data ? JsonNode.Parse(Convert.FromBase64String((string)data!)) : null;
            (stage, map, isDeleted) = path switch
            {
                MapServer.SaveStage => (level, map, isDeleted),
                MapServer.SaveMap => (stage, level, isDeleted),
                _ => (stage, map, true),
            };
        }

        string Listed()
        {
            var maps = JsonNode.Parse(Maps)!.AsArray();
            // Map one is the first entry, so removing index 0 deletes it.
            if (isDeleted) maps.RemoveAt(0);
            if (map is not null)
            {
                // A JsonNode can have one parent at a time, so the stored map is cloned; adding it
                // directly would throw when the list is asked for again.
                maps.Add(new JsonObject { ["map_name"] = "mine", ["id"] = "13", ["map_data"] = map.DeepClone() });
            }

            return maps.ToJsonString();
        }
    }

    /// <summary>
    /// The failures above and one more: a success whose map_list is an object where a list is
    /// expected.
    /// </summary>
    public static TheoryData<int, string> FailedSearches
    {
        get
        {
            var answers = new TheoryData<int, string>(Failures);
            answers.Add(200, """{"result_packet":{"status":0},"map_list":{"map_name":"one"}}""");
            return answers;
        }
    }

    [Theory, MemberData(nameof(FailedSearches))]
    public void AFailedSearchSaysOnlyThatItFailed(int status, string body)
    {
        game.OpenStandAloneEditor();
        game.Tap("Editor_Open");
        // The list is first filled by a sound answer, so the test shows that the failed search
        // also removes the old rows.
        game.Await<LoadList>();
        server.Respond = _ => (status, body);
        game.Tap("Editor_Search");
        game.Await<PopupError>();
        game.Tap("Ui_Ok");
        game.Wait(1);

        var list = ScrollViewAdapter.Instance!;
        Assert.Empty(list.m_listData);
        Assert.Null(game.Find<LoadList>());
        Assert.True(list.m_emptyNote.IsActiveInTree);
        // An empty list alone would read as if no map matched, so the note must tell of the
        // failure instead.
        Assert.Contains(Term.Get("Editor_SearchFailed"), DrawnTexts());
        Assert.DoesNotContain(Term.Get("Editor_NoMaps"), DrawnTexts());
    }

    [Fact]
    public async Task SavingUnderATakenNameAsksFirstNamingTheMap()
    {
        game.OpenStandAloneEditor();
        game.Tap("Editor_SaveAs");
        game.Enter(game.Await<PopupSave>().m_inputField, "one");
        game.Tap("Editor_Save");
        Assert.Contains("\"one\" is already", game.Await<PopupQuestion>().m_textQuestion.Text);
        game.Answer(yes: false);
        game.Wait(1);
        // After a No the popup must still be open, so that another name can be given, and no save
        // may have been sent.
        Assert.True(game.Editor.m_popupSave.IsActive);
        game.Tap("Editor_Save");
        game.Answer(yes: true);
        game.Until(() => !game.Editor.m_popupSave.IsActive);
        // Three is not in the server's list, so this save goes through without a question.
        game.SaveMapAs("three");

        // Without the list, whether the name is taken is unknown: that is asked too.
        server.Respond = request =>
            request.Path == MapServer.FindMaps ? (500, "") : (200, """{"result_packet":{"status":0}}""");
        game.Tap("Editor_SaveAs");
        game.Await<PopupError>();
        game.Tap("Ui_Ok");
        game.Enter(game.Await<PopupSave>().m_inputField, "two");
        game.Tap("Editor_Save");
        Assert.Contains("may already be", game.Await<PopupQuestion>().m_textQuestion.Text);
        game.Answer(yes: true);
        game.Until(() => !game.Editor.m_popupSave.IsActive);

        // One list request for each opening of the popup and one save for each name. A save sent
        // in spite of the No would show up here as an extra entry.
        string[] expected = ["load_zintoro_map ", "save_zintoro_map one", "load_zintoro_map ", "save_zintoro_map three",
            "load_zintoro_map ", "save_zintoro_map two"];
        foreach (var sent in expected)
        {
            var request = await server.NextRequest();
            Assert.Equal(sent, $"{request.Path["/Zintoro/".Length..]} {JsonNode.Parse(request.MapInfo)!["map_name"]}");
        }
    }

    [Fact]
    public void TheRewriteTightensEachStageUntilOneFails()
    {
        // Stages 1 and 2 get the same level and stage 3 fails, so any difference between the first
        // two files comes from the rewrite.
        server.Respond = request =>
            request.MapInfo.Contains("0003") ? (500, "") : Success($$"""{"map_data":{{Level}}}""");
        // One entry, so it applies to stage 1: 20 moves less 5 make 15. Stage 2 has no entry and
        // keeps its 20.
        ObjectManager.Instance!.m_moveModifiedList = [5];
        ObjectManager.Instance.LoadData(1);
        game.Step();

        // In both files the first two scores are 15 and 50 percent of the third: 1200 and 4000 of
        // 8000, then 1350 and 4500 of 9000.
        Assert.Equal("""{"blockCount":5,"moveCount":15,"scores":[1200,4000,8000]}""", Written("0001"));
        Assert.Equal("""{"blockCount":5,"moveCount":20,"scores":[1350,4500,9000]}""", Written("0002"));
        // Stage 4 would have been answered soundly, so its missing file shows that the run stopped
        // at stage 3.
        Assert.False(game.Services.Files.Exists("Resources/Maps/0004.json"));

        JsonNode? raw = null;
        server.Respond = _ => (200, """{"result_packet":{"status":4}}""");
        // This call hands over the reply as it came, so a status that counts as a failure
        // elsewhere still reaches the callback.
        ObjectManager.Instance.LoadMapInof(reply => raw = reply);
        game.Step();
        Assert.Equal(4, (int)raw!["result_packet"]!["status"]!);

        string Written(string level) =>
            Encoding.UTF8.GetString(game.Services.Files.Read($"Resources/Maps/{level}.json")!);
    }

    private static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Wraps the data as a sound answer. The status of 0.5 must be taken as success just as 0 is,
    /// so tests that use it also check how a fraction is read.
    /// </summary>
    private static (int, string) Success(string data) =>
        (200, $$"""{"result_packet":{"status":0.5},"map_list":{{data}}}""");

    private void BeSound() => server.Respond = Sound;

    /// <summary>
    /// The default answers. Stage 7 has a level, and the case for it must stand before the general
    /// one, which answers for other stages with a success that holds none.
    /// </summary>
    private static (int, string)? Sound(RawRequest request) => request.Path switch
    {
        MapServer.ListStages => Success(Stages),
        MapServer.FindMaps => Success(Maps),
        MapServer.LoadStage when request.MapInfo.Contains("0007") => Success($$"""{"map_data":{{Level}}}"""),
        MapServer.LoadStage => (200, """{"result_packet":{"status":0}}"""),
        _ => (200, """{"result_packet":{"status":0}}"""),
    };

    private void Settle() => StandStillUntil(() => !IsBusy);

    /// <summary>Game time, and with it the time-out, stands still while the real network works.</summary>
    private void StandStillUntil(Func<bool> isAnswered)
    {
        game.World.Clock.Scale = 0;
        // The answer is looked for before each step. StepInVain returns false so that the loop
        // goes on, and the limit of one minute is real time, which turns a hang into a failed
        // test.
        Assert.True(SpinWait.SpinUntil(() => isAnswered() || StepInVain(), TimeSpan.FromMinutes(1)));
        game.World.Clock.Scale = 1;

        bool StepInVain()
        {
            // Steps the world itself and not the driver, whose Stepped event leads back here
            // through Settle.
            game.World.Step();
            return false;
        }
    }

    /// <summary>
    /// Takes the texts from a filled draw list, so it tells what is drawn on screen and not merely
    /// what some node holds.
    /// </summary>
    private string[] DrawnTexts() =>
        [.. new DrawList().Fill(game.World).Texts.ToArray().Select(text => text.Text)];

    /// <summary>
    /// Waits until the list has rows, then requires exactly one with that name; none or two would
    /// throw.
    /// </summary>
    private LoadList Row(string name)
    {
        game.Await<LoadList>();
        return game.World.FindAll<LoadList>().Single(row => row.m_mapName == name);
    }

    private void Delete(string name)
    {
        game.Tap(Row(name).m_buttonDelete);
        game.Answer(yes: true);
        // A deletion is not covered by the busy indicator, so this waits for its outcome: fewer
        // than the two rows that the server lists, or the error popup. It would end at once on a
        // list that is already shorter.
        StandStillUntil(() => ScrollViewAdapter.Instance!.m_listData.Count < 2 || game.Editor.m_popupError.IsActive);
    }
}
