namespace Trickleon.Platform;

/// <summary>
/// Something the host draws. Renderers are drawn in order of <see cref="sortingOrder"/>, then in
/// the order they were enabled; only enabled renderers on active objects are drawn.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Lower numbers are drawn first (further back).</summary>
    public int sortingOrder;
    /// <summary>Multiplies the colours of what is drawn; its alpha fades it.</summary>
    public Color color = Color.white;

    protected internal override void OnEnable() => scene.Renderers.Add(this);
    protected internal override void OnDisable() => scene.Renderers.Remove(this);
}
