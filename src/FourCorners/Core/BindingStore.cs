using System.Text.Json;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Storage;

namespace FourCorners.Core;

/// <summary>
/// The players' key bindings in the preferences store, as one text: a JSON list of four players in slot
/// order, each with its five keys by name and its pad (1–4). A value that is missing means the defaults;
/// a damaged one is left in the store as it is and the defaults are used, with one warning.
/// </summary>
public static class BindingStore
{
    static readonly string[] Fields = ["button", "up", "down", "left", "right"];

    /// <summary>Puts the stored bindings in use (the defaults when none are stored or they are damaged).</summary>
    public static void Load()
    {
        Controls.ResetBindings();
        if (!Prefs.HasKey(HandoverKeys.KeyBindings)) return;
        var text = Prefs.GetString(HandoverKeys.KeyBindings);
        var table = Parse(text, out var problem);
        if (table == null)
        {
            Log.Warn($"stored key bindings are damaged ({problem}); using the default keys");
            return;
        }
        Controls.SetBindings(table);
    }

    /// <summary>Writes the bindings in use and saves the store at once, like the other settings.</summary>
    public static void Save()
    {
        Prefs.SetString(HandoverKeys.KeyBindings, Format(Controls.Bindings));
        Prefs.Save();
    }

    /// <summary>Back to the defaults: the stored value goes, so a later change of the defaults reaches this player too.</summary>
    public static void Reset()
    {
        Controls.ResetBindings();
        Prefs.DeleteKey(HandoverKeys.KeyBindings);
        Prefs.Save();
    }

    public static string Format(IReadOnlyList<PlayerBinding> table)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartArray();
            foreach (var b in table)
            {
                w.WriteStartObject();
                for (int i = 0; i < Fields.Length; i++) w.WriteString(Fields[i], b.KeyFor(Controls.Actions[i]).ToString());
                w.WriteNumber("pad", b.Gamepad + 1);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The table in a stored text, or null with the reason.</summary>
    public static PlayerBinding[]? Parse(string? text, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(text)) { problem = "empty"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array || doc.RootElement.GetArrayLength() != Controls.Players)
            {
                problem = "not a list of four players";
                return null;
            }
            var table = new PlayerBinding[Controls.Players];
            int slot = 0;
            foreach (var row in doc.RootElement.EnumerateArray())
            {
                if (row.ValueKind != JsonValueKind.Object) { problem = $"player {slot + 1} is not a set of keys"; return null; }
                var keys = new Key[Fields.Length];
                for (int i = 0; i < Fields.Length; i++)
                {
                    if (!row.TryGetProperty(Fields[i], out var v) || v.ValueKind != JsonValueKind.String
                        || !Enum.TryParse(v.GetString(), ignoreCase: false, out keys[i]) || !Enum.IsDefined(keys[i])
                        || int.TryParse(v.GetString(), out _))
                    {
                        problem = $"player {slot + 1} has no usable '{Fields[i]}' key";
                        return null;
                    }
                }
                if (!row.TryGetProperty("pad", out var pad) || !pad.TryGetInt32(out int padNumber))
                {
                    problem = $"player {slot + 1} has no pad number";
                    return null;
                }
                table[slot] = new PlayerBinding(slot, "", keys[0], keys[1], keys[2], keys[3], keys[4], padNumber - 1);
                slot++;
            }
            problem = Controls.Problem(table);
            return problem == null ? table : null;
        }
        catch (JsonException) { problem = "not readable"; return null; }
    }
}
