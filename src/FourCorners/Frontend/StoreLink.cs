using System.ComponentModel;
using System.Diagnostics;
using System.Text.RegularExpressions;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;

namespace FourCorners.Frontend;

/// <summary>Opens an address in the user's browser (or whatever the system opens it with).</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>
/// The system's opener: xdg-open on Linux and the BSDs, open on macOS, the shell on Windows. The
/// address is one argument of the opener, never a command line, so nothing in it is interpreted.
/// </summary>
public sealed partial class SystemUrlOpener : IUrlOpener
{
    public static readonly SystemUrlOpener Instance = new();

    readonly string? _program;

    /// <summary>The system's opener, or <paramref name="program"/> run with the address as its one argument.</summary>
    public SystemUrlOpener(string? program = null) { _program = program; }

    public void Open(string url)
    {
        ProcessStartInfo info;
        if (_program == null && OperatingSystem.IsWindows()) info = new ProcessStartInfo(url) { UseShellExecute = true };
        else
        {
            // by full path: a bare name would be looked up in the current folder before PATH
            var name = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var program = _program ?? Locate(name, Environment.GetEnvironmentVariable("PATH"));
            if (program == null)
            {
                Log.Warn($"the store page could not be opened: no {name} on PATH");
                return;
            }
            info = new ProcessStartInfo(program) { UseShellExecute = false };
            info.ArgumentList.Add(url);
        }
        try
        {
            var p = Process.Start(info);
            if (p == null) return;
            string opener = info.FileName;
            p.EnableRaisingEvents = true;
            p.Exited += (_, _) =>
            {
                try { if (p.ExitCode != 0) Log.Warn($"{opener} could not open the store page (exit code {p.ExitCode})"); }
                finally { p.Dispose(); }
            };
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"the store page could not be opened with {info.FileName}: {e.Message}");
        }
    }
}

public sealed partial class SystemUrlOpener
{
    /// <summary>
    /// The first executable file of that name in the absolute folders of <paramref name="pathVariable"/>,
    /// else in the system's own folder; never in the current folder or a folder named relative to it.
    /// </summary>
    public static string? Locate(string name, string? pathVariable)
    {
        var dirs = (pathVariable ?? "").Split(Path.PathSeparator).Where(Path.IsPathFullyQualified).Append("/usr/bin");
        foreach (var dir in dirs)
        {
            var candidate = Path.Combine(dir, name);
            if (IsExecutableFile(candidate)) return candidate;
        }
        return null;
    }

    static bool IsExecutableFile(string path)
    {
        if (!File.Exists(path)) return false;
        if (OperatingSystem.IsWindows()) return true;
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return (File.GetUnixFileMode(path) & anyExecute) != 0;
    }
}

/// <summary>The store page of this game, built from the package identifier setting.</summary>
public static partial class StoreLink
{
    public const string DefaultPackageId = "com.fourcorners.partygame";
    public const string PagePrefix = "https://play.google.com/store/apps/details?id=";

    /// <summary>Where <see cref="Open"/> sends the address; tests record it instead.</summary>
    public static IUrlOpener Opener { get; set; } = SystemUrlOpener.Instance;

    /// <summary>The setting "PackageId" when it is a valid identifier, otherwise the game's own.</summary>
    public static string PackageId
    {
        get
        {
            var id = Prefs.GetString(HandoverKeys.PackageId).Trim();
            if (id.Length == 0) return DefaultPackageId;
            if (IsValidPackageId(id)) return id;
            Log.Warn($"PackageId setting is not a package identifier (letters, digits and '_' in dot-separated parts); using {DefaultPackageId}");
            return DefaultPackageId;
        }
    }

    public static string PageAddress => PagePrefix + PackageId;

    /// <summary>Reverse-domain names such as "com.example.game": nothing else can reach the address.</summary>
    public static bool IsValidPackageId(string id) => id.Length <= 150 && PackagePattern().IsMatch(id);

    public static void Open()
    {
        try { Opener.Open(PageAddress); }
        catch (Exception e) { Log.Warn($"the store page could not be opened: {e.Message}"); }
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackagePattern();
}
