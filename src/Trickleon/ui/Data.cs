namespace Trickleon.UI;

/// <summary>One cell of the level list.</summary>
public class Data;
