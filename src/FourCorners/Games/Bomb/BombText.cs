using FourCorners.Core;
using FourCorners.Engine.Storage;
using FourCorners.Frontend;

namespace FourCorners.Games.Bomb;

/// <summary>The bomb arena's own wordings in the eleven interface languages (the order of <see cref="Languages.Names"/>).</summary>
public static class BombText
{
    static readonly Dictionary<string, string[]> Rows = new(StringComparer.Ordinal)
    {
        ["Hint"] = ["Ходите стиком — уворачивайтесь от взрывов!", "Walk with your stick — dodge the blasts!",
            "¡Muévete con el stick y esquiva las explosiones!", "Ande com o direcional e desvie das explosões!",
            "Çubukla yürü, patlamalardan kaç!", "スティックで歩いて爆発をよけよう!", "스틱으로 움직여 폭발을 피하세요!",
            "Lauf mit dem Stick – weich den Explosionen aus!", "Marche avec le stick et évite les explosions !",
            "用摇杆移动，躲开爆炸！", "用搖桿移動，躲開爆炸！"],
        ["Wave"] = ["ВОЛНА {0}", "WAVE {0}", "OLEADA {0}", "ONDA {0}", "DALGA {0}", "ウェーブ {0}", "웨이브 {0}", "WELLE {0}",
            "VAGUE {0}", "第{0}波", "第{0}波"],
        ["SuddenDeath"] = ["ВНЕЗАПНАЯ СМЕРТЬ!", "SUDDEN DEATH!", "¡MUERTE SÚBITA!", "MORTE SÚBITA!", "ANİ ÖLÜM!", "サドンデス!",
            "서든 데스!", "PLÖTZLICHER TOD!", "MORT SUBITE !", "突然死亡!", "突然死亡!"],
    };

    public static IEnumerable<string> Ids => Rows.Keys;
    public static IReadOnlyList<string> Row(string id) => Rows[id];

    /// <summary>A wording in the stored interface language; English when none (or an unknown one) is stored.</summary>
    public static string Get(string id) => Languages.Pick(Rows[id], Prefs.GetString(HandoverKeys.Language));
}
