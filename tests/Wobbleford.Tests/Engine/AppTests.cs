using Wobbleford.Engine;

namespace Wobbleford.Tests.Engine;

public class AppTests
{
    /// <summary>
    /// Web and mail links come back unchanged; a market link is rewritten to the store page address
    /// followed by its id.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page?a=1", "https://example.org/page?a=1")]
    [InlineData("http://example.org/", "http://example.org/")]
    [InlineData("mailto:support@example.org?subject=Hello", "mailto:support@example.org?subject=Hello")]
    [InlineData("market://details?id=com.example.duck", App.StorePageBase + "com.example.duck")]
    public void Safe_links_are_opened(string url, string opened)
    {
        Assert.True(App.TryMakeSafeLink(url, out var target, out _));
        Assert.Equal(opened, target);
    }

    /// <summary>
    /// An accepted scheme is not enough: shell characters such as a semicolon, backtick or $( also
    /// cause refusal.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://example.org/$(reboot)")]
    [InlineData("https://example.org/a;rm -rf ~")]
    [InlineData("https://example.org/`id`")]
    [InlineData("market://search?q=pub:Someone")]
    [InlineData("market://details?id=com.example;touch")]
    [InlineData("not a link")]
    [InlineData("")]
    public void Anything_else_is_refused_with_a_log_line(string url)
    {
        var rt = new Runtime();
        string? opened = null;
        rt.App.LinkOpener = u => opened = u;
        Assert.False(rt.App.OpenUrl(url));
        // Still null, so the opener was never called.
        Assert.Null(opened);
        Assert.True(rt.Log.Contains("Refused to open the link"));
    }

    [Fact]
    public void Pause_and_resume_reach_every_component_once()
    {
        Listener l = null!;
        var game = new TestGame(_ => { l = new SceneObject("L").AddComponent<Listener>(); });
        game.Runtime.App.NotifyPause(true);
        // The repeated pause must not reach the listener: three notifications leave two entries.
        game.Runtime.App.NotifyPause(true);
        game.Runtime.App.NotifyPause(false);
        Assert.Equal([true, false], l.Seen);
    }

    sealed class Listener : Component
    {
        public List<bool> Seen = new();
        protected override void OnApplicationPause(bool paused) => Seen.Add(paused);
    }

    [Fact]
    public void Analytics_events_go_to_the_log_and_to_a_json_lines_file()
    {
        using var dir = new TempFolder();
        var rt = new Runtime(new RuntimeOptions { DataFolder = dir.Path });
        rt.Analytics.LogEvent("MainMenu_Play");
        rt.Analytics.LogEvent("Level_StartLevelNo_1");
        Assert.True(rt.Log.Contains("Analytics event: MainMenu_Play"));
        var lines = File.ReadAllLines(dir.File(Analytics.FileName));
        // One line per event, in the order logged, so lines[1] holds the second.
        Assert.Equal(2, lines.Length);
        using var doc = System.Text.Json.JsonDocument.Parse(lines[1]);
        Assert.Equal("Level_StartLevelNo_1", doc.RootElement.GetProperty("event").GetString());
    }
}
