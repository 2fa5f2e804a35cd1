using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.UI;

namespace FourCorners.Games.Race;

/// <summary>
/// A human player's car: pushed the way the stick points (the push stops above 3 units a second and comes
/// back when the car has slowed), turning its nose towards the stick; it faces along its up axis.
/// </summary>
public sealed class RaceCar : RaceCarBase
{
    public const float SpeedLimit = 3f;
    public UIText? LapsText;
    public string HorizontalAxys = "";
    public string VertivcalAxys = "";
    public float RotationAngle;
    static readonly string[] LapTexts = ["0/3", "1/3", "2/3", "3/3"];

    string? _h, _v;
    int _stickSlot = -1;

    /// <summary>The car's stick from its named axes (their on-screen stick, stick keys and pad merged); the
    /// slot behind a pair of slot axes is looked up once, not by name several times a step.</summary>
    Vector2 Stick()
    {
        if (!ReferenceEquals(_h, HorizontalAxys) || !ReferenceEquals(_v, VertivcalAxys))
        {
            (_h, _v) = (HorizontalAxys, VertivcalAxys);
            _stickSlot = -1;
            for (int s = 0; s < 4; s++)
                if (_h == StickAxes.HorizontalOf(s) && _v == StickAxes.VerticalOf(s)) _stickSlot = s;
        }
        if (_stickSlot >= 0) return new Vector2(Controls.GetAxis(_stickSlot, "Horizontal"), Controls.GetAxis(_stickSlot, "Vertical"));
        return new Vector2(StickAxes.Read(HorizontalAxys), StickAxes.Read(VertivcalAxys));
    }

    protected override void Awake()
    {
        base.Awake();
        LastRotation = Transform.Rotation;
    }

    protected override void Start()
    {
        base.Start();
        if (LapsText != null) LapsText.Text = LapTexts[0];
    }

    protected override void FixedUpdate()
    {
        if (Body == null) return;
        if (IsSMove && MoveSpeed <= SpeedLimit)
        {
            var push = Stick() * speed;
            // a push of nothing would keep a car at rest awake in the physics for nothing
            if (push != Vector2.Zero) Body.AddForce(push);
        }
        MoveSpeed = Body.Speed;
        LastRotation = Transform.Rotation;
        AfterStep();
    }

    protected override void Update()
    {
        EngineSoundStep();
        var stick = Stick();
        float h = stick.X, v = stick.Y;
        if ((h == 0f && v == 0f) || !IsSMove)
        {
            SetRotation(LastRotation);
            if (Source != null) Source.Volume = 0.05f;
            if (IsGo)
            {
                Anim?.Stop();
                IsGo = false;
            }
            return;
        }
        if (!IsGo)
        {
            Anim?.Play(RaceCarAnimations.Drive);
            IsGo = true;
        }
        if (Source != null) Source.Volume = 0.2f;
        RotationAngle = MathF.Atan2(-h, v) * 57.29578f;
        SetRotation(TurnTowards(Transform.Rotation, RotationAngle, Engine.Core.Time.DeltaTime * 5f));
    }

    void SetRotation(float degrees)
    {
        // the physics hands back the angle it was given rounded by a hundred-thousandth of a degree; putting
        // that right every frame would turn nothing and keep a resting car awake
        float delta = ((degrees - Transform.Rotation) % 360f + 540f) % 360f - 180f;
        if (MathF.Abs(delta) < 0.001f) return;
        if (Body != null) Body.Rotation = degrees;
        else Transform.Rotation = degrees;
    }

    protected override Vector2 BoostImpulse() => Stick() * 0.5f;

    protected override void FaceAlong(float worldAngle)
    {
        SetRotation(worldAngle - 90f);
        LastRotation = worldAngle - 90f;
    }

    protected override void OnLap()
    {
        if (LapsText != null) LapsText.Text = LapTexts[Math.Clamp(Laps, 0, 3)];
    }
}
