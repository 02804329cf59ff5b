using System.Collections;

namespace Trickleon.Platform;

/// <summary>
/// A read-only window on a list that <c>foreach</c> walks without allocating: the scene's children
/// and components are walked many times a frame, and an interface's enumerator is a new object each
/// time. LINQ and other interface users still see an <see cref="IReadOnlyList{T}"/>.
/// </summary>
public readonly struct ListView<T>(List<T> items) : IReadOnlyList<T>
{
    public int Count => items.Count;
    public T this[int index] => items[index];
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
