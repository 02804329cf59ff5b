namespace Trickleon.Game;

/// <summary>How a level's fill shapes decide it: fill them (<see cref="Win"/>), keep them from
/// filling (<see cref="Lose"/>), or the two modes that switch objects on and off.</summary>
public enum WaterCheck
{
    Win = 0,
    Lose = 1,
    OnOffLose = 2,
    OnOffWin = 3,
}
