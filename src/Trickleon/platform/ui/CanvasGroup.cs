namespace Trickleon.Platform;

/// <summary>Fades everything under it, and can keep the pointer from reaching it.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
