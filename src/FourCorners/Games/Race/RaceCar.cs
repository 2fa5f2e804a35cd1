using System.Numerics;
using FourCorners.Core;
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

    /// <summary>A named stick axis of this car's player (their on-screen stick, stick keys and pad merged).</summary>
    static float Axis(string name) => StickAxes.Read(name);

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
            var push = new Vector2(Axis(HorizontalAxys), Axis(VertivcalAxys)) * speed;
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
        float h = Axis(HorizontalAxys), v = Axis(VertivcalAxys);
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

    protected override Vector2 BoostImpulse() => new Vector2(Axis(HorizontalAxys), Axis(VertivcalAxys)) * 0.5f;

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
