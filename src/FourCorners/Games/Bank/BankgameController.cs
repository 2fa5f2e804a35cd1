using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Games.Chicken;

namespace FourCorners.Games.Bank;

/// <summary>The bank match: 85 s on the clock, no delivery limit.</summary>
public sealed class BankgameController : CollectingMatch
{
    public const float Seconds = 85f;

    public override float MatchSeconds => Seconds;
    protected override string ClockText => "01:25";
}

/// <summary>A colour's bank: money carried in scores for the bank's colour, whichever runner carries it.</summary>
public sealed class AddMoneyCountScript : Component
{
    public int Count;
    public AudioClip? ChikkenSound;
    public CollectingMatch? Controller;
    public EffectShelf? Celebration;
    AudioSource? _source;

    protected override void Awake() => _source = GetComponent<AudioSource>();

    /// <summary>A delivery; once the match is over the bank takes no more.</summary>
    public bool CreateChikken()
    {
        Controller ??= Camera.Main?.GetComponent<CollectingMatch>();
        if (Controller != null && !Controller.TakesDeliveries) return false;
        _source?.PlayOneShot(ChikkenSound);
        Celebration?.Show(Transform.Position);
        Controller?.Delivered(Count);
        return true;
    }
}

/// <summary>The money in a runner's hands: into a bank it scores; a car knocks it away.</summary>
public sealed class MyMoneyScript : CarriedLoad
{
    public override void Touch(Collider2D other)
    {
        if (Carrier == null || !Carrier.IsHaveChikken) return;
        if (other.Tag == "Finish" && other.GetComponent<AddMoneyCountScript>() is { } bank)
        {
            if (!FirstEnd()) return;
            bank.CreateChikken();
            Carrier.Delivered();
        }
        else if (other.Tag == "car" && FirstEnd()) Carrier.HitMoney();
    }
}
