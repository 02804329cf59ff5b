/*
 * Keeps the player's place among the numbered levels. Awake runs InitLevel to build the level
 * states, and a win or a skip then moves currentLevelID, the stored CurrentLevel and, at the
 * furthest level, LastLevel. NextLevelData only moves that place; loading is a separate step that
 * follows it. A level played by name tells its owner instead and leaves the numbers alone. The
 * rounded screen aspect computed here also drives the canvas scaling in Start.
 */
using Trickleon.Platform;
using Trickleon.Services;
using Trickleon.UI;

namespace Trickleon.Game;

/// <summary>Progress, skipping, the hint video, the shared picture and the screen's shape.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// The aspect is rounded first, so a ratio of 1.004 becomes 1.00 and does not count as large.
    /// </summary>
    public bool LargeScreen => CurrentScreenAspect() > 1f;

    /// <summary>
    /// Must run before Awake reads SectionSettings.CurrentLevel, because unlocking all levels
    /// rewrites that setting.
    /// </summary>
    void InitLevel()
    {
        levels = [];
        var total = SectionSettings.TotalLevel;
        if (unlockAllLevel)
        {
            SectionSettings.LastLevel = total;
            SectionSettings.CurrentLevel = total;
        }
        for (var id = 0; id < total; id++)
        {
            // Ids here start at 0 while level numbers start at 1, so level n sits at levels[n -
            // 1].
            var data = new LevelData(id);
            if (unlockAllLevel) data.State = LevelState.Pass;
            levels.Add(data);
        }
        if (SectionSettings.FirstOpen && !unlockAllLevel) levels[0].State = LevelState.Unlock;
    }

    /// <summary>After a win: finishing the furthest level passes it and opens the next; in every
    /// case the next level becomes the current one.</summary>
    public void NextLevelData()
    {
        if (NamedLevelPassed()) return;
        var total = SectionSettings.TotalLevel;
        if (currentLevelID == SectionSettings.LastLevel)
        {
            levels[currentLevelID - 1].State = LevelState.Pass;
            // The number of the level just passed is also the index of the one after it: passing 7
            // unlocks levels[7], which is level 8. At the last level the clamp lands on the entry
            // just set to Pass, so nothing unlocks.
            var next = levels[Math.Clamp(currentLevelID, 0, total - 1)];
            if (next.State == LevelState.Lock) next.State = LevelState.Unlock;
            SectionSettings.LastLevel = Math.Clamp(SectionSettings.LastLevel + 1, 0, total);
        }
        currentLevelID = Math.Clamp(currentLevelID + 1, 0, total);
        SectionSettings.CurrentLevel = currentLevelID;
    }

    public void SkipLevel()
    {
        if (NamedLevelPassed())
        {
            NextLevel();
            return;
        }
        var total = SectionSettings.TotalLevel;
        if (currentLevelID == SectionSettings.LastLevel) SectionSettings.LastLevel = Math.Clamp(SectionSettings.LastLevel + 1, 0, total);
        currentLevelID = Math.Clamp(currentLevelID + 1, 0, total);
        SectionSettings.CurrentLevel = currentLevelID;
        LoadLevel(currentLevelID);
    }

    public void WatchHintVideo()
    {
        if (currentState != State.Play) return;
        Bridge.instance?.ShowReward(() =>
        {
            currentLevel?.ShowHint();
            Bridge.instance?.SendEventWatchHintLevel(currentLevelID);
        });
    }

    public void PlaySoundHint() => Runtime.SoundManager.instance?.PlayAudioClip(Runtime.SoundManager.instance.hintButton);

    public void OnSkipLevelButtonClick()
    {
        if (currentState != State.Play) return;
        // Taken before NextLevelData moves the number: with 50 levels, 49 and 50 both end at 50,
        // and only this flag tells them apart.
        var wasLast = namedLevel is null && currentLevelID == SectionSettings.TotalLevel;
        Bridge.instance?.ShowReward(() =>
        {
            NextLevelData();
            if (namedLevel is not null) NextLevel();
            else if (!wasLast)
            {
                LoadLevel(currentLevelID);
                return;
            }
            UIController.instance?.StartFadeScreen(() =>
            {
                DestroyLevel();
                SectionSettings.CurrentLevel = currentLevelID;
                UIController.instance?.gamePlay?.OnClose();
                UIController.instance?.listLevel?.OnOpen(true, false);
            });
        });
    }

    /// <summary>A picture of the whole screen, shared when it is taken.</summary>
    public void CapturePose2() => imageCapturing?.TakeLevelScreenshot(new Rect(0, 0, scene.Screen.width, scene.Screen.height));

    /// <summary>The screen's width over its height, to two decimals.</summary>
    public float CurrentScreenAspect() => Round(scene.MainCamera?.aspect ?? scene.Screen.aspect, AspectDigits);

    /// <summary>Rounds to <paramref name="digits"/> decimals, ties to the even neighbour.</summary>
    public static float Round(float value, int digits)
    {
        var a = MathF.Pow(10f, digits);
        var v = a * value;
        var wide = (double)v;
        var whole = Math.Truncate(wide);
        // Widening to double is exact, so a tie shows as exactly 0.5: 0.125 gives 12.5 and goes to
        // 0.12, 0.375 gives 37.5 and goes to 0.38.
        var fraction = wide - whole;
        double result;
        if (v >= 0)
            result = fraction == 0.5 ? (whole % 2 == 0 ? whole : whole + 1) : Math.Floor(v + 0.5f);
        else
            result = fraction == -0.5 ? (whole % 2 == 0 ? whole : whole - 1) : Math.Ceiling(v - 0.5f);
        // Dividing the whole number gives the float nearest the decimal, which Start's exact
        // comparison with 0.56f relies on: 0.5625 becomes 56, then 0.56.
        return (float)result / a;
    }
}
