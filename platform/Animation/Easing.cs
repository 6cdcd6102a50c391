namespace Zandor.Platform.Animation;

/// <summary>The easing curves of <see cref="Ease"/>, from 0 at the start of a segment to 1 at its end.</summary>
public static class Easing
{
    public static float Apply(Ease ease, float u)
    {
        if (u <= 0f) return 0f;
        if (u >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Step: return 0f;
            case Ease.Smooth: return 0.5f - 0.5f * MathF.Cos(MathF.PI * u);
            case Ease.In: return u * u;
            case Ease.Out: return u * (2f - u);
            case Ease.InOut: return u < 0.5f ? 4f * u * u * u : 1f - 4f * (1f - u) * (1f - u) * (1f - u);
            case Ease.Back:
                {
                    const float s = 1.70158f;
                    float v = u - 1f;
                    return 1f + v * v * ((s + 1f) * v + s);
                }
            default: return u;
        }
    }
}
