namespace Zandor.Platform.UI;

/// <summary>Fractions of an alignment: 0 left or bottom, 0.5 centre, 1 right or top (y up).</summary>
public static class UiAlign
{
    public static float Horizontal(UiAlignment a) => (int)a % 3 * 0.5f;

    public static float Vertical(UiAlignment a) => 1f - (int)a / 3 * 0.5f;
}
