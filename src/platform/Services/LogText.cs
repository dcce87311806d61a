using System.Text;

namespace Tidewrack.Platform;

/// <summary>Makes text safe for one log line: line breaks and other control characters are written as escapes, so a value cannot forge a line.</summary>
public static class LogText
{
    public static string Escape(string text)
    {
        if (text == null)
            return "";
        var at = 0;
        while (at < text.Length && !NeedsEscape(text[at]))
            at++;
        if (at == text.Length)
            return text;
        var escaped = new StringBuilder(text.Length + 8).Append(text, 0, at);
        for (; at < text.Length; at++)
        {
            var c = text[at];
            if (!NeedsEscape(c))
                escaped.Append(c);
            else
                escaped.Append(c switch { '\n' => "\\n", '\r' => "\\r", '\t' => "\\t", _ => $"\\u{(int)c:x4}" });
        }
        return escaped.ToString();
    }

    /// <summary>Text of several lines, each made safe: the line breaks stay (a "\r\n" ends a line as "\n" does), every other control character is escaped.</summary>
    public static string EscapeLines(string text)
    {
        if (text == null)
            return "";
        if (!text.Any(c => c != '\n' && NeedsEscape(c)))
            return text;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
            lines[i] = Escape(lines[i].EndsWith('\r') && i < lines.Length - 1 ? lines[i][..^1] : lines[i]);
        return string.Join('\n', lines);
    }

    /// <summary>Whether a character is written as an escape.</summary>
    public static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
