using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// Moves a point along straight segments from where it is when the tween starts through each
/// way point in turn, at an even speed over the whole path.
/// </summary>
public sealed class PathTweener(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration) : Tween
{
    Vector3[] points = [];
    float[] distances = [];

    public override float Duration => duration;

    protected override void Startup()
    {
        points = [getter(), .. waypoints];
        distances = new float[points.Length];
        for (var i = 1; i < points.Length; i++)
            distances[i] = distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
    }

    protected override void ApplyLoop(int loop, float t) => setter(PointAt(EasedProgress(loop, t)));

    Vector3 PointAt(float progress)
    {
        var total = distances[^1];
        if (total <= 0f) return points[^1];
        var along = Math.Clamp(progress, 0f, 1f) * total;
        for (var i = 1; i < points.Length; i++)
        {
            if (along > distances[i] && i < points.Length - 1) continue;
            var segment = distances[i] - distances[i - 1];
            var f = segment <= 0f ? 1f : (along - distances[i - 1]) / segment;
            return Vector3.Lerp(points[i - 1], points[i], f);
        }
        return points[^1];
    }
}
