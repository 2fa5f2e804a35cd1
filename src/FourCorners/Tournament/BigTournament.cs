using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;

namespace FourCorners.Tournament;

/// <summary>
/// A tournament whose matches the players pick in order on a panel of game buttons. The last pick
/// stores the matches after the first and starts the first 0.1 s later.
/// </summary>
public abstract class PickTournament : Component
{
    public int GameCount;
    public string[] Levelname = [];
    public bool IsEnd;
    public AudioSource? Source;
    public AudioClip? ButtonSound, ButtonSoundBack;

    public abstract int Picks { get; }

    protected override void Awake()
    {
        if (Levelname.Length != Picks) Levelname = Enumerable.Repeat("", Picks).ToArray();
        Source ??= GetComponent<AudioSource>();
    }

    public void PlaySound()
    {
        if (ButtonSound != null) Source?.PlayOneShot(ButtonSound);
    }

    /// <summary>Forgets the picks so far; too late once the last pick is in.</summary>
    public void ClearLevels()
    {
        if (GameCount > Picks - 1 || IsEnd) return;
        if (ButtonSoundBack != null) Source?.PlayOneShot(ButtonSoundBack);
        GameCount = 0;
    }

    protected override void FixedUpdate()
    {
        if (GameCount != Picks || IsEnd) return;
        Invoke(nameof(StartGame), 0.1f);
        WriteLevels();
        Prefs.SetInt(HandoverKeys.IsCups, 1);
        IsEnd = true;
    }

    /// <summary>Stores the scenes of the matches after the first.</summary>
    protected abstract void WriteLevels();

    void StartGame() => SceneManager.LoadScene(Levelname[0]);
}

/// <summary>The five-match tournament of the players' own choice.</summary>
public sealed class BigTournament : PickTournament
{
    public override int Picks => 5;

    protected override void WriteLevels()
    {
        Prefs.SetString(HandoverKeys.Level2name, Levelname[1]);
        Prefs.SetString(HandoverKeys.Level3name, Levelname[2]);
        Prefs.SetString(HandoverKeys.Level4name, Levelname[3]);
        Prefs.SetString(HandoverKeys.Level5name, Levelname[4]);
        Prefs.SetInt(HandoverKeys.IsBigTournament, 1);
    }
}

/// <summary>The three-match tournament of two-team games.</summary>
public sealed class VsTournamentScript : PickTournament
{
    public override int Picks => 3;

    protected override void WriteLevels()
    {
        Prefs.SetString(HandoverKeys.Level2name, Levelname[1]);
        Prefs.SetString(HandoverKeys.Level3name, Levelname[2]);
    }
}
