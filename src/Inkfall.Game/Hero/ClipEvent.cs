namespace Inkfall.Game.Hero;

/// <summary>An event to add to an animation clip: when, in seconds into the clip, and the function it calls.</summary>
public sealed record ClipEvent(float interTime, string funcName);
