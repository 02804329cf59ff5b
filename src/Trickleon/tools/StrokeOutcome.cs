namespace Trickleon.Tools;

public enum Decision { Win, Lose, Undecided }

/// <summary>How one drawn stroke played out: the level's decision and the game seconds from the
/// release to it.</summary>
public readonly record struct StrokeOutcome(Decision Decision, float SecondsToDecision, bool Started);
