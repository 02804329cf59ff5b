using Trickleon.Platform;

namespace Trickleon.Game;

/// <summary>Marks a level's tutorial object; it has no behaviour of its own.</summary>
public sealed class Tutorial : Component;
