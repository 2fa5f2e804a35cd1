using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;

namespace FourCorners.Core;

/// <summary>What fills a player slot in a match.</summary>
public enum SlotRole { Empty, Human, Bot }

/// <summary>
/// Who plays: "PlayerNumers" humans take slots 1..n in colour order; one human always plays against
/// three bots; two or three humans get bots in the free slots only with "NeedBot" = 1; four have none.
/// Any other number of players (a scene loaded without the menu's keys) fills no slot.
/// </summary>
public static class MatchRoster
{
    public static SlotRole RoleOf(int slot, int playerNumers, int needBot)
    {
        if (slot is < 0 or > 3 || playerNumers is < 1 or > 4) return SlotRole.Empty;
        if (slot < playerNumers) return SlotRole.Human;
        if (playerNumers == 1) return SlotRole.Bot;
        if (playerNumers is 2 or 3 && needBot == 1) return SlotRole.Bot;
        return SlotRole.Empty;
    }

    /// <summary>The four slots' roles, Red to Yellow.</summary>
    public static SlotRole[] For(int playerNumers, int needBot)
    {
        var roles = new SlotRole[4];
        for (int i = 0; i < 4; i++) roles[i] = RoleOf(i, playerNumers, needBot);
        return roles;
    }

    /// <summary>The roles from the hand-over keys.</summary>
    public static SlotRole[] FromPrefs() => For(Prefs.GetInt(HandoverKeys.PlayerNumers), Prefs.GetInt(HandoverKeys.NeedBot));

    /// <summary>How many slots take part (humans and bots).</summary>
    public static int CountTakingPart(int playerNumers, int needBot)
    {
        int n = 0;
        for (int i = 0; i < 4; i++) if (RoleOf(i, playerNumers, needBot) != SlotRole.Empty) n++;
        return n;
    }

    /// <summary>
    /// Shows the player object of every slot that takes part and hides the others; <paramref name="mark"/>
    /// then sees each shown object with its role (to set a bot flag, show a joystick...). Missing objects are skipped.
    /// </summary>
    public static void Apply(IReadOnlyList<GameObject?> players, int playerNumers, int needBot, Action<int, GameObject, SlotRole>? mark = null)
    {
        for (int slot = 0; slot < players.Count && slot < 4; slot++)
        {
            var obj = players[slot];
            if (obj == null) continue;
            var role = RoleOf(slot, playerNumers, needBot);
            obj.SetActive(role != SlotRole.Empty);
            if (role != SlotRole.Empty) mark?.Invoke(slot, obj, role);
        }
    }

    /// <summary>
    /// The roster of a game whose bots are separate objects: a human slot shows <paramref name="humans"/>[slot],
    /// a bot slot (Blue, Green, Yellow) shows <paramref name="bots"/>[slot - 1]; every other object of the slot
    /// is hidden. A shown object carries its colour's object name ("PlayerBlue") and the "Player" tag, so the
    /// controller finds it among the active players and names it in the results.
    /// </summary>
    public static void ApplySeparateBots(IReadOnlyList<GameObject?> humans, IReadOnlyList<GameObject?> bots, int playerNumers, int needBot, Action<int, GameObject, SlotRole>? mark = null)
    {
        for (int slot = 0; slot < 4; slot++)
        {
            var role = RoleOf(slot, playerNumers, needBot);
            var human = slot < humans.Count ? humans[slot] : null;
            var bot = slot >= 1 && slot - 1 < bots.Count ? bots[slot - 1] : null;
            var shown = role == SlotRole.Human ? human : role == SlotRole.Bot ? bot : null;
            if (human != null && human != shown) human.SetActive(false);
            if (bot != null && bot != shown) bot.SetActive(false);
            if (shown == null) continue;
            shown.Name = PlayerColors.ObjectNames[slot];
            shown.Tag = "Player";
            shown.SetActive(true);
            mark?.Invoke(slot, shown, role);
        }
    }

    /// <summary>Every visible object tagged "Player", in slot order where they are player objects.</summary>
    public static GameObject[] CollectActivePlayers()
    {
        var list = GameObject.FindGameObjectsWithTag("Player");
        list.Sort(static (a, b) => Order(a).CompareTo(Order(b)));
        return list.ToArray();
    }

    static int Order(GameObject o)
    {
        int s = PlayerColors.SlotOfObject(o.Name);
        return s < 0 ? 4 : s;
    }
}
