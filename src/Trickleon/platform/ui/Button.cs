namespace Trickleon.Platform;

/// <summary>
/// A clickable element: it brightens under the pointer, darkens while pressed, greys out when not
/// interactable, and invokes <see cref="onClick"/> when a press is released over it.
/// </summary>
public sealed class Button : Component, IUpdatable, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    static readonly Color Normal = Color.white;
    static readonly Color Highlighted = new(1.15f, 1.15f, 1.15f);
    static readonly Color Pressed = new(0.8f, 0.8f, 0.8f);
    static readonly Color DefaultDisabled = new(0.75f, 0.75f, 0.75f, 0.55f);

    public bool interactable = true;
    public GameEvent onClick = new();
    /// <summary>Invoked when the pointer clicks the button while it is not interactable, so a
    /// sleeping button can still answer (a locked level shakes).</summary>
    public GameEvent onRefused = new();
    /// <summary>The graphic that takes the hover and press looks; by default the one on this object.</summary>
    public Graphic? targetGraphic;
    /// <summary>The look while not interactable; a button whose own art says why it sleeps (a
    /// locked level) keeps its colours.</summary>
    public Color disabledTint = DefaultDisabled;

    bool hovered;
    bool pressed;

    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { interactable: false }) return false;
        return true;
    }

    public void OnPointerEnter(PointerEventData eventData) { hovered = true; Refresh(); }
    public void OnPointerExit(PointerEventData eventData) { hovered = false; Refresh(); }
    public void OnPointerDown(PointerEventData eventData) { pressed = true; Refresh(); }
    public void OnPointerUp(PointerEventData eventData) { pressed = false; Refresh(); }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!Press() && gameObject.activeInHierarchy) onRefused.Invoke();
    }

    /// <summary>Clicks the button as the pointer would, as keys do; false when it is hidden or not interactable.</summary>
    public bool Press()
    {
        if (!gameObject.activeInHierarchy || !IsInteractable()) return false;
        onClick.Invoke();
        return true;
    }

    public void Update() => Refresh();

    protected internal override void OnDisable()
    {
        hovered = pressed = false;
        Refresh();
    }

    void Refresh()
    {
        var graphic = targetGraphic ?? GetComponent<Graphic>();
        if (graphic is null) return;
        graphic.tint = !IsInteractable() ? disabledTint : pressed ? Pressed : hovered ? Highlighted : Normal;
    }
}
