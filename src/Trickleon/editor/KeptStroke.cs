namespace Trickleon.Editor;

/// <summary>The strokes a level keeps for its checks: the hint that solves it, a useless decoy that
/// must not win, and an optional second way to win.</summary>
public enum KeptStroke { Hint, Decoy, Alternate }
