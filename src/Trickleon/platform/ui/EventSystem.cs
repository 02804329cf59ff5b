using System.Numerics;

namespace Trickleon.Platform;

/// <summary>The scene's user-interface hit testing: which elements of every raycaster lie under a point.</summary>
public sealed class EventSystem
{
    readonly List<IRaycaster> raycasters = [];
    readonly List<GameObject> scratch = [];
    readonly Input input;

    internal EventSystem(Input input)
    {
        this.input = input;
        current = this;
    }

    /// <summary>The event system of the scene made last: the one the game is playing.</summary>
    public static EventSystem? current { get; private set; }

    /// <summary>Whether any user-interface element lies under the pointer now.</summary>
    public bool IsPointerOverUI()
    {
        RaycastAll(input.mousePosition, scratch);
        return scratch.Count > 0;
    }

    public void Add(IRaycaster raycaster) => raycasters.Add(raycaster);

    public void Remove(IRaycaster raycaster) => raycasters.Remove(raycaster);

    /// <summary>Every element hit at <paramref name="screenPoint"/> (game-area pixels), from every raycaster.</summary>
    public void RaycastAll(Vector2 screenPoint, List<GameObject> hits)
    {
        hits.Clear();
        foreach (var raycaster in raycasters) raycaster.Raycast(screenPoint, hits);
    }
}
