using System.Net.NetworkInformation;
using System.Text.RegularExpressions;

namespace Wobbleford.Engine;

/// <summary>
/// The application: quit, links, pause and resume notices, internet reachability.
/// The host decides what opening a link means (the headless host only logs it).
/// </summary>
public sealed partial class App
{
    readonly Runtime runtime;

    internal App(Runtime runtime) { this.runtime = runtime; }

    public bool QuitRequested { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Opens an already checked https or http address or mailto link. Set by the host.</summary>
    public Action<string>? LinkOpener { get; set; }

    /// <summary>Tells whether the internet can be reached. Set by the host or a test.</summary>
    public Func<bool> ReachabilityProbe { get; set; } = NetworkInterface.GetIsNetworkAvailable;

    public bool InternetReachable
    {
        get
        {
            try { return ReachabilityProbe(); }
            catch (NetworkInformationException) { return false; }
        }
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        runtime.Log.Info("Quit requested.");
    }

    /// <summary>
    /// Opens a link if it is safe: https and http addresses and mailto links as they are, a
    /// market://details?id=PACKAGE link as the store's web page; anything else is refused with a log line.
    /// Nothing is ever passed through a shell. Returns whether the link was opened.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!TryMakeSafeLink(url, out string target, out string reason))
        {
            runtime.Log.Warning($"Refused to open the link '{Printable(url)}': {LogText.Escape(reason)}.");
            return false;
        }
        runtime.Log.Info($"Opening link: {LogText.Escape(target)}");
        if (LinkOpener == null) return true;
        try { LinkOpener(target); return true; }
        catch (Exception e)
        {
            runtime.Log.Warning($"The link {LogText.Escape(target)} couldn't be opened: {LogText.Escape(e.Message)}");
            return false;
        }
    }

    public const string StorePageBase = "https://play.google.com/store/apps/details?id=";

    /// <summary>The link to open for <paramref name="url"/>, or the reason it is refused.</summary>
    public static bool TryMakeSafeLink(string? url, out string target, out string reason)
    {
        target = "";
        if (string.IsNullOrWhiteSpace(url)) { reason = "it is empty"; return false; }
        if (url.Length > 2048) { reason = "it is too long"; return false; }
        foreach (char c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c) || c is '`' or '"' or '\'' or '<' or '>' or '\\' or '|' or ';' or '$')
            { reason = "it holds characters a link never has"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { reason = "it is not a link"; return false; }
        switch (uri.Scheme)
        {
            case "https":
            case "http":
                if (string.IsNullOrEmpty(uri.Host)) { reason = "it names no host"; return false; }
                target = uri.AbsoluteUri; reason = ""; return true;
            case "mailto":
                target = uri.OriginalString; reason = ""; return true;
            case "market":
                var m = MarketLink().Match(url);
                if (!m.Success) { reason = "only market://details?id= links are opened"; return false; }
                target = StorePageBase + m.Groups[1].Value; reason = ""; return true;
            default:
                reason = $"links of the kind '{uri.Scheme}:' are not opened";
                return false;
        }
    }

    [GeneratedRegex(@"^market://details\?id=([A-Za-z0-9_]+(?:\.[A-Za-z0-9_]+)*)$")]
    private static partial Regex MarketLink();

    static string Printable(string url)
    {
        var s = LogText.Escape(url);
        return s.Length > 200 ? s[..200] + "..." : s;
    }

    /// <summary>Called by the host when the game loses (true) or regains (false) the player's attention.</summary>
    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        runtime.Log.Info(paused ? "Application paused." : "Application resumed.");
        runtime.Objects.BroadcastPause(paused);
    }
}
