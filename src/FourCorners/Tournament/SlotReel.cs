using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Tournament;

/// <summary>
/// A slot-machine reel: a drum of pictures turning downwards behind its window, seen from the front
/// (pictures near the edges squeeze and darken). Told when to stop, it slows down and lands exactly on
/// <see cref="Target"/>, with a little bounce and a flash.
/// </summary>
public sealed class SlotReel : UIElement
{
    /// <summary>Angle one picture takes on the drum: the picture in front fills most of the window.</summary>
    const float Step = 106f * MathF.PI / 180f;

    public Sprite[] Pictures = [];
    /// <summary>Index into <see cref="Pictures"/> of the picture to stop on.</summary>
    public int Target;
    /// <summary>Pictures per second while spinning.</summary>
    public float Speed = 11f;
    /// <summary>How long the reel takes to slow down and stop.</summary>
    public float StopTime = 1.1f;

    float _p;              // drum position in pictures
    float _landAt = float.MaxValue;
    bool _planned, _landed;
    float _stopStart, _p0, _stopLength;
    int _landSlot, _cut, _offset;
    float _landedAge;

    public bool Landed => _landed;
    public bool Spinning => !_landed;
    /// <summary>The picture in the middle of the window now.</summary>
    public int ShownPicture => PictureAt((int)MathF.Round(_p));

    public SlotReel() { Size = new Vector2(440, 330); }

    /// <summary>The reel comes to rest at this game time.</summary>
    public void LandAt(float gameTime) => _landAt = gameTime;

    protected override void OnEnable()
    {
        _offset = GameRandom.Range(0, Math.Max(1, Pictures.Length));
        _p = GameRandom.Range(0f, 1f);
    }

    protected override void Update()
    {
        float now = Time.GameTime;
        if (_landed) { _landedAge += Time.DeltaTime; return; }
        if (!_planned)
        {
            if (now < _landAt - StopTime) { _p += Speed * Time.DeltaTime; return; }
            PlanStop(now);
        }
        float t = now - _stopStart;
        if (t >= _stopLength)
        {
            _p = _landSlot;
            _landed = true;
            _landedAge = 0;
            return;
        }
        // braking from full speed to rest on the landing slot, right at the landing time: a cubic
        // that starts at the spinning speed and ends still (plain steady braking when the distance fits)
        float s = t / _stopLength;
        float m = Speed * _stopLength / (_landSlot - _p0);
        _p = _p0 + (_landSlot - _p0) * (m * (s * s * s - 2 * s * s + s) + (3 * s * s - 2 * s * s * s));
    }

    void PlanStop(float now)
    {
        _planned = true;
        _stopStart = now;
        _p0 = _p;
        _stopLength = MathF.Max(0.05f, _landAt - now);
        _landSlot = (int)MathF.Ceiling(_p + Speed * _stopLength / 2);
        // slots not yet in view from here on lead up to the target, so nothing visible jumps
        _cut = (int)MathF.Floor(_p) + 3;
    }

    int PictureAt(int slot)
    {
        int n = Pictures.Length;
        if (n == 0) return 0;
        int i = _planned && slot >= _cut ? Target + slot - _landSlot : slot + _offset;
        return ((i % n) + n) % n;
    }

    public override void DrawUI(IDraw draw, ScreenRect rect, float scale)
    {
        draw.RoundedRect(rect.TopLeft, rect.Size, 0, new Color(12, 10, 24));
        float r = rect.H / 2, cy = rect.Center.Y;
        float p = _p;
        if (_landed) p += MathF.Sin(_landedAge * 22f) * MathF.Exp(-_landedAge * 7f) * 0.07f;
        int first = (int)MathF.Floor(p) - 2;
        if (Pictures.Length > 0)
            for (int k = first; k <= first + 4; k++)
            {
                float theta = (p - k) * Step;
                float a = Math.Clamp(theta - Step / 2, -MathF.PI / 2, MathF.PI / 2);
                float b = Math.Clamp(theta + Step / 2, -MathF.PI / 2, MathF.PI / 2);
                float y0 = cy + r * MathF.Sin(a), y1 = cy + r * MathF.Sin(b);
                if (y1 - y0 < 0.5f) continue;
                float light = 0.3f + 0.7f * MathF.Cos(Math.Clamp(theta, -MathF.PI / 2, MathF.PI / 2));
                var tint = Color.FromFloats(light, light, light);
                draw.SpriteRect(Pictures[PictureAt(k)], new Vector2(rect.X, y0), new Vector2(rect.W, y1 - y0), tint);
            }
        // the drum's curve: dark at the top and bottom edges
        const int bands = 6;
        float bandH = rect.H * 0.05f;
        for (int i = 0; i < bands; i++)
        {
            var shade = new Color(0, 0, 0, (byte)(150 - i * 24));
            draw.RoundedRect(new Vector2(rect.X, rect.Y + i * bandH), new Vector2(rect.W, bandH), 0, shade);
            draw.RoundedRect(new Vector2(rect.X, rect.Y + rect.H - (i + 1) * bandH), new Vector2(rect.W, bandH), 0, shade);
        }
        // glass
        draw.RoundedRect(new Vector2(rect.X + rect.W * 0.04f, rect.Y + rect.H * 0.06f), new Vector2(rect.W * 0.92f, rect.H * 0.16f), rect.H * 0.08f,
            new Color(255, 255, 255, 26));
        if (_landed && _landedAge < 0.5f)
            draw.RoundedRect(rect.TopLeft, rect.Size, 0, new Color(255, 250, 220, (byte)(170 * (1 - _landedAge / 0.5f))));
        // pointers at the stop line
        Span<Vector2> tri = stackalloc Vector2[3];
        float s = 22 * scale;
        tri[0] = new Vector2(rect.X - 4 * scale, cy - s); tri[1] = new Vector2(rect.X + s, cy); tri[2] = new Vector2(rect.X - 4 * scale, cy + s);
        draw.Polygon(tri, new Color(250, 200, 70));
        tri[0] = new Vector2(rect.X + rect.W + 4 * scale, cy - s); tri[1] = new Vector2(rect.X + rect.W - s, cy); tri[2] = new Vector2(rect.X + rect.W + 4 * scale, cy + s);
        draw.Polygon(tri, new Color(250, 200, 70));
    }
}
