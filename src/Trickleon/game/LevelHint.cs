using System.Collections;
using System.ComponentModel.DataAnnotations;
using System.Numerics;
using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.Game;

/// <summary>
/// Shows the stroke that solves the level: a guide line through the way points, and a hand that
/// presses at the first point, slides along the others, lifts, and starts again. Hiding the hint
/// stops the hand where it is; showing it again starts one fresh loop from the first point.
/// </summary>
public sealed class LevelHint : Component
{
    public const string PressAnimation = "anim_1";
    public const string ReleaseAnimation = "anim_2";
    const int HandTrack = 1;
    const float MoveSeconds = 3f;
    const float MoveDelaySeconds = 0.1f;
    const float RestSeconds = 0.5f;

    public LineRenderer? line;
    public SkeletonAnimation? handAnim;
    public GameObject? hand;
    /// <summary>The way points in drawing order: a stroke needs two at least.</summary>
    [MinLength(2)] public Transform[] points = [];
    public Vector3[] v = [];

    protected internal override void OnEnable()
    {
        Line();
        if (hand is not null) StartCoroutine(HandMove());
    }

    protected internal override void OnDisable()
    {
        if (handAnim is not null)
        {
            handAnim.AnimationState.Complete -= CompleteClick;
            handAnim.AnimationState.Complete -= CompletRelease;
        }
        hand?.transform.DOKill();
    }

    void Line()
    {
        v = points.Select(p => p.position).ToArray();
        if (line is null) return;
        line.positionCount = v.Length;
        for (var i = 0; i < v.Length; i++) line.SetPosition(i, v[i]);
    }

    IEnumerator HandMove()
    {
        hand!.transform.position = v[0];
        if (handAnim is not null)
        {
            handAnim.AnimationState.SetEmptyAnimation(HandTrack, 0f);
            handAnim.AnimationState.SetAnimation(HandTrack, PressAnimation, false);
            handAnim.AnimationState.Complete -= CompleteClick;
            handAnim.AnimationState.Complete += CompleteClick;
        }
        yield return null;
    }

    void CompleteClick(TrackEntry trackEntry)
    {
        if (trackEntry.ToString() != PressAnimation) return;
        hand!.transform.DOPath(v, MoveSeconds).SetEase(Ease.Linear).SetDelay(MoveDelaySeconds).OnComplete(() =>
        {
            handAnim!.AnimationState.SetAnimation(HandTrack, ReleaseAnimation, false);
            handAnim.AnimationState.Complete += CompletRelease;
        });
        handAnim!.AnimationState.Complete -= CompleteClick;
    }

    void CompletRelease(TrackEntry trackEntry)
    {
        if (trackEntry.ToString() != ReleaseAnimation) return;
        handAnim!.AnimationState.Complete -= CompletRelease;
        TaskUtil.Delay(this, () => StartCoroutine(HandMove()), RestSeconds);
    }
}
