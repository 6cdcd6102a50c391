namespace Zandor.Platform.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Follows scaled game time: stands still while the time scale is 0.</summary>
    Scaled,
    /// <summary>Follows unscaled time: keeps running in a pause (dialogs, the resume count).</summary>
    Unscaled,
}
