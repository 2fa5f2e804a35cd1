using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace FourCorners.Tests.Smoke;

/// <summary>What a finished run of a program left behind.</summary>
public sealed record ProcessResult(int ExitCode, string Stdout, string Stderr, bool TimedOut)
{
    public IEnumerable<string> StderrLines => Lines(Stderr);
    public IEnumerable<string> StdoutLines => Lines(Stdout);

    /// <summary>The run's JSON report: the one stdout line that is a JSON object.</summary>
    public JsonElement Report()
    {
        var lines = StdoutLines.Where(l => l.StartsWith('{')).ToList();
        Assert.True(lines.Count == 1, $"expected one report line, got {lines.Count}\n{Describe()}");
        using var doc = JsonDocument.Parse(lines[0]);
        return doc.RootElement.Clone();
    }

    public string Describe() => $"exit {ExitCode}{(TimedOut ? " (timed out)" : "")}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";

    static IEnumerable<string> Lines(string s) => s.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0);
}

/// <summary>Runs the built game (and the tools around it) as a player's machine would.</summary>
public static class GameProcess
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(120);

    /// <summary>The game built beside the tests, with its runtime config and assets.</summary>
    public static string GameDll
    {
        get
        {
            var dll = Path.Combine(AppContext.BaseDirectory, "FourCorners.dll");
            Assert.True(File.Exists(dll) && File.Exists(Path.ChangeExtension(dll, ".runtimeconfig.json")), "the game is not built beside the tests: " + dll);
            return dll;
        }
    }

    /// <summary>The dotnet host that runs these tests.</summary>
    public static string Dotnet
    {
        get
        {
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
            var self = Environment.ProcessPath;
            if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
            return "dotnet";
        }
    }

    /// <summary>A program on the PATH, or null.</summary>
    public static string? Which(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public static ProcessResult RunGame(IEnumerable<string> args, Action<IDictionary<string, string?>>? env = null, TimeSpan? timeout = null)
        => Run(Dotnet, [GameDll, .. args], env, timeout);

    /// <summary>Runs a command under a fresh virtual screen (xvfb-run picks a free display).</summary>
    public static ProcessResult RunOnVirtualScreen(IEnumerable<string> command, TimeSpan? timeout = null)
    {
        string[] args = ["-a", "-s", "-screen 0 1280x720x24", .. command];
        var result = Run("xvfb-run", args, null, timeout);
        // two runs starting at once may race for the same display number; once more then
        if (result.ExitCode != 0 && result.Stderr.Contains("Xvfb failed to start")) result = Run("xvfb-run", args, null, timeout);
        return result;
    }

    public static ProcessResult Run(string file, IEnumerable<string> args, Action<IDictionary<string, string?>>? env = null, TimeSpan? timeout = null)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        env?.Invoke(psi.Environment);

        using var p = new Process { StartInfo = psi };
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        p.Start();
        p.StandardInput.Close();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool timedOut = !p.WaitForExit((int)(timeout ?? DefaultTimeout).TotalMilliseconds);
        if (timedOut)
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            p.WaitForExit(10_000);
        }
        else p.WaitForExit(); // drains the output
        lock (stdout) lock (stderr)
            return new ProcessResult(timedOut ? -1 : p.ExitCode, stdout.ToString(), stderr.ToString(), timedOut);
    }
}
