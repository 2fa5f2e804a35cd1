using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Tournament;

/// <summary>The "+n" that rises from a total: pops up, floats, fades, then removes itself.</summary>
public sealed class FloatingText : Component
{
    public float Rise = 1.5f;
    public float LifeTime = 1.7f;
    float _age;
    Vector2 _start;
    TextRenderer? _text;
    Color _color;

    protected override void Start()
    {
        _start = Transform.Position;
        _text = GetComponentInChildren<TextRenderer>(true);
        _color = _text?.Color ?? Color.White;
        Transform.LocalScale = new Vector2(0.2f, 0.2f);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        float s = Math.Clamp(_age / LifeTime, 0f, 1f);
        float ease = 1 - (1 - s) * (1 - s);
        Transform.Position = _start + new Vector2(0, Rise * ease);
        float pop = _age < 0.18f ? 0.2f + 1.1f * (_age / 0.18f) : MathF.Max(1f, 1.3f - (_age - 0.18f) * 1.5f);
        Transform.LocalScale = new Vector2(pop, pop);
        if (_text != null) _text.Color = _color.WithAlpha(s < 0.6f ? _color.Alpha : _color.Alpha * (1 - s) / 0.4f);
        if (_age >= LifeTime) GameObject.Destroy(GameObject);
    }
}

/// <summary>Pops its object in when shown (after a delay), then keeps it turning or twinkling.</summary>
public sealed class PopIn : Component
{
    public float Delay;
    public float SpinSpeed;
    public float Twinkle = 0.08f;
    public float Scale = 1f;
    float _age;

    protected override void OnEnable()
    {
        _age = 0;
        Transform.LocalScale = Vector2.Zero;
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        float t = _age - Delay;
        float s;
        if (t <= 0) s = 0;
        else if (t < 0.35f)
        {
            // ease out with an overshoot
            float k = t / 0.35f - 1;
            s = 1 + 2.70158f * k * k * k + 1.70158f * k * k;
        }
        else s = 1 + MathF.Sin((t - 0.35f) * 5f) * Twinkle;
        Transform.LocalScale = new Vector2(s * Scale, s * Scale);
        if (SpinSpeed != 0) Transform.LocalRotation += SpinSpeed * Time.DeltaTime;
    }
}

/// <summary>Confetti raining over a box, from the moment it is shown. Fixed-size arrays: no garbage per frame.</summary>
public sealed class ConfettiRain : Renderer2D
{
    public int Count = 90;
    /// <summary>The box it falls through, relative to the object: centre and size.</summary>
    public Vector2 Area = new(8, 5);
    public Color[] Palette =
    [
        new(255, 90, 100), new(255, 210, 60), new(80, 200, 255), new(120, 230, 120), new(250, 250, 250), new(210, 120, 255),
    ];

    Vector2[] _pos = [], _vel = [];
    float[] _rot = [], _spin = [], _flip = [], _flipSpeed = [], _size = [];
    int[] _color = [];

    protected override void Awake()
    {
        _pos = new Vector2[Count];
        _vel = new Vector2[Count];
        _rot = new float[Count];
        _spin = new float[Count];
        _flip = new float[Count];
        _flipSpeed = new float[Count];
        _size = new float[Count];
        _color = new int[Count];
    }

    protected override void OnEnable()
    {
        // a burst from the middle of the box first, then a steady rain
        for (int i = 0; i < Count; i++)
        {
            Respawn(i);
            if (i % 2 == 0)
            {
                _pos[i] = new Vector2(GameRandom.Range(-0.6f, 0.6f), GameRandom.Range(-0.4f, 0.4f));
                _vel[i] = new Vector2(GameRandom.Range(-5f, 5f), GameRandom.Range(2f, 7f));
            }
            else _pos[i].Y += GameRandom.Range(0f, Area.Y);
        }
    }

    void Respawn(int i)
    {
        _pos[i] = new Vector2(GameRandom.Range(-Area.X / 2, Area.X / 2), Area.Y / 2 + GameRandom.Range(0f, 0.6f));
        _vel[i] = new Vector2(GameRandom.Range(-0.6f, 0.6f), GameRandom.Range(-1.8f, -0.8f));
        _rot[i] = GameRandom.Range(0f, 360f);
        _spin[i] = GameRandom.Range(-240f, 240f);
        _flip[i] = GameRandom.Range(0f, 6.28f);
        _flipSpeed[i] = GameRandom.Range(5f, 11f);
        _size[i] = GameRandom.Range(0.1f, 0.18f);
        _color[i] = GameRandom.Range(0, Palette.Length);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < Count; i++)
        {
            var v = _vel[i];
            v.Y -= 6f * dt;
            // paper flutters: drag pulls towards a slow fall with a sideways sway
            v.X += (MathF.Sin(_flip[i] * 0.5f) * 0.8f - v.X) * 2.5f * dt;
            if (v.Y < -1.6f) v.Y += (-1.6f - v.Y) * 4f * dt;
            _vel[i] = v;
            _pos[i] += v * dt;
            _rot[i] += _spin[i] * dt;
            _flip[i] += _flipSpeed[i] * dt;
            if (_pos[i].Y < -Area.Y / 2 - 0.3f) Respawn(i);
        }
    }

    public override void Draw(IDraw draw)
    {
        var o = Transform.Position;
        for (int i = 0; i < Count; i++)
        {
            float w = _size[i] * (0.25f + 0.75f * MathF.Abs(MathF.Cos(_flip[i])));
            var c = Palette[_color[i]];
            draw.Rect(o + _pos[i], new Vector2(w, _size[i] * 0.6f), _rot[i], c);
        }
    }
}

/// <summary>
/// A corner character: shows the face and arms that go with the clip its animation player is playing
/// (happy for dances and the win, sad for sulks) and the crown while it plays "Winner".
/// </summary>
public sealed class CornerCharacter : Component
{
    public int Slot;
    public AnimationPlayer? Anim;
    public SpriteRenderer? BodyRenderer;
    public SpriteRenderer? FaceRenderer;
    public GameObject? CrownObject;
    int _mood = -1;

    protected override void Start()
    {
        Anim?.Play(ScoreboardMotion.Idle);
        Apply(0);
    }

    protected override void LateUpdate()
    {
        var clip = Anim?.CurrentClip;
        int mood = clip == null ? 0
            : clip.StartsWith("Win", StringComparison.Ordinal) ? 1
            : clip.StartsWith("Sad", StringComparison.Ordinal) ? 2 : 0;
        if (mood != _mood) Apply(mood);
        bool crowned = clip == ScoreboardMotion.Winner;
        if (CrownObject != null && CrownObject.ActiveSelf != crowned) CrownObject.SetActive(crowned);
    }

    void Apply(int mood)
    {
        _mood = mood;
        if (BodyRenderer != null) BodyRenderer.Sprite = ScoreboardArt.Body(Slot, mood == 1);
        if (FaceRenderer != null) FaceRenderer.Sprite = mood switch { 1 => ScoreboardArt.FaceHappy, 2 => ScoreboardArt.FaceSad, _ => ScoreboardArt.FaceIdle };
    }
}
