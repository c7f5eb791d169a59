/*
 * Sends the game's web requests to a LoopbackServer owned by the test and checks what goes out and
 * what comes back. Respond chooses the status and body, so it is set before the request is sent;
 * UntilAnswered then runs the game until the callback has come. Post adds each reply's text to
 * _replies, or null for a failure, so an empty list means no answer yet and a single null means a
 * failed one.
 */
namespace Fennimo.Tests;

public sealed class WebRequestTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly List<string?> _replies = [];

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task The_result_report_has_exactly_the_form_that_the_log_server_expects()
    {
        var machine = new MemoryMachine();
        machine.SetSetting("LogServer", _server.Address);
        EmptyScene.Start(machine);
        new ObjectManager().SendResult(12, 34500, 17, 3, "SUCCESS");

        var request = await _server.NextRequest();
        Assert.Equal("POST /Zintoro/set_stage_user_data HTTP/1.1", request.Line);
        Assert.Contains("Content-Type: application/x-www-form-urlencoded", request.Headers);
        // The expected text is split only for reading. Removing the line ends makes it one line,
        // so the comparison is exact, down to the order of the fields.
        Assert.Equal(
            $$"""
            {"bundle_id":"fennimo.desktop","app_version":"{{Define.AppVersion}}",
            "device_id":"0a1b2c3d4e5f4a6b8c7d9e0f1a2b3c4d",
            "stage_num":12,"stage_score":34500,"move_count":17,"remain_move_count":3,"status":"SUCCESS"}
            """.ReplaceLineEndings(""),
            request.MapInfo);
    }

    [Theory]
    [InlineData(200, "hello")]
    [InlineData(404, null)]
    public void Only_a_good_status_delivers_the_reply_and_a_failing_caller_disturbs_nobody(int status, string? text)
    {
        var game = EmptyScene.Start();
        _server.Respond = _ => (status, "hello");
        var hasFailed = false;
        // The message sets hasFailed while it is being built, just before the throw, so the test
        // knows that the callback ran and failed.
        HVWWW.Instance.GET(_server.Address, _ => throw new InvalidOperationException($"{hasFailed = true}"), 10);
        game.UntilAnswered(() => hasFailed);

        Post();
        game.UntilAnswered(() => _replies.Count > 0);
        // The server sends "hello" with the 404 too, but the caller must get null and not the
        // body.
        Assert.Equal([text], _replies);
    }

    [Fact]
    public void The_time_out_counts_game_time_only()
    {
        var game = EmptyScene.Start();
        _server.Respond = _ => null;
        Post();
        // Post allows 10 s. The 9.9 s here and the 0.2 s at the end make 10.1 s of game time,
        // while the 60 s at scale 0 count for nothing.
        game.Wait(9.9f);
        game.World.Clock.Scale = 0;
        game.Wait(60);
        Assert.Empty(_replies);

        game.World.Clock.Scale = 1;
        game.Wait(0.2f);
        Assert.Equal([null], _replies);
    }

    [Fact]
    public void Offline_a_request_is_refused_before_the_call_returns()
    {
        EmptyScene.Start(new MemoryMachine { IsOnline = false });
        // No step follows, so the callback runs inside the call; a caller must be ready for its
        // answer before POST returns.
        Post();
        Assert.Equal([null], _replies);
    }

    [Fact]
    public void A_picture_is_downloaded_once_and_what_is_no_picture_is_not_kept()
    {
        var game = EmptyScene.Start();
        game.World.Screen.Display = new CakeDecoder();
        var image = new Image();
        var picture = game.Place(new HVPicture(), image);

        // The junk is not kept, so the second load asks the server again and gets the cake. The
        // third finds that cake although its folder differs, its address has no query and the
        // server now sends junk: pictures are kept by file name alone.
        Assert.Null(Load("/a/cake.png", "junk"));
        Assert.NotNull(Load("/a/cake.png?size=2", "cake"));
        Assert.NotNull(Load("/b/cake.png", "junk"));

        Sprite? Load(string path, string body)
        {
            // The sprite is cleared before each load, so what is returned cannot be left over from
            // the one before.
            var isDone = false;
            (image.Sprite, _server.Respond) = (null, _ => (200, body));
            picture.SetPicture(ImageType.UIImage, _server.Address + path, () => isDone = true);
            game.UntilAnswered(() => isDone);
            return image.Sprite;
        }
    }

    private void Post() => HVWWW.Instance.POST(_server.Address, new WebForm(), reply => _replies.Add(reply?.Text), 10);

    private sealed class CakeDecoder : IDisplay
    {
        public float Readiness => 1;

        /// <summary>
        /// Null tells the caller that the bytes are no picture; only the exact bytes of "cake"
        /// count as one.
        /// </summary>
        public Sprite? Decode(string name, byte[] bytes) =>
            bytes.SequenceEqual("cake"u8) ? new(name, Vector2.One) : null;

        public byte[] Capture(DrawList list) => [];

        public bool CanShow(string text) => true;
    }
}
