namespace Trickleon.Game;

/// <summary>Play of levels by name: the sandbox, a player's own levels, the editor's test plays.</summary>
public sealed partial class GameController
{
    /// <summary>The level by name now in play, or none while a numbered level is.</summary>
    public NamedLevel? namedLevel;

    /// <summary>Plays <paramref name="level"/>; false when it cannot be loaded (the log says why).</summary>
    public bool LoadNamed(NamedLevel level)
    {
        namedLevel = level;
        if (Screens?.gamePlay is { } hud) hud.levelName!.text = level.Name;
        if (!LoadLevelResource(level.Path))
        {
            if (Screens?.gamePlay is { } shown) shown.textLevel!.text = MissingLevelText;
            return false;
        }
        Screens?.hintObj?.SetActive(true);
        if (Screens?.gamePlay is { } play) play.textLevel!.text = currentLevel?.levelText ?? "";
        return true;
    }

    /// <summary>After a win of a level by name: its owner hears of it; numbered progress stays.</summary>
    bool NamedLevelPassed()
    {
        if (namedLevel is not { } named) return false;
        named.Passed?.Invoke();
        return true;
    }

    /// <summary>Where "next" leads from a level by name; false for a numbered level.</summary>
    bool NextNamedLevel()
    {
        if (namedLevel is not { } named) return false;
        if (named.Next is { } next) next();
        else LeaveToList();
        return true;
    }

    /// <summary>Out of play to wherever the level in play leads back to: the level list, or the
    /// owner of a level by name (the editor). Call behind the screen's fade.</summary>
    public void LeavePlay()
    {
        if (namedLevel?.Leave is { } leave) leave();
        else Screens?.listLevel?.OnOpen(false, false);
    }

    void LeaveToList() => Screens?.StartFadeScreen(() =>
    {
        DestroyLevel();
        Screens?.gamePlay?.OnClose();
        Screens?.winPopup?.OnClose();
        Screens?.losePopup?.OnClose();
        LeavePlay();
    });
}
