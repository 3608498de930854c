/*
 * Turns the catalogue text into an array of exactly QuestCount entries, indexed by quest number.
 * Load reads the text and hands it to Parse, which starts from the all-broken array of AllBroken
 * and replaces a slot only when Read returns null, its sign for no fault. A fault in the file or
 * its outer shape therefore leaves the whole array broken, while a fault inside one entry costs
 * that slot alone. Nothing is kept between calls.
 */
using System.Text.Json;
using Wobbleford.Engine;

namespace Wobbleford.Game.Quests;

/// <summary>
/// Reads the quest catalogue that comes with the adventure (content/quests.json) and checks it. Every fault is
/// one log line naming the file, the entry and the field; an entry with a fault is kept as a broken entry (its
/// quest says on screen that it can't be played), and every sound entry still runs.
/// </summary>
/// <remarks>
/// The file holds <c>{ "quests": [ { "quest": 0, "name": "...", "statement": "...", "kind": "reach",
/// "targets": [ { "target": "Pond", "amount": 1 } ] }, ... ] }</c>, one entry per quest number in order.
/// </remarks>
public static class QuestCatalogue
{
    public const string FileName = "quests.json";
    public const int QuestCount = 16;
    /// <summary>The quest number of free play: it goes by its name alone, with no level number.</summary>
    public const int FreePlay = 10;
    /// <summary>
    /// The limits are inclusive: 8 targets, an amount of 999 and a statement of 400 characters
    /// still pass.
    /// </summary>
    const int MaxTargets = 8, MaxAmount = 999, MaxStatement = 400;

    /// <summary>The catalogue shipped beside the game.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>Reads the catalogue at <paramref name="path"/>; faults go to <paramref name="log"/>.</summary>
    public static Quests.AllQuests[] Load(string path, Log log)
    {
        string text;
        // A missing file or folder counts as an IOException and ends in the broken array;
        // exceptions outside these two kinds go on to the caller.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Quest catalogue {path} couldn't be read ({e.Message}): no quest can be played.");
            return AllBroken();
        }
        return Parse(text, path, log);
    }

    /// <summary>Reads catalogue text; <paramref name="source"/> names it in the log.</summary>
    public static Quests.AllQuests[] Parse(string text, string source, Log log)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            log.Error($"Quest catalogue {source} is not valid JSON (line {e.LineNumber + 1}): no quest can be played.");
            return AllBroken();
        }
        // The elements read below belong to the document and are unusable once it is disposed, so
        // Read copies strings and numbers out of them and keeps no element.
        using (doc)
        {
            // The kind is tested first because TryGetProperty throws on anything but an object,
            // such as a root that is a bare list.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("quests", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                log.Error($"Quest catalogue {source}: field 'quests' must be a list of the {QuestCount} quests: no quest can be played.");
                return AllBroken();
            }
            var result = AllBroken();
            int count = list.GetArrayLength();
            // A wrong count is logged without stopping: with 14 entries the log names quests 14 to
            // 15, whose slots stay broken, and the first 14 are still read.
            if (count != QuestCount)
                log.Error($"Quest catalogue {source}: field 'quests' holds {count} entries, not {QuestCount}" +
                          (count < QuestCount ? $": quests {count} to {QuestCount - 1} can't be played." : $": entries from {QuestCount} on are ignored."));
            int i = 0;
            foreach (var item in list.EnumerateArray())
            {
                if (i >= QuestCount) break;
                string? fault = Read(item, i, out var entry);
                if (fault != null) log.Error($"Quest catalogue {source}: quest {i}, {fault}: that quest can't be played.");
                else result[i] = entry;
                i++;
            }
            return result;
        }
    }

    /// <summary>
    /// Returns the first fault found, or null when the entry is sound; on a fault the entry may be
    /// half filled, so the caller must drop it.
    /// </summary>
    static string? Read(JsonElement item, int index, out Quests.AllQuests entry)
    {
        entry = new Quests.AllQuests { targets = [] };
        if (item.ValueKind != JsonValueKind.Object) return "the entry must be an object";
        if (!item.TryGetProperty("quest", out var number) || number.ValueKind != JsonValueKind.Number || !number.TryGetInt32(out int n))
            return "field 'quest' must be the quest's number";
        // The number must equal the place in the list, so a duplicated, missing or swapped entry
        // shows up here instead of shifting later quests.
        if (n != index) return $"field 'quest' says {n}, but the entry stands at place {index}";
        if (item.TryGetProperty("name", out var name))
        {
            if (name.ValueKind != JsonValueKind.String) return "field 'name' must be text";
            entry.name = name.GetString()!;
        }
        if (!item.TryGetProperty("statement", out var statement) || statement.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(statement.GetString()))
            return "field 'statement' must be the text that tells the player what to do";
        entry.statement = statement.GetString()!;
        if (entry.statement.Length > MaxStatement) return $"field 'statement' is longer than {MaxStatement} characters";
        // The kind may be left out, which sets no flag, just as "other" does.
        if (item.TryGetProperty("kind", out var kind))
        {
            // A value that isn't text becomes null and lands in the default fault; the match is
            // case-sensitive, so "Kill" fails too.
            switch (kind.ValueKind == JsonValueKind.String ? kind.GetString() : null)
            {
                case "kill": entry.kill = true; break;
                case "reach": entry.reach = true; break;
                case "eat": entry.eat = true; break;
                case "other": break;
                default: return "field 'kind' must be \"kill\", \"reach\", \"eat\" or \"other\"";
            }
        }
        if (!item.TryGetProperty("targets", out var targets) || targets.ValueKind != JsonValueKind.Array)
            return "field 'targets' must be a list of targets";
        int count = targets.GetArrayLength();
        if (count == 0) return "field 'targets' is empty, so the quest would be won the moment it starts";
        if (count > MaxTargets) return $"field 'targets' holds {count} targets, more than the target panel shows ({MaxTargets})";
        var list = new Quests.Kill[count];
        int t = 0;
        foreach (var target in targets.EnumerateArray())
        {
            string at = $"targets[{t}]";
            if (target.ValueKind != JsonValueKind.Object) return $"field '{at}' must be an object";
            if (!target.TryGetProperty("target", out var tn) || tn.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(tn.GetString()))
                return $"field '{at}.target' must be the name that counts";
            // TryGetInt32 refuses fractions such as 1.5 and numbers too large for an int, so both
            // give this fault.
            if (!target.TryGetProperty("amount", out var amount) || amount.ValueKind != JsonValueKind.Number || !amount.TryGetInt32(out int a) || a < 1 || a > MaxAmount)
                return $"field '{at}.amount' must be a whole number from 1 to {MaxAmount}";
            var kill = new Quests.Kill { target = tn.GetString()!, amount = a };
            // The label is optional, and one that isn't text is skipped without a fault.
            if (target.TryGetProperty("name", out var label) && label.ValueKind == JsonValueKind.String) kill.name = label.GetString()!;
            list[t++] = kill;
        }
        entry.targets = list;
        return null;
    }

    static Quests.AllQuests[] AllBroken()
    {
        var all = new Quests.AllQuests[QuestCount];
        // Each slot gets its own object, with an empty target list rather than null.
        for (int i = 0; i < all.Length; i++) all[i] = new Quests.AllQuests { broken = true, targets = [] };
        return all;
    }
}
