using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.Props;

/// <summary>
/// Swims between two points for ever, turning to face the way it goes. Each time it is switched on
/// it starts a new swim (earlier ones keep going), so a fish switched on twice swims twice.
/// The points are taken in the fish's parent's frame, so that it keeps to them when the whole
/// level is moved or shrunk (onto the win board).
/// </summary>
public sealed class FishEffect : Component
{
    public GameObject? fish;
    public Transform[] points = [];
    public float timeWaitMove = 0.25f;
    public float durationMove = 1.5f;
    public float fishScale = 1f;

    protected internal override void OnEnable() => TaskUtil.Delay(this, Swim, timeWaitMove);

    void Swim()
    {
        if (points.Length < 2) return;
        var sequence = scene.Tweens.Sequence();
        sequence.SetTarget(gameObject);
        sequence.Append(transform.DOLocalMoveX(transform.LocalPositionAt(points[0].position).X, durationMove).SetEase(Ease.Linear).OnComplete(() => Face(-1)))
                .Append(transform.DOLocalMoveX(transform.LocalPositionAt(points[1].position).X, durationMove).SetEase(Ease.Linear).OnComplete(() => Face(+1)))
                .SetLoops(-1);
    }

    void Face(int direction)
    {
        var width = fishScale * MathF.Abs(fish?.transform.localScale.X ?? 1f);
        transform.localScale = transform.localScale with { X = direction * width };
    }
}
