namespace FourCorners.Engine.Core;

/// <summary>One-line diagnostics. Tests may capture them through <see cref="Sink"/>.</summary>
public static class Log
{
    /// <summary>Where lines go; the default writes to standard error so the report line on stdout stays clean.</summary>
    public static Action<string> Sink { get; set; } = line => Console.Error.WriteLine(line);

    public static void Info(string line) => Sink(line);
    public static void Warn(string line) => Sink("warning: " + line);
    public static void Error(string line) => Sink("error: " + line);
}
