/*
 * Settles the level once checkWinLose seconds have passed since the stroke was finished.
 * DrawCompleted picks the method when it schedules that wait: FullDecision if checkObjFall is
 * empty, otherwise FillOnlyDecision. Both judge by whether the fill shapes are done, switch the
 * level's objects or shapes to match, and then report an outcome to the game controller if one
 * exists.
 */
using Trickleon.Platform;

namespace Trickleon.Game;

/// <summary>How a level decides itself when its time is up.</summary>
public sealed partial class Level
{
    /// <summary>Every fill shape is done (full, or showing its loss); true with none.</summary>
    bool CheckWaterFill() => checkfill.All(shape => shape.isDoneFill);

    static GameController? Controller => GameController.instance;

    void FullDecision()
    {
        // Tested before the switch because All is true for an empty list, so a Win level without
        // shapes would count as filled and be won. Here it loses, unless isWin was set during the
        // wait.
        if (checkfill.Count == 0)
        {
            if (isWin) return;
            Toggle(offLose, showLose);
            Controller?.DoLose();
            return;
        }

        var filled = CheckWaterFill();
        switch (waterCheck, filled)
        {
            case (WaterCheck.Win, true):
                Hide(offWin);
                foreach (var shape in checkfill) shape.ShowWin();
                Controller?.DoWin();
                break;
            case (WaterCheck.Win, false):
            case (WaterCheck.Lose, true):
                foreach (var shape in checkfill) shape.ShowLose();
                Controller?.DoLose();
                break;
            // Filling is the failure here: with two of three shapes done, filled is false and the
            // level is won.
            case (WaterCheck.Lose, false):
                Hide(offWin);
                Controller?.DoWin();
                break;
            case (WaterCheck.OnOffLose, true):
                Toggle(offLose, showLose);
                Controller?.DoLose();
                break;
            case (WaterCheck.OnOffLose, false):
            case (WaterCheck.OnOffWin, true):
                Toggle(offWin, showWin);
                Controller?.DoWin();
                break;
            case (WaterCheck.OnOffWin, false):
                Controller?.DoLose();
                break;
        }
    }

    /// <summary>With bodies that must come to rest, a passed fill only starts watching them.</summary>
    void FillOnlyDecision()
    {
        if (checkfill.Count == 0 || waterCheck != WaterCheck.Win) return;
        if (!CheckWaterFill())
        {
            foreach (var shape in checkfill) shape.ShowLose();
            Controller?.DoLose();
            return;
        }
        Hide(offWin);
        foreach (var shape in checkfill) shape?.ShowWin();
        isCheckFall = true;
    }

    static void Hide(List<GameObject?> objects)
    {
        foreach (var obj in objects) obj!.SetActive(false);
    }

    static void Toggle(List<GameObject?> hide, List<GameObject?> show)
    {
        // Hiding comes first, so an object in both lists ends up shown.
        Hide(hide);
        foreach (var obj in show) obj!.SetActive(true);
    }
}
