using System.Collections;
using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>
/// Turns a horizontal scroll view of three pages into a paged carousel. While the finger drags, it
/// picks the page a release will settle on (never more than one page away) and keeps the view
/// from going far past either end; on release it glides there with an ease-out and lights the
/// page's dot. Positions are the view's normalized ones: page k rests at 0.5 k.
/// </summary>
public sealed class EpisodesScroller : Component
{
    /// <summary>How far from its resting place the view must be before a release changes page.</summary>
    const float PageChangeThreshold = 0.005f;

    public InputManager? inputManager;
    public ScrollRect? scrollRect;
    /// <summary>Seconds of the glide to a page.</summary>
    public float speed = 0.5f;
    public int itemIndex;
    public int nextIndex;
    public float spaceBetween;
    public float halfSpaceBetween;
    public int maxItems;
    public Coroutine? fixedPositionCoroutine;
    public List<DotItem> dots = [];
    public bool isMousePressed;

    bool Gliding => fixedPositionCoroutine is { IsRunning: true };

    protected internal override void Start() => Init();

    public void Init()
    {
        maxItems = 3;
        spaceBetween = 0.5f;
        halfSpaceBetween = 0.25f;
    }

    public void MouseDown()
    {
        if (inputManager?.GetTouchObject<EpisodesScroller>(false) != this) return;
        isMousePressed = true;
        StopGlide();
    }

    public void OnValueChanged(Vector2 changed)
    {
        if (Gliding || scrollRect is null) return;
        var position = scrollRect.horizontalNormalizedPosition;
        var resting = spaceBetween * itemIndex;
        if (position > resting + PageChangeThreshold) nextIndex = Math.Min(itemIndex + 1, maxItems - 1);
        else if (position < resting - PageChangeThreshold) nextIndex = Math.Max(itemIndex - 1, 0);
        else nextIndex = itemIndex;
        scrollRect.horizontalNormalizedPosition = Math.Clamp(position, -halfSpaceBetween, 1f + halfSpaceBetween);
    }

    public void MouseUp()
    {
        if (!isMousePressed) return;
        itemIndex = nextIndex;
        GlideToItem();
        isMousePressed = false;
    }

    /// <summary>Glides to page <paramref name="index"/> as a release would (a tap on a card that peeks in from the side).</summary>
    public void ScrollTo(int index)
    {
        StopGlide();
        itemIndex = nextIndex = Math.Clamp(index, 0, maxItems - 1);
        GlideToItem();
    }

    void GlideToItem()
    {
        if (scrollRect is null) return;
        var destination = spaceBetween * itemIndex;
        if (scrollRect.horizontalNormalizedPosition == destination) return;
        fixedPositionCoroutine = StartCoroutine(FixedPosition(destination));
        ActiveDot(nextIndex);
    }

    void StopGlide()
    {
        if (fixedPositionCoroutine is null) return;
        StopCoroutine(fixedPositionCoroutine);
        fixedPositionCoroutine = null;
    }

    IEnumerator FixedPosition(float destination)
    {
        var ticker = 0f;
        var start = scrollRect!.horizontalNormalizedPosition;
        while (ticker < speed)
        {
            ticker += Time.deltaTime;
            var t = ticker / speed;
            // Ease-out cubic; t is not clamped, so the last step may pass the page by a hair.
            scrollRect.horizontalNormalizedPosition = start + (destination - start) * ((t - 1f) * (t - 1f) * (t - 1f) + 1f);
            yield return new WaitForEndOfFrame();
        }
        ActiveDot(nextIndex);
        fixedPositionCoroutine = null;
    }

    void ActiveDot(int index)
    {
        for (var i = 0; i < dots.Count; i++) dots[i].SetActive(i == index);
    }
}
