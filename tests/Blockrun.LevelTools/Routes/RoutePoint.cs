namespace Blockrun.LevelTools;

/// <summary>
/// A place the runner's feet pass (y is the top of the ground there), with what the bot must do there that it
/// cannot see for itself: take off (<see cref="Jump"/>) or stand for <see cref="Wait"/> seconds.
/// </summary>
public sealed record RoutePoint(Vector3 At, bool Jump = false, float Wait = 0f);
