using System.Globalization;
using System.Text;

namespace FourCorners.Engine.Core;

/// <summary>One-line diagnostics. Tests may capture them through <see cref="Sink"/>.</summary>
public static class Log
{
    /// <summary>Where lines go; the default writes to standard error so the report line on stdout stays clean.</summary>
    public static Action<string> Sink { get; set; } = line => Console.Error.WriteLine(line);

    public static void Info(string line) => Sink(line);
    public static void Warn(string line) => Sink("warning: " + line);
    public static void Error(string line) => Sink("error: " + line);

    /// <summary>
    /// Outside text (a name from the command line, the store or a file) as it may appear in a log line:
    /// control and format characters escaped, so it cannot move the terminal's cursor or break the line.
    /// </summary>
    public static string Printable(string? s, int maxLength = 200)
    {
        if (s == null) return "(null)";
        var b = new StringBuilder(Math.Min(s.Length, maxLength) + 8);
        foreach (char c in s)
        {
            if (b.Length >= maxLength) { b.Append('…'); break; }
            if (char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else b.Append(c);
        }
        return b.ToString();
    }
}
