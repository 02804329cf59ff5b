using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Tests.UI;

/// <summary>Pressing the interface as a player does: at screen points, through the pointer.</summary>
public static class Taps
{
    /// <summary>The screen point at the middle of an element, as it is laid out now.</summary>
    public static Vector2 CentreOf(GameObject element)
    {
        var canvas = element.GetComponentInParent<Canvas>()!;
        var corners = element.GetComponent<RectTransform>()!.GetWorldCorners();
        return canvas.CanvasToScreen((corners[0] + corners[2]) / 2);
    }

    /// <summary>Presses and releases the pointer at <paramref name="screen"/>, a frame each.</summary>
    public static void Tap(HeadlessHost host, Vector2 screen)
    {
        host.PointerDown(screen);
        host.Frame();
        host.PointerUp(screen);
        host.Frame();
    }

    public static void Click(HeadlessHost host, Component element) => Tap(host, CentreOf(element.gameObject));

    /// <summary>The object called <paramref name="name"/> under <paramref name="root"/>, shown or not.</summary>
    public static GameObject Named(GameObject root, string name) =>
        Descendants(root).FirstOrDefault(o => o.name == name) ?? throw new InvalidOperationException($"nothing called '{name}' under '{root.name}'");

    public static Button ButtonNamed(GameObject root, string name) => Named(root, name).GetComponent<Button>()!;

    static IEnumerable<GameObject> Descendants(GameObject root)
    {
        foreach (var child in root.transform.Children)
        {
            yield return child.gameObject;
            foreach (var d in Descendants(child.gameObject)) yield return d;
        }
    }
}
