/*
 * Counts frames in Update and, whenever a period ends, turns the count into a rate and shows it.
 */
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Frontend;

/// <summary>The frame rate, counted over half-second periods of real time.</summary>
public sealed class FPSDisplay : Behaviour
{
    public const float fpsMeasurePeriod = 0.5f;
    public const string display = "{0} FPS";
    private const string Suffix = " FPS";

    public int m_FpsAccumulator;
    public float m_FpsNextPeriod;
    public int m_CurrentFps;
    public UiText? m_Text;

    protected override void Start() => m_FpsNextPeriod = (float)Clock.RealTimeSinceStartup + fpsMeasurePeriod;

    protected override void Update()
    {
        m_FpsAccumulator++;
        if (Clock.RealTimeSinceStartup <= m_FpsNextPeriod) return;
        // Dividing by 0.5 doubles the count: 30 frames in a period show as 60 FPS.
        m_CurrentFps = (int)(m_FpsAccumulator / fpsMeasurePeriod);
        m_FpsAccumulator = 0;
        // Stepping from the old deadline, not from now, keeps a late frame from shifting later
        // periods.
        m_FpsNextPeriod += fpsMeasurePeriod;
        m_Text?.SetNumber(m_CurrentFps, null, Suffix);
    }
}
