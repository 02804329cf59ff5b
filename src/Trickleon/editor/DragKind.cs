namespace Trickleon.Editor;

/// <summary>What a drag in the scene does: moves the selection, turns it by the round handle above
/// it, or scales it by one of its four corners (numbered as <see cref="ItemBounds.Corners"/>).</summary>
public enum DragKind { Move, Rotate, Corner0, Corner1, Corner2, Corner3 }
