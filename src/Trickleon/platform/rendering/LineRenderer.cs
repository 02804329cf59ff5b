using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// Draws a smooth thick line through its positions with round joins and caps, its width going from
/// <see cref="startWidth"/> to <see cref="endWidth"/>. Positions are in the object's coordinates
/// unless <see cref="useWorldSpace"/> is set, so a line in object space moves with its object.
/// </summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField] List<Vector3> positions = [];

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public bool useWorldSpace;

    public int positionCount
    {
        get => positions.Count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            if (value < positions.Count) positions.RemoveRange(value, positions.Count - value);
            while (positions.Count < value) positions.Add(positions.Count > 0 ? positions[^1] : Vector3.Zero);
        }
    }

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public void SetPositions(IReadOnlyList<Vector3> all)
    {
        positions.Clear();
        positions.AddRange(all);
    }

    public IReadOnlyList<Vector3> Positions => positions;

    /// <summary>A position in world coordinates, wherever the line keeps it.</summary>
    public Vector3 WorldPosition(int index) => useWorldSpace ? positions[index] : transform.TransformPoint(positions[index]);
}
