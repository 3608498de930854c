/*
 * Drives the promotion feed and its tile through a headless game that talks to a small HTTP server
 * on the same machine. A test gives the server its paths, builds a Promo around the feed's
 * address, loads the "Tiles" scene and runs frames until a state or a log line appears. The feed
 * component is built outside that scene and is read again after later loads, while the tile is
 * rebuilt by each one. Results are read from the tile, the game's log and the server's request
 * count, so routes must be in place before the first LoadScene.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Ads;

namespace Wobbleford.Tests.Ads;

public class CrossPromotionTests
{
    /// <summary>
    /// Stands for this game's own store page. An entry with this id must not be promoted, whether
    /// its link is written in this form or with the market scheme.
    /// </summary>
    const string Self = "https://play.google.com/store/apps/details?id=com.brindlewick.wobbleford";

    sealed class Promo
    {
        public readonly AdsFixture F = new(withManager: false);
        public CrossPromo Feed = null!;

        /// <summary>
        /// Building a Promo loads no scene: the caller adds its routes and then calls LoadScene.
        /// The default cap is 64 * 1024 = 65,536 bytes, far above the feeds used here, so only a
        /// test that lowers it meets the limit.
        /// </summary>
        public Promo(string url, float timeout = 5f, int cap = 64 * 1024, bool online = true)
        {
            F.Runtime.App.ReachabilityProbe = () => online;
            // The three settings are written before EndBuild, so whatever the component does once
            // the build ends works with the test's values and not with its own defaults.
            F.Runtime.BeginBuild();
            Feed = new SceneObject(F.Runtime, "CrossPromo").AddComponent<CrossPromo>();
            Feed.url = url;
            Feed.timeoutSeconds = timeout;
            Feed.maxFeedBytes = cap;
            F.Runtime.EndBuild();
            // The builder runs at each load, so a second LoadScene makes a new tile, and a
            // reference kept from before it points at the old one.
            F.Runtime.Scenes.Register("Tiles", _ =>
            {
                var canvas = new SceneObject("PromoCanvas");
                canvas.AddComponent<Canvas>().Stretch();
                var tile = new SceneObject("PromoTile", canvas);
                var img = tile.AddComponent<Image>();
                // The 10 by 10 start size differs from the served pictures, so a later size of 320
                // by 100 can only have come from the picture.
                img.Place(new(0.5f, 0.5f), System.Numerics.Vector2.Zero, new(10, 10));
                tile.AddComponent<Button>();
                tile.AddComponent<CrossPromotionAd>().adType = AdType.Banner;
            });
        }

        public void LoadScene()
        {
            F.Runtime.Scenes.Load("Tiles");
            F.Game.Frames(1);
        }

        /// <summary>
        /// Looked up afresh on each read, so it follows scene changes. Keep the result in a local
        /// to watch one particular tile.
        /// </summary>
        public CrossPromotionAd Tile => F.Runtime.FindFirst<CrossPromotionAd>()!;
    }

    /// <summary>
    /// Values are pasted in without JSON escaping, so they must hold no quotes, backslashes or
    /// control characters; tests that need those serialize the value themselves. The numeric
    /// "Extra" member checks that unknown members do no harm. With no arguments the result is a
    /// valid, empty "Items" list.
    /// </summary>
    static string Feed(params (string id, string link, string banner)[] games) =>
        "{\"Items\":[" + string.Join(",", games.Select(g => $"{{\"GameId\":\"{g.id}\",\"GameLink\":\"{g.link}\",\"Banner\":\"{g.banner}\",\"Extra\":7}}")) + "]}";

    [Fact]
    public void A_good_feed_fills_a_tile_with_its_picture_at_native_size_and_a_tap_opens_the_other_game_never_this_one()
    {
        using var server = new FeedServer();
        // The own game comes first and its picture has no route, so a tile that simply took the
        // first entry would get a 404 and never show.
        server.Add("/feed.json", Feed(("wobbleford", Self, server.Url("/self.png")), ("pondracer", "market://details?id=com.brindlewick.pondracer", server.Url("/pond.png"))));
        server.Add("/pond.png", FeedServer.Png(320, 100));
        var p = new Promo(server.Url("/feed.json"));
        p.LoadScene();
        p.F.Until(() => p.Feed.isloaded);
        // Both entries are kept in feed order: the own game is passed over when a tile picks, not
        // when the feed is read.
        Assert.Equal(["wobbleford", "pondracer"], p.Feed.loadedGames.Select(g => g.GameId));

        p.LoadScene();                                       // a tile enabled after the feed arrived
        var tile = p.Tile;
        Assert.False(tile.button!.Interactable);
        p.F.Until(() => tile.IsShowing);
        Assert.Equal("pondracer", tile.currentGame!.GameId);
        Assert.Equal(new System.Numerics.Vector2(320, 100), tile.Icon!.Size);
        Assert.Equal(1f, tile.Icon.Color.A);
        Assert.True(p.F.Game.Host.Tap("PromoTile"));
        // The feed gave a market link, yet the log names the https store page with the same id, so
        // the link is converted before it is opened.
        Assert.True(p.F.Runtime.Log.Contains("Opening link: https://play.google.com/store/apps/details?id=com.brindlewick.pondracer"));
        // the feed once for two scene loads, then the picture: one for this tile, and maybe one for the first
        // scene's tile, which waited for the feed and may have asked before that scene was left
        Assert.InRange(server.Requests, 2, 3);
    }

    /// <summary>
    /// Three bodies are switches and not content: "big", "hang" and "404" choose how the server
    /// behaves. Other strings are served as they stand with status 200, including the empty one.
    /// </summary>
    [Theory]
    [InlineData("{\"Items\": [ {\"GameId\": ", "the feed is not valid JSON")]
    [InlineData("{\"Games\": []}", "the feed has no \"Items\"")]
    [InlineData("{\"Items\": {\"GameId\": \"a\"}}", "the feed's \"Items\" is not a list")]
    [InlineData("", "the feed is empty")]
    [InlineData("big", "the answer is larger than 1024 bytes")]
    [InlineData("hang", "no answer within 1.5 s")]
    [InlineData("404", "HTTP/1.1 404")]
    public void A_feed_that_cannot_be_read_is_logged_keeps_nothing_and_is_tried_again_on_the_next_scene_load(string body, string error)
    {
        using var server = new FeedServer();
        // For "big", 40 entries of just over 70 bytes make nearly 3,000 bytes against a cap of
        // 1,024. For "404" no route is added, and the server answers 404 by itself.
        if (body == "hang") server.Hang("/feed.json");
        else if (body == "big") server.Add("/feed.json", Feed(Enumerable.Range(0, 40).Select(i => ($"g{i}", $"https://example.org/{i}", "")).ToArray()));
        else if (body != "404") server.Add("/feed.json", body);
        // only the silent server should run into the time-out, however busy the machine is; a time-out of
        // more than a frame or two on a loaded machine lets the frames be counted while it waits
        var p = new Promo(server.Url("/feed.json"), timeout: body == "hang" ? 1.5f : 10f, cap: 1024);
        p.LoadScene();
        long framesBefore = p.F.Runtime.Time.FrameCount;
        p.F.Until(() => p.F.Runtime.Log.Contains(": Error: " + error));
        Assert.True(p.F.Runtime.Time.FrameCount > framesBefore + 1);     // the game kept running while it waited
        Assert.False(p.Feed.isloaded);
        Assert.Empty(p.Feed.loadedGames);
        Assert.False(p.Tile.IsShowing);
        Assert.False(p.Tile.button!.Interactable);

        p.LoadScene();
        p.F.Until(() => p.F.Runtime.Log.Count(": Error: " + error) == 2);
        // One request for each load, so a failure is not retried in between. The hanging path is
        // counted too, because the server counts a request before it decides whether to answer.
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public void Members_of_the_wrong_kind_stay_empty_and_a_game_without_a_picture_leaves_its_tile_hidden_and_untappable()
    {
        using var server = new FeedServer();
        // One item has a number and a list where text belongs, and the other is no object at all.
        server.Add("/feed.json", "{\"Items\": [ {\"GameId\": 12, \"GameLink\": \"https://example.org/g\", \"Banner\": [\"x\"]}, 5 ]}");
        var p = new Promo(server.Url("/feed.json"));
        p.LoadScene();
        p.F.Until(() => p.Feed.isloaded);
        // The bare 5 is dropped, while the first item survives with its wrong members read as
        // empty text and its valid link intact.
        var game = Assert.Single(p.Feed.loadedGames);
        Assert.Equal(("", "https://example.org/g", ""), (game.GameId, game.GameLink, game.Banner));
        p.LoadScene();
        // The empty banner text is what gets refused here, so this line tells that the tile has
        // picked its game and given up on the picture.
        p.F.Until(() => p.F.Runtime.Log.Contains("is not an http or https address"));
        var tile = p.Tile;
        Assert.False(tile.IsShowing);
        Assert.False(p.F.Game.Host.Tap("PromoTile"));
        // Called directly, past the button that blocks taps: a hidden tile must not open its link
        // even though that link is a valid one.
        tile.GameLink();
        Assert.False(p.F.Runtime.Log.Contains("Opening link"));
    }

    [Fact]
    public void A_picture_that_is_not_found_leaves_the_tile_hidden()
    {
        using var server = new FeedServer();
        server.Add("/feed.json", Feed(("pondracer", "https://example.org/pond", server.Url("/missing.png"))));
        var p = new Promo(server.Url("/feed.json"));
        p.LoadScene();
        p.F.Until(() => p.Feed.isloaded);
        p.LoadScene();
        p.F.Until(() => p.F.Runtime.Log.Contains("Promotion picture of 'pondracer' not shown: HTTP/1.1 404"));
        Assert.False(p.Tile.IsShowing);
        // Hiding is done through the alpha: 0 here, 1 once a picture is shown.
        Assert.Equal(0f, p.Tile.Icon!.Color.A);
        Assert.False(p.F.Game.Host.Tap("PromoTile"));
    }

    [Fact]
    public void The_tile_draws_the_served_picture_pixel_for_pixel_and_a_tile_up_before_the_feed_waits_for_it()
    {
        using var server = new FeedServer();
        server.Add("/feed.json", Feed(("pondracer", "https://example.org/pond", server.Url("/pond.png"))));
        server.Add("/pond.png", FeedServer.Png(40, 20, 0x3FA9F5FF));
        var p = new Promo(server.Url("/feed.json"));
        p.LoadScene();                                       // the tile is up before the feed has arrived
        var tile = p.Tile;
        p.F.Until(() => tile.IsShowing);
        var picture = Assert.IsType<RawImage>(tile.Icon).Texture!;
        Assert.Equal((40, 20), (picture.Width, picture.Height));
        Assert.Equal(Color.Hex("#3FA9F5"), picture.GetPixel(0, 0));
        // (39, 19) is the last pixel of a 40 by 20 picture, so the two corners show that the data
        // was read to its end with the colour channels in the right order.
        Assert.Equal(Color.Hex("#3FA9F5"), picture.GetPixel(39, 19));
        Assert.True(tile.button!.Interactable);
    }

    [Fact]
    public void A_picture_that_does_not_read_to_its_end_is_refused_with_one_log_line_and_the_tile_stays_hidden()
    {
        using var server = new FeedServer();
        server.Add("/feed.json", Feed(("pondracer", "https://example.org/pond", server.Url("/pond.png"))));
        server.Add("/pond.png", FeedServer.BrokenPng(320, 100));
        var p = new Promo(server.Url("/feed.json"));
        p.LoadScene();
        p.F.Until(() => p.F.Runtime.Log.Contains("Promotion picture of 'pondracer' not shown"));
        // Frames go on after the first refusal so that a tile which tried or logged again would
        // push the count below past one.
        p.F.Seconds(0.5);
        Assert.Equal(1, p.F.Runtime.Log.Count("pondracer"));
        Assert.False(p.Tile.IsShowing);
        Assert.Null(p.Tile.Icon!.Texture);
        Assert.False(p.F.Game.Host.Tap("PromoTile"));
    }

    [Fact]
    public void A_feed_whose_only_game_is_this_one_shows_no_tile()
    {
        using var server = new FeedServer();
        // The second entry has another GameId but the same store id in its link, so the link
        // decides which game is this one.
        server.Add("/feed.json", Feed(("wobbleford", Self, server.Url("/self.png")), ("again", "market://details?id=com.brindlewick.wobbleford", server.Url("/self.png"))));
        // The picture is served although nobody should ask for it: a wrong pick would then show a
        // tile and raise the request count.
        server.Add("/self.png", FeedServer.Png(64, 64));
        var p = new Promo(server.Url("/feed.json"));
        p.LoadScene();
        p.F.Until(() => p.Feed.isloaded);
        Assert.Null(p.Feed.LoadGame());
        p.LoadScene();
        // Nothing happening gives no event to wait for, so a fixed half second is run instead.
        p.F.Seconds(0.5);
        Assert.Null(p.Tile.currentGame);
        Assert.False(p.Tile.IsShowing);
        Assert.True(p.F.Runtime.Log.Contains("no other game to promote"));
        Assert.Equal(1, server.Requests);                   // no picture was fetched
    }

    /// <summary>
    /// The picture is good in each case, so the tile shows and can be tapped, and the link is
    /// judged only when it is opened. The second case has an accepted scheme but is refused, so the
    /// scheme is not the only thing checked. The two log assertions are opposites: a link must be
    /// opened or refused aloud, not dropped in silence.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://example.org/pond;rm -rf ~", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/pond", true)]
    public void A_tile_opens_only_safe_links(string link, bool opened)
    {
        using var server = new FeedServer();
        server.Add("/feed.json", "{\"Items\":[{\"GameId\":\"pond\",\"GameLink\":" + System.Text.Json.JsonSerializer.Serialize(link) + ",\"Banner\":\"" + server.Url("/p.png") + "\"}]}");
        server.Add("/p.png", FeedServer.Png(100, 50));
        var p = new Promo(server.Url("/feed.json"));
        p.LoadScene();
        p.F.Until(() => p.Feed.isloaded);
        p.LoadScene();
        p.F.Until(() => p.Tile.IsShowing);
        p.F.Game.Host.Tap("PromoTile");
        Assert.Equal(opened, p.F.Runtime.Log.Contains("Opening link: "));
        Assert.Equal(!opened, p.F.Runtime.Log.Contains("Refused to open the link"));
    }

    [Fact]
    public void Without_internet_each_scene_load_says_so_and_nothing_is_requested()
    {
        using var server = new FeedServer();
        // The route exists, so a count of 0 means that the feed was not asked for, not that it
        // could not be found.
        server.Add("/feed.json", Feed());
        var p = new Promo(server.Url("/feed.json"), online: false);
        p.LoadScene();
        p.LoadScene();
        p.F.Seconds(0.5);
        Assert.Equal(2, p.F.Runtime.Log.Count("No Internet Connection"));
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public void Text_from_the_feed_is_logged_with_its_control_characters_escaped()
    {
        // Written raw, this id would start a new line that looks like a log entry and then send
        // the terminal an escape sequence.
        const string fake = "\n[    0.000] ERROR forged\u001b[2J";
        using var server = new FeedServer();
        // a server whose reason phrase tries to clear the terminal
        var raw = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        raw.Start();
        // Answers one connection with hand-written bytes, which keeps the control characters in
        // the status line. The zero length and the close end the answer without a body.
        _ = Task.Run(async () =>
        {
            using var client = await raw.AcceptTcpClientAsync();
            var stream = client.GetStream();
            _ = await stream.ReadAsync(new byte[4096]);   // the request: its content does not matter
            await stream.WriteAsync("HTTP/1.1 500 Oops\u001b[2J\u0007 gone\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"u8.ToArray());
        });
        // The serializer escapes the control characters and the game's parser turns them back, so
        // the GameId in memory holds a real line break.
        server.Add("/feed.json", "{\"Items\":[{\"GameId\":" + System.Text.Json.JsonSerializer.Serialize("pond" + fake)
            + ",\"GameLink\":\"https://example.org/pond\",\"Banner\":\"" + server.Url("/missing.png") + "\"}]}");
        // The listener was opened on port 0, so the port it really got can be read only after
        // Start.
        var broken = new Promo($"http://127.0.0.1:{((System.Net.IPEndPoint)raw.LocalEndpoint).Port}/feed.json");
        broken.LoadScene();
        broken.F.Until(() => broken.F.Runtime.Log.Contains(": Error: "));
        raw.Stop();
        Assert.True(broken.F.Runtime.Log.Contains(@": Error: HTTP/1.1 500 Oops\e[2J\u0007 gone"));
        var p = new Promo(server.Url("/feed.json"));
        p.LoadScene();
        p.F.Until(() => p.Feed.isloaded);
        p.LoadScene();
        p.F.Until(() => p.F.Runtime.Log.Contains("Promotion picture of "));

        Assert.Contains(@"Promotion picture of 'pond\n[    0.000] ERROR forged\e[2J' not shown", p.F.Runtime.Log.Lines.Last(l => l.Level == LogLevel.Warning).Message);
        foreach (var line in broken.F.Runtime.Log.Lines.Concat(p.F.Runtime.Log.Lines))
            Assert.DoesNotContain(line.Message, c => c is '\n' or '\u001b' or '\a');
    }
}
