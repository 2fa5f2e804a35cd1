using FourCorners.Engine.Core;
using FourCorners.Engine.UI;

namespace FourCorners.Frontend;

/// <summary>
/// Shows for a few seconds that the scene the player asked for could not be opened (the loader brought
/// them back to the menu instead).
/// </summary>
public sealed class LoadNotice : Component
{
    public const float ShowSeconds = 4f;
    public GameObject? Notice;
    /// <summary>The loader's own words, kept for the log and for tests.</summary>
    public string? Problem { get; private set; }

    protected override void Start()
    {
        Problem = SceneManager.TakeLoadProblem();
        if (Problem == null) return;
        Notice?.SetActive(true);
        Invoke(nameof(HideNotice), ShowSeconds);
    }

    void HideNotice() => Notice?.SetActive(false);
}

/// <summary>The intro's loading bar: fills its width over the intro's time.</summary>
public sealed class IntroProgress : Component
{
    public UIImage? Bar;
    public float FullWidth = 800;
    float _start;

    protected override void Start() => _start = Time.GameTime;

    protected override void Update()
    {
        if (Bar == null) return;
        float k = Math.Clamp((Time.GameTime - _start) / Intro.Duration, 0f, 1f);
        Bar.Size = new System.Numerics.Vector2(FullWidth * k, Bar.Size.Y);
    }
}
