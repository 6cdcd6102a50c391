namespace Zandor.Platform.Animation;

/// <summary>One value a controller's clips drive: a channel of a target (by index into the controller's targets).</summary>
internal readonly record struct AnimationChannel(int Target, ChannelKind Kind, string Name);
