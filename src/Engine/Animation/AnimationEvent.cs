namespace Ledgerun.Engine.Animation;

/// <summary>
/// A call a clip makes at a moment of its timeline (seconds from its start): the method of that
/// name on the animated object's components, with the text when the method takes one string.
/// </summary>
public readonly record struct AnimationEvent(float Time, string Method, string? Argument = null);
