using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>
/// One episode's card in the home carousel: its picture, its name, and how many of its levels
/// are passed, in words and as a bar. Tapped while in view, it opens the level list at the
/// episode's first row; tapped while peeking in from the side, it brings itself into view.
/// </summary>
public sealed class EpisodeCard : Component
{
    /// <summary>The least of the bar that shows once anything is passed, so its round end stays round.</summary>
    const float LeastFill = 0.06f;

    public int page;
    public int firstLevel;
    public int lastLevel;
    public Home? home;
    public EpisodesScroller? scroller;
    public Text? progressText;
    public Image? progressFill;

    public int LevelCount => lastLevel - firstLevel + 1;

    public int PassedCount()
    {
        if (GameController.instance is not { } game) return 0;
        var passed = 0;
        for (var level = firstLevel; level <= lastLevel && level <= game.levels.Count; level++)
            if (game.levels[level - 1].State == LevelState.Pass) passed++;
        return passed;
    }

    public void Refresh()
    {
        var passed = PassedCount();
        if (progressText is not null) progressText.text = $"{passed} / {LevelCount}";
        if (progressFill is null) return;
        progressFill.enabled = passed > 0;
        progressFill.fillAmount = Math.Max(LeastFill, (float)passed / LevelCount);
    }

    public void OnClickCard()
    {
        if (scroller is not null && scroller.itemIndex != page) scroller.ScrollTo(page);
        else home?.OnClickEpisode(firstLevel);
    }
}
