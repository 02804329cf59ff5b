namespace Trickleon.Platform;

public static class TweenAnimationLookup
{
    /// <summary>Restarts every declared tween with this id on the object; returns how many.</summary>
    public static int DORestartById(this GameObject obj, string id)
    {
        var matches = obj.GetComponents<TweenAnimation>().Where(a => a.id == id).ToArray();
        foreach (var a in matches) a.DORestart();
        return matches.Length;
    }

    /// <summary>Stops every declared tween on the object where it is.</summary>
    public static void DOPauseAll(this GameObject obj)
    {
        foreach (var a in obj.GetComponents<TweenAnimation>()) a.DOPause();
    }
}
