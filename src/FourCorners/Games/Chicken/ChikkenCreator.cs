using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Chicken;

/// <summary>A colour's coop: a chicken carried in scores for the coop's colour, and a new chicken is let into the middle of the yard.</summary>
public sealed class ChikkenCreator : Component
{
    public int Count;
    /// <summary>The yard's chickens: the new one comes from here.</summary>
    public LoadPool? Chikken;
    public Transform? ChikkenTransform;
    public AudioClip? ChikkenSound;
    public CollectingMatch? Controller;
    /// <summary>Shown at the coop on each delivery.</summary>
    public EffectShelf? Celebration;
    AudioSource? _source;

    protected override void Awake() => _source = GetComponent<AudioSource>();

    /// <summary>A delivery. Once the match is over the coop takes no more: the result stands as shown.</summary>
    public bool CreateChikken()
    {
        Controller ??= Camera.Main?.GetComponent<CollectingMatch>();
        if (Controller != null && !Controller.TakesDeliveries) return false;
        _source?.PlayOneShot(ChikkenSound);
        if (Chikken != null && ChikkenTransform != null) Chikken.LetOut(ChikkenTransform.Position, ChikkenTransform.Rotation);
        Celebration?.Show(Transform.Position);
        Controller?.Delivered(Count);
        return true;
    }
}

/// <summary>The chicken in a runner's hands: carried into a coop, it is scored there, whichever runner carries it.</summary>
public sealed class MyChikkenScript : CarriedLoad
{
    public override void Touch(Collider2D other)
    {
        if (other.Tag != "Finish" || other.GetComponent<ChikkenCreator>() is not { } coop) return;
        if (Carrier == null || !Carrier.IsHaveChikken || !FirstEnd()) return;
        coop.CreateChikken();
        Carrier.Delivered();
    }
}
