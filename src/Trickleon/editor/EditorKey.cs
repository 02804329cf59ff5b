namespace Trickleon.Editor;

/// <summary>The keys the editor answers to; the window maps its own keys onto these.</summary>
public enum EditorKey { Left, Right, Up, Down, R, E, G, Delete, D, Z, Y, S, O, N, F5, F6, Escape, Tab, Digit1, Digit2, Digit3, Digit4 }
