using System.Text;

namespace Wobbleford.Engine;

/// <summary>Text from outside the game (a feed, a server, a saved file) made safe to log: it can't start a line of its own or drive the terminal.</summary>
public static class LogText
{
    /// <summary>Control characters written as \n, \r, \t, \e or \uXXXX; a backslash as \\. Null gives "".</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        int i = 0;
        while (i < text.Length && !NeedsEscape(text[i])) i++;
        if (i == text.Length) return text;
        var sb = new StringBuilder(text.Length + 16);
        sb.Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\\': sb.Append(@"\\"); break;
                case '\n': sb.Append(@"\n"); break;
                case '\r': sb.Append(@"\r"); break;
                case '\t': sb.Append(@"\t"); break;
                case '\u001b': sb.Append(@"\e"); break;
                default:
                    if (NeedsEscape(c)) sb.Append(@"\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }

    // C0 and C1 controls, DEL, the line and paragraph separators and the bidirectional overrides that reorder what a terminal shows
    static bool NeedsEscape(char c) =>
        c < ' ' || c == '\\' || (c >= '\u007f' && c <= '\u009f') || c is '\u2028' or '\u2029' || (c >= '\u202a' && c <= '\u202e') || (c >= '\u2066' && c <= '\u2069');
}
