namespace Trickleon.Editor;

/// <summary>
/// Undo and redo over the level's file text: each step keeps the text before and after its
/// change, so undoing puts back exactly the file there was, whatever the change did. A change that
/// leaves the file as it was is not a step.
/// </summary>
public sealed class EditHistory
{
    /// <summary>Steps kept; the oldest go first. A level file is a few kilobytes, so this is a few megabytes at most.</summary>
    public const int MaxSteps = 500;

    readonly LinkedList<Step> done = new();
    readonly Stack<Step> undone = new();

    public bool CanUndo => done.Count > 0;
    public bool CanRedo => undone.Count > 0;
    public string? NextUndo => done.Last?.Value.Name;
    public string? NextRedo => undone.Count > 0 ? undone.Peek().Name : null;

    /// <summary>True when there are changes since the last <see cref="MarkSaved"/>.</summary>
    public bool Unsaved(string current) => current != savedText;

    string? savedText;

    public void MarkSaved(string text) => savedText = text;

    public void Record(string name, string before, string after)
    {
        if (before == after) return;
        done.AddLast(new Step(name, before, after));
        if (done.Count > MaxSteps) done.RemoveFirst();
        undone.Clear();
    }

    /// <summary>The text to go back to, or none.</summary>
    public Step? Undo()
    {
        if (done.Last is not { } last) return null;
        done.RemoveLast();
        undone.Push(last.Value);
        return last.Value;
    }

    public Step? Redo()
    {
        if (undone.Count == 0) return null;
        var step = undone.Pop();
        done.AddLast(step);
        return step;
    }

    public void Clear()
    {
        done.Clear();
        undone.Clear();
    }

    public sealed record Step(string Name, string Before, string After);
}
