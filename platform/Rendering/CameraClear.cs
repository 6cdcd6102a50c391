namespace Zandor.Platform.Rendering;

/// <summary>What a camera puts behind the scene before drawing it.</summary>
public enum CameraClear
{
    /// <summary>The sky of <see cref="RenderSettings"/>.</summary>
    Sky,
    /// <summary>The camera's clear colour.</summary>
    SolidColor,
    /// <summary>Nothing: draws over what earlier cameras drew.</summary>
    None,
}
