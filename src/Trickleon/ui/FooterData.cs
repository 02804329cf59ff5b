namespace Trickleon.UI;

/// <summary>The cell at the end of the level list, where the studio's other games show.</summary>
public sealed class FooterData : Data;
