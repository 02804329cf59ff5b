using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>
/// The keys desktop players reach for: Escape goes back, or closes the popup on top; Enter presses
/// the popup's main button. Each screen names what its two keys do (mostly: press one of its
/// buttons, pulse and all), topmost screen first; the first screen that shows takes the key.
/// Keys wait while a screen change is under way.
/// </summary>
public sealed class KeyShortcuts : Component, IUpdatable
{
    /// <summary>A screen and what Escape and Enter do on it; either may do nothing.</summary>
    public sealed record Entry(GameObject screen, Action? back, Action? main)
    {
        public Entry(GameObject screen, Button? back, Button? main) : this(screen, Press(back), Press(main)) { }

        static Action? Press(Button? button) => button is null ? null : () => button.Press();
    }

    public List<Entry> entries = [];

    public void Update()
    {
        var escape = Input.GetKeyDown(Key.Escape);
        var enter = Input.GetKeyDown(Key.Enter);
        if (!escape && !enter || UIController.instance is { IsFading: true }) return;
        foreach (var entry in entries)
        {
            if (!entry.screen.activeInHierarchy) continue;
            (escape ? entry.back : entry.main)?.Invoke();
            return;
        }
    }
}
