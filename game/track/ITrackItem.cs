namespace Zandor.Game.Track;

/// <summary>
/// What a segment needs of a collectable lying on it: a fresh decision, each time the segment is
/// laid, whether it shows itself or its alternative. Obstacles have their own controller.
/// </summary>
public interface ITrackItem
{
    void CallStart();
}
