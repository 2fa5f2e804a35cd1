using FourCorners.Ads;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.UI;
using FourCorners.Games.Tanks;

namespace FourCorners.Games.TankDeathmatch;

/// <summary>
/// The tank deathmatch: two minutes on the clock, every knock-out is a kill for the shooter's colour and
/// the tank comes back at its spawn 2 s later behind a short shield. When time is up the most kills win
/// (several colours may share the top). It never hands points to a tournament: it always ends on its buttons.
/// </summary>
public sealed class TankDeathmatchController : MatchController, IDeathmatchScore
{
    public const float MatchSeconds = 120f;
    public const float RespawnDelay = 2f;
    public const float LightTime = 1f;

    /// <summary>Human tanks Red, Blue, Green, Yellow.</summary>
    public GameObject?[] Player = new GameObject?[4];
    /// <summary>Bot tanks Blue, Green, Yellow.</summary>
    public GameObject?[] AIPlayer = new GameObject?[3];

    /// <summary>Kills per colour, Red to Yellow.</summary>
    public int[] ColorCount = new int[4];
    public UIText?[] ColorText = new UIText?[4];
    /// <summary>Where the 1st … 4th entry of the active players comes back.</summary>
    public Transform?[] SpawnTransform = new Transform?[4];
    public GameObject?[] LightAnimation = new GameObject?[4];
    /// <summary>A respawn of the 1st … 4th entry is scheduled.</summary>
    public readonly bool[] IsActive = new bool[4];

    public float time = MatchSeconds;
    public UIText?[] TimerText = [];
    public AudioClip? TimerSound = MatchSounds.TimerWarning;
    public float CountDownSoundTimer = 2f;
    public bool IsStart;
    float _clockAt;

    public bool IsActive1 => IsActive[0];
    public bool IsActive2 => IsActive[1];
    public bool IsActive3 => IsActive[2];
    public bool IsActive4 => IsActive[3];
    public GameObject[] ActivePlayers => Match.ActivePlayers;
    public bool IsGameOver => Match.IsGameOver;

    /// <summary>Which light each entry's return shows: entry 1 the fourth, 2 the second, 3 the third, 4 the first.</summary>
    public static readonly int[] LightOfEntry = [3, 1, 2, 0];

    protected override void Awake()
    {
        Match.ReadKeys(this);
        Match.MoveFlag = static (o, on) => { if (o.GetComponent<TankChassis>() is { } t) t.IsSMove = on; };
    }

    protected override void Start()
    {
        Match.Begin(Player, AIPlayer);
        if (Source != null) Source.Volume = 0.8f;
        ShowKills();
    }

    public void StartGame()
    {
        IsStart = true;
        Match.StartPlay();
        StartCoundownTimer();
    }

    public void StartCoundownTimer()
    {
        time = MatchSeconds;
        _clockAt = Time.GameTime;
        CountdownClock.Show(TimerText, "02:00");
        InvokeRepeating(nameof(UpdateTimer), 0f, CountdownClock.UpdateRate);
    }

    /// <summary>The clock runs down by the game time since its last redraw, so frames the repeat skips are not lost.</summary>
    public void UpdateTimer()
    {
        CountdownClock.Tick(ref time, ref _clockAt, IsGameOver, TimerText);
    }

    protected override void Update()
    {
        if (!IsStart) return;
        if (CountdownClock.WarnThenUp(ref time, ref CountDownSoundTimer, IsGameOver, Source, TimerSound))
        {
            GameOver();
            return;
        }
        Respawns();
    }

    /// <summary>Schedules the return of every knocked-out tank; of the first two, only one per frame.</summary>
    void Respawns()
    {
        var entries = ActivePlayers;
        if (!TryRespawn(entries, 0)) TryRespawn(entries, 1);
        TryRespawn(entries, 2);
        TryRespawn(entries, 3);
    }

    bool TryRespawn(GameObject[] entries, int k)
    {
        // a roster with fewer tanks simply has no such entry
        if (k >= entries.Length || IsActive[k]) return false;
        var tank = entries[k];
        if (!tank.IsAlive() || tank.ActiveSelf) return false;
        if (SpawnTransform[k] is { } at)
        {
            if (tank.GetComponent<Rigidbody2D>() is { } body)
            {
                body.Position = at.Position;
                body.Velocity = System.Numerics.Vector2.Zero;
            }
            else tank.Transform.Position = at.Position;
        }
        Invoke("Active" + (k + 1), RespawnDelay);
        IsActive[k] = true;
        return true;
    }

    public void Active1() => Activate(0);
    public void Active2() => Activate(1);
    public void Active3() => Activate(2);
    public void Active4() => Activate(3);
    public void AnimOff1() => LightAnimation[LightOfEntry[0]]?.SetActive(false);
    public void AnimOff2() => LightAnimation[LightOfEntry[1]]?.SetActive(false);
    public void AnimOff3() => LightAnimation[LightOfEntry[2]]?.SetActive(false);
    public void AnimOff4() => LightAnimation[LightOfEntry[3]]?.SetActive(false);

    void Activate(int k)
    {
        LightAnimation[LightOfEntry[k]]?.SetActive(true);
        if (k < ActivePlayers.Length && ActivePlayers[k].IsAlive()) ActivePlayers[k].SetActive(true);
        IsActive[k] = false;
        Invoke("AnimOff" + (k + 1), LightTime);
    }

    public void AddRed() => AddKill(0);
    public void AddBlue() => AddKill(1);
    public void AddGreen() => AddKill(2);
    public void AddYellow() => AddKill(3);

    void AddKill(int slot)
    {
        // a shell still in flight at the final whistle changes nothing on the board
        if (IsGameOver) return;
        ColorCount[slot]++;
    }

    protected override void FixedUpdate() => ShowKills();

    void ShowKills()
    {
        for (int i = 0; i < ColorText.Length && i < ColorCount.Length; i++)
            if (ColorText[i] is { } t) t.Text = KillText(ColorCount[i]);
    }

    static readonly string?[] Numbers = new string?[100];

    /// <summary>A kill count as text, made once per number.</summary>
    public static string KillText(int kills)
        => kills is >= 0 and < 100 ? Numbers[kills] ??= kills.ToString(System.Globalization.CultureInfo.InvariantCulture) : kills.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void GameOver()
    {
        IsStart = false;
        if (!Match.BeginGameOver()) return;
        // never a scoreboard: the buttons come in every mode
        if (!IsInvoking(nameof(GetButtons))) Invoke(nameof(GetButtons), MatchFlow.ButtonsDelay);
        int max = 0;
        foreach (int c in ColorCount) max = Math.Max(max, c);
        if (max == 0) Match.ShowDraw();
        else
        {
            var winners = new List<int>(4);
            for (int i = 0; i < ColorCount.Length; i++) if (ColorCount[i] == max) winners.Add(i);
            TankWinCard.Arrange(WinObject, winners);
            Match.ShowWinners([.. winners]);
        }
        Match.SetMoveAll(false);
        Match.Ad();
    }

    /// <summary>The hand-off other games make in cups mode: the deathmatch has none, its buttons come instead.</summary>
    public override void GetCount() { }
}
