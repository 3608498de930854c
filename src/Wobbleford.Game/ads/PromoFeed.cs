using System.Text.Json;

namespace Wobbleford.Game.Ads;

/// <summary>
/// Reads the promotion feed: one JSON object whose "Items" is a list of games. A member that is missing
/// or is not a text stays empty; other members are ignored.
/// </summary>
public static class PromoFeed
{
    static readonly JsonDocumentOptions options = new() { MaxDepth = 16 };

    /// <summary>The games of <paramref name="json"/>, or null and the reason it could not be read.</summary>
    public static (List<Game>? games, string? error) Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, options);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("Items", out var items))
                return (null, "the feed has no \"Items\"");
            if (items.ValueKind != JsonValueKind.Array) return (null, "the feed's \"Items\" is not a list");
            var games = new List<Game>();
            foreach (var item in items.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object) continue;
                games.Add(new Game
                {
                    GameId = Text(item, "GameId"),
                    GameLink = Text(item, "GameLink"),
                    Interstitial = Text(item, "Interstitial"),
                    Banner = Text(item, "Banner"),
                    Native = Text(item, "Native"),
                });
            }
            return (games, null);
        }
        catch (JsonException e)
        {
            return (null, "the feed is not valid JSON: " + e.Message);
        }
    }

    static string Text(JsonElement item, string name) =>
        item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
