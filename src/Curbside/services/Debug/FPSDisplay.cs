using System.Globalization;
using Curbside.Engine;

namespace Brenlow.Cheats;

/// <summary>
/// The frame time, smoothed, and the frames per second it makes: "16.7 ms (60 fps)". The label
/// sits in the interface's reference units (a fiftieth of its height, 500 above the middle), so
/// it stays on screen in a small window too.
/// </summary>
public sealed class FPSDisplay : Component
{
    /// <summary>The label is rewritten this often (seconds); the smoothing runs every frame.</summary>
    public const float RefreshInterval = 0.25f;

    public float deltaTime;
    public Text label = null!;
    private float _untilRefresh;

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        _untilRefresh -= Time.UnscaledDeltaTime;
        if (_untilRefresh > 0f) return;
        _untilRefresh = RefreshInterval;
        label.Value = Describe(deltaTime);
    }

    public static string Describe(float deltaTime) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, deltaTime > 0f ? 1f / deltaTime : 0f);
}
