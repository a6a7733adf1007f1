/*
 * Cuts a text to length, then replaces control characters one for one, so a line feed cannot split
 * the log line.
 */
namespace Blackout.Services.Events;

/// <summary>Outside text made safe for one developer log line.</summary>
public static class LogText
{
    public static string Printable(string? text, int max = 60)
    {
        if (text is null)
        {
            return "(null)";
        }
        // A cut text is max + 1 characters long, ellipsis included.
        var cut = text.Length > max ? text[..max] + "…" : text;
        return string.Create(cut.Length, cut, static (span, s) =>
        {
            for (var i = 0; i < s.Length; i++)
            {
                span[i] = char.IsControl(s[i]) ? '?' : s[i];
            }
        });
    }
}
