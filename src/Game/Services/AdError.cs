namespace TovoGame;

/// <summary>Why the ad network could not load or display an ad.</summary>
public sealed record AdError(int Code, string Message);
