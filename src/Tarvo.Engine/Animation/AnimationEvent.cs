namespace Tarvo.Engine;

/// <summary>
/// A keyed moment of a clip: when the playhead passes <see cref="time"/>, <see cref="operation"/> is invoked by
/// name on the player's object (<see cref="GameObject.SendMessage"/>), with the argument.
/// </summary>
public readonly record struct AnimationEvent(float time, string operation, object? argument = null);
