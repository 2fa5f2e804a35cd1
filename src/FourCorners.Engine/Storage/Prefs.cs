using System.Text.Json;
using System.Text.Json.Nodes;
using FourCorners.Engine.Core;

namespace FourCorners.Engine.Storage;

/// <summary>
/// The preferences store: 32-bit integers and texts by case-sensitive key. A missing integer reads 0,
/// a missing text "". Kept in a JSON file written atomically (temporary file, flush, rename).
/// </summary>
public sealed class PreferencesStore
{
    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    bool _dirty;

    public PreferencesStore(string? path) { Path = path; }

    /// <summary>The file behind the store; null keeps it in memory only.</summary>
    public string? Path { get; }
    public int SaveCount { get; private set; }
    public IReadOnlyDictionary<string, object> Values => _values;

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) { _values[key] = value; _dirty = true; }
    public void SetString(string key, string value) { _values[key] = value ?? ""; _dirty = true; }

    public void DeleteKey(string key) { if (_values.Remove(key)) _dirty = true; }
    public void DeleteAll() { if (_values.Count > 0) { _values.Clear(); _dirty = true; } }

    /// <summary>Loads the file. A damaged file is moved aside with one warning and the store starts empty.</summary>
    public static PreferencesStore Load(string? path)
    {
        var store = new PreferencesStore(path);
        if (path == null || !File.Exists(path)) return store;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e)
        {
            Log.Warn($"preferences file '{path}' cannot be read ({e.Message}); starting with defaults");
            return store;
        }
        try
        {
            var root = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("top level is not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonValue value) continue;
                if (value.TryGetValue<int>(out var i)) store._values[key] = i;
                else if (value.TryGetValue<string>(out var s)) store._values[key] = s;
                else if (value.TryGetValue<long>(out var l)) store._values[key] = (int)Math.Clamp(l, int.MinValue, int.MaxValue);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            var aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            // a folder without write access must not stop the game from starting
            try { File.Move(path, aside, overwrite: true); }
            catch (Exception me) when (me is IOException or UnauthorizedAccessException) { aside = $"(could not move it: {me.Message})"; }
            Log.Warn($"preferences file '{path}' is damaged ({e.Message}); kept it as '{aside}' and started with defaults");
            store._values.Clear();
        }
        return store;
    }

    /// <summary>Writes the file if anything changed since the last save (or always, when forced).</summary>
    public void Save(bool force = false)
    {
        if (Path == null || (!_dirty && !force)) return;
        var obj = new JsonObject();
        foreach (var key in _values.Keys.OrderBy(k => k, StringComparer.Ordinal))
            obj[key] = _values[key] is int i ? JsonValue.Create(i) : JsonValue.Create((string)_values[key]);
        var json = obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var tmp = Path + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs))
            {
                w.Write(json);
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, Path, overwrite: true);
            _dirty = false;
            SaveCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"preferences could not be saved to '{Path}': {e.Message}");
        }
    }

    /// <summary>The default file: XDG data home on Linux, the application data folder elsewhere.</summary>
    public static string DefaultPath(string appName = "FourCorners")
    {
        string baseDir;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            baseDir = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        else baseDir = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        return System.IO.Path.Combine(baseDir, appName, "prefs.json");
    }
}

/// <summary>The store of the running game: the five operations plus an explicit flush.</summary>
public static class Prefs
{
    static PreferencesStore _store = new(null);

    public static PreferencesStore Store => _store;
    internal static void Use(PreferencesStore store) => _store = store;
    public static void UseForTests(PreferencesStore store) => _store = store;

    public static int GetInt(string key, int fallback = 0) => _store.GetInt(key, fallback);
    public static string GetString(string key, string fallback = "") => _store.GetString(key, fallback);
    public static void SetInt(string key, int value) => _store.SetInt(key, value);
    public static void SetString(string key, string value) => _store.SetString(key, value);
    public static bool HasKey(string key) => _store.HasKey(key);
    public static void DeleteKey(string key) => _store.DeleteKey(key);
    public static void DeleteAll() => _store.DeleteAll();
    /// <summary>Writes the store to its file now.</summary>
    public static void Save() => _store.Save();
}
