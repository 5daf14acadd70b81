namespace TovoGame;

/// <summary>The reward a rewarded video reports; the game goes by its own request id instead.</summary>
public sealed record AdReward(string Label, int Amount);
