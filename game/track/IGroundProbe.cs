namespace Zandor.Game.Track;

/// <summary>
/// Height of the ground under the hero, as the hero's own probe finds it. The track asks the
/// component of <c>Modules.mainCharacter</c> that offers it when it reports its position.
/// </summary>
public interface IGroundProbe
{
    float GetGroundNear();
}
