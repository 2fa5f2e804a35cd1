using System.Globalization;
using System.Text;
using System.Text.Json;
using FourCorners.Engine.Core;

namespace FourCorners.Engine.Storage;

/// <summary>
/// The preferences store: 32-bit integers and texts by case-sensitive key. A missing integer reads 0,
/// a missing text "". Kept in a JSON file written atomically (temporary file, flush, rename). Entries of
/// other kinds found in the file are kept as they were and written back untouched.
/// </summary>
public sealed class PreferencesStore
{
    /// <summary>Longer files are not preferences: they are set aside rather than read into memory.</summary>
    public const int MaxFileBytes = 4 << 20;

    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    /// <summary>Entries the store cannot use (true, 1.5, null, lists, numbers beyond 32 bits), as raw JSON.</summary>
    readonly Dictionary<string, string> _kept = new(StringComparer.Ordinal);
    bool _dirty;

    public PreferencesStore(string? path) { Path = path; }

    /// <summary>The file behind the store; null keeps it in memory only.</summary>
    public string? Path { get; }
    public int SaveCount { get; private set; }
    public IReadOnlyDictionary<string, object> Values => _values;
    /// <summary>Entries of other kinds, raw, written back as they came.</summary>
    public IReadOnlyDictionary<string, string> KeptAsFound => _kept;
    /// <summary>Why this run never writes the file (it could not be read, or is not a plain file); null when it may.</summary>
    public string? SavingOff { get; private set; }

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old is int i && i == value) return;
        _values[key] = value; _kept.Remove(key); _dirty = true;
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (_values.TryGetValue(key, out var old) && old is string s && s == value) return;
        _values[key] = value; _kept.Remove(key); _dirty = true;
    }

    public void DeleteKey(string key) { if (_values.Remove(key) | _kept.Remove(key)) _dirty = true; }
    public void DeleteAll() { if (_values.Count + _kept.Count > 0) { _values.Clear(); _kept.Clear(); _dirty = true; } }

    /// <summary>
    /// Loads the file. A damaged file is moved aside (under a name of its own) with one warning and the
    /// store starts empty; a file that cannot be read, or is not a plain file, is left alone and never
    /// written over in this run.
    /// </summary>
    public static PreferencesStore Load(string? path)
    {
        var store = new PreferencesStore(path);
        if (path == null) return store;
        var shown = Log.Printable(path);
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing: return store;
            case FileKind.Regular: break;
            default:
                store.SavingOff = "not a plain file";
                Log.Warn($"preferences file '{shown}' is not a plain file; starting with defaults and saving nothing this run");
                return store;
        }

        byte[] bytes;
        try { bytes = ReadBounded(path); }
        catch (Exception e)
        {
            store.SavingOff = "unreadable";
            Log.Warn($"preferences file '{shown}' cannot be read ({Log.Printable(e.Message)}); starting with defaults and leaving the file as it is (nothing is saved this run)");
            return store;
        }

        try { store.Fill(bytes); }
        catch (Exception e)
        {
            store._values.Clear();
            store._kept.Clear();
            var aside = SetAside(path);
            if (aside == null)
            {
                store.SavingOff = "damaged and could not be moved";
                Log.Warn($"preferences file '{shown}' is damaged ({Log.Printable(e.Message)}) and could not be moved aside; starting with defaults and leaving the file as it is (nothing is saved this run)");
            }
            else Log.Warn($"preferences file '{shown}' is damaged ({Log.Printable(e.Message)}); kept it as '{Log.Printable(aside)}' and started with defaults");
            return store;
        }
        if (store._kept.Count > 0)
            Log.Warn($"preferences file '{shown}': {string.Join(", ", store._kept.Keys.Select(k => "'" + Log.Printable(k, 40) + "'"))} " +
                     "not a whole number or a text; kept as found but not used");
        return store;
    }

    static byte[] ReadBounded(string path)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = fs.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > MaxFileBytes) throw new InvalidDataException($"longer than {MaxFileBytes} bytes");
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    void Fill(byte[] bytes)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) json = json[3..];
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (!seen.Add(p.Name)) throw new JsonException($"the key '{Log.Printable(p.Name, 40)}' appears twice");
            var v = p.Value;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) _values[p.Name] = i;
            else if (v.ValueKind == JsonValueKind.String && TryText(v, out var s)) _values[p.Name] = s;
            else _kept[p.Name] = v.GetRawText();
        }
    }

    /// <summary>A text that is not valid UTF-16 (a lone surrogate escape) is kept raw rather than changed.</summary>
    static bool TryText(JsonElement v, out string s)
    {
        try { s = v.GetString()!; }
        catch (InvalidOperationException) { s = ""; return false; }
        return !HasLoneSurrogate(s);
    }

    static bool HasLoneSurrogate(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            else if (char.IsSurrogate(s[i])) return true;
        }
        return false;
    }

    /// <summary>Moves a damaged file to a name no earlier copy has; null when it cannot be moved.</summary>
    static string? SetAside(string path)
    {
        var stamp = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        for (int n = 0; n < 1000; n++)
        {
            var aside = n == 0 ? stamp : stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (FileKinds.Of(aside) != FileKind.Missing) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (FileKinds.Of(aside) != FileKind.Missing && FileKinds.Of(path) == FileKind.Regular) { } // taken meanwhile
            catch (Exception) { return null; }
        }
        return null;
    }

    /// <summary>The file's text: every entry by key, the kept ones as they came.</summary>
    public string ToJson()
    {
        var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var key in _values.Keys.Concat(_kept.Keys).Order(StringComparer.Ordinal))
            {
                w.WritePropertyName(key);
                if (_kept.TryGetValue(key, out var raw)) w.WriteRawValue(raw);
                else if (_values[key] is int i) w.WriteNumberValue(i);
                else w.WriteStringValue((string)_values[key]);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>Writes the file if anything changed since the last save (or always, when forced).</summary>
    public void Save(bool force = false)
    {
        if (Path == null || SavingOff != null || (!_dirty && !force)) return;
        string? tmp = null;
        try
        {
            var json = ToJson();
            var full = System.IO.Path.GetFullPath(Path);
            var dir = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // a name of our own, created exclusively: never through a link or a file someone left there
            tmp = full + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" +
                  Random.Shared.Next().ToString("x8", CultureInfo.InvariantCulture) + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(json);
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, full, overwrite: true);
            tmp = null;
            _dirty = false;
            SaveCount++;
        }
        catch (Exception e)
        {
            Log.Warn($"preferences could not be saved to '{Log.Printable(Path)}': {Log.Printable(e.Message)}");
        }
        finally
        {
            if (tmp != null) try { File.Delete(tmp); } catch (Exception) { /* best effort */ }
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
