namespace Trickleon.Editor;

/// <summary>One change to the level, named as the undo list shows it ("Move", "Add pot"...). Its
/// change may also say which entries to select afterwards.</summary>
public sealed record EditCommand(string Name, Func<LevelDocument, IReadOnlyList<int>?> Change);
