using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Core;

/// <summary>Keeps the visible width at <see cref="horizontalResolution"/> / 100 world units (19.2) on any window shape.</summary>
public sealed class CameraManager : Component
{
    public float horizontalResolution = 1920f;

    protected override void Start() => Apply();
    protected override void LateUpdate() => Apply();

    void Apply()
    {
        var cam = Camera.Main;
        if (cam == null || Screen.Height <= 0) return;
        cam.OrthographicSize = horizontalResolution / ((float)Screen.Width / Screen.Height) / 200f;
    }
}
