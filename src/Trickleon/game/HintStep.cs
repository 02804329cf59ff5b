using Trickleon.Platform;

namespace Trickleon.Game;

/// <summary>Marks an object as a way point of a level's hint; it has no behaviour of its own.</summary>
public sealed class HintStep : Component;
