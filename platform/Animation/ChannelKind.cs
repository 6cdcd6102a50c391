namespace Zandor.Platform.Animation;

/// <summary>What a track drives on its target.</summary>
public enum ChannelKind
{
    /// <summary>Local rotation, applied on top of the target's rest rotation.</summary>
    Rotation,
    /// <summary>Offset added to the target's rest local position.</summary>
    Position,
    /// <summary>Factor of the target's rest local scale.</summary>
    Scale,
    /// <summary>Alpha of the target's <see cref="IAnimatedColor"/> components.</summary>
    Alpha,
    /// <summary>Colour of the target's <see cref="IAnimatedColor"/> components.</summary>
    Color,
    /// <summary>A named number that components read with <see cref="Animator.GetChannel"/>.</summary>
    Float,
}
