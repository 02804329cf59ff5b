using System.Numerics;
using Trickleon.Platform;
using Trickleon.Runtime;
using Trickleon.UI;

namespace Trickleon.Game;

/// <summary>
/// The player's stroke. While the finger moves it grows point by point, refusing to cross anything
/// on <see cref="hitLayer"/> (the blocked bit shows in <see cref="lineCollision"/>), and keeps a solid
/// outline of itself as a polygon collider, so it already stands in the way of moving things. On
/// release it gets a body of mass 10 and falls; if it was long enough, the level starts raining.
/// Points are world positions taken while the line's object sits at the origin, unturned.
/// </summary>
public sealed class Line : Component
{
    const float StrokeMass = 10f;
    /// <summary>Squared distance (units²) below which a finger is taken as not having moved.</summary>
    const float MinimumStepSquared = 0.001f;
    const int MaximumPoints = 500;
    /// <summary>A stroke longer than this (units) stops growing.</summary>
    const float MaximumLength = 100f;
    /// <summary>Once the stroke is this long (units) the pen is heard scratching.</summary>
    const float DrawSoundFromLength = 0.01f;
    const float DegenerateNormal = 0.00001f;
    /// <summary>How long the blocked stretch stays in sight after the finger lifts, seconds, so the
    /// player sees what cut the stroke off.</summary>
    const float BlockedLingerSeconds = 0.9f;
    public const string ShortStrokeText = "Draw a longer line";
    /// <summary>The solid band is 4 × <see cref="colliderThickness"/> wide, a third more than <see cref="startWidth"/>.</summary>
    const float SolidBandShare = 4f / 3f;

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public LineRenderer? lineCollision;
    public LineRenderer? lineRenderer;
    public int hitLayer;
    public List<Vector2> points = [];
    public float colliderThickness;
    public PolygonCollider2D? polCollider;
    public Vector2 point0;
    public int totalPoint;

    readonly List<Collider2D> hits = [];
    /// <summary>Counts strokes, so that a stretch left showing by one stroke is not hidden in the middle of the next.</summary>
    int strokeNumber;

    public int TotalLineCount => Renderer.positionCount;

    public List<Vector3> LinePoints => [.. Renderer.Positions];

    LineRenderer Renderer => lineRenderer ?? throw new InvalidOperationException("the line has no line renderer");
    static Level? CurrentLevel => GameController.instance?.currentLevel;

    protected internal override void Start()
    {
        colliderThickness = startWidth / 3f;
        // Drawn as wide as its solid band, so what the stroke rests on touches what the player sees.
        Renderer.startWidth = startWidth * SolidBandShare;
        Renderer.endWidth = endWidth * SolidBandShare;
    }

    public void MouseDown()
    {
        if (CurrentLevel is { isDoneDraw: true }) return;
        Renderer.positionCount = 0;
        points = [];
        point0 = PointerWorld();
        totalPoint = 0;
        strokeNumber++;
        HideCollision();
        if (GetComponent<Rigidbody2D>() is { } body) Destroy(body);
        PutBack();
    }

    public void MouseEnter()
    {
        if (CurrentLevel is { isDoneDraw: true }) return;
        var p = PointerWorld();
        var length = LimitDistance();
        if (length >= DrawSoundFromLength) SoundManager.instance?.PlayAudioDraw();
        if (length > MaximumLength) return;
        if (Renderer.positionCount >= 1)
        {
            var last = Renderer.GetPosition(Renderer.positionCount - 1);
            if (Vector3.DistanceSquared(new Vector3(p, 0), last) <= MinimumStepSquared || totalPoint >= MaximumPoints) return;
        }
        SetPoint(p);
    }

    public void MouseUp()
    {
        if (CurrentLevel is { isDoneDraw: true }) return;
        var body = GetComponent<Rigidbody2D>() ?? gameObject.AddComponent<Rigidbody2D>();
        body.mass = StrokeMass;
        body.angularDrag = 0f;
        // A stroke that falls off the level is gone for good: the physics need not carry it down for ever.
        scene.Physics.RemoveWhenLeavingWorld(body);
        HideCollisionSoon();
        if (CurrentLevel is not { } level) return;
        if (LimitDistance() > level.lineLengthDistance)
        {
            level.DrawCompleted();
            // Once the water runs, a hint can no longer help: its button goes.
            UIController.instance?.hintObj?.SetActive(false);
        }
        else UIController.instance?.toast?.Show(ShortStrokeText);
    }

    public void ResetLine()
    {
        strokeNumber++;
        HideCollision();
        PutBack();
        Renderer.positionCount = 0;
        if (GetComponent<Rigidbody2D>() is { } body) Destroy(body);
        if (polCollider is not null) Destroy(polCollider);
        polCollider = null;
    }

    /// <summary>Shows the stretch from <paramref name="start"/> to <paramref name="end"/> that the stroke may not take.</summary>
    public void DrawLineCollision(Vector2 start, Vector2 end)
    {
        if (lineCollision is null) return;
        lineCollision.gameObject.SetActive(true);
        lineCollision.positionCount = 2;
        lineCollision.SetPosition(0, new Vector3(start, 0));
        lineCollision.SetPosition(1, new Vector3(end, 0));
    }

    /// <summary>The stroke's length without its last segment, which is still following the finger.</summary>
    float LimitDistance()
    {
        var count = Renderer.positionCount;
        var total = 0f;
        for (var i = 1; i <= count - 2; i++)
            total += Vector3.Distance(Renderer.GetPosition(i), Renderer.GetPosition(i - 1));
        return total;
    }

    bool IsCollision(Vector2 origin, Vector2 target) => scene.Physics.Linecast(origin, target, hitLayer, hits) > 0;

    void SetPoint(Vector2 p)
    {
        if (points.Count == 0)
        {
            if (IsCollision(p, p))
            {
                DrawLineCollision(point0, p);
                return;
            }
            Accept(p);
            return;
        }
        var last = points[^1];
        if (IsCollision(last, p))
        {
            DrawLineCollision(last, p);
            return;
        }
        HideCollision();
        Accept(p);
        polCollider ??= AddOutlineCollider();
        var halfWidth = 2f * colliderThickness;
        polCollider.SetOnlyPath(Outline(LineSimplifier.Simplify(points, halfWidth), halfWidth));
    }

    void Accept(Vector2 p)
    {
        points.Add(p);
        totalPoint++;
        Renderer.positionCount = points.Count;
        Renderer.SetPosition(points.Count - 1, new Vector3(p, 0));
    }

    PolygonCollider2D AddOutlineCollider()
    {
        var outline = new PolygonCollider2D { decomposition = PolygonCollider2D.Decomposition.Strip, paths = [] };
        gameObject.AddComponent(outline);
        return outline;
    }

    /// <summary>
    /// A closed band of half-width <paramref name="h"/> around the polyline: down one side from the
    /// last point to the first and back up the other, each corner pushed out along the normal of
    /// the segment that starts there (the last along the last segment's).
    /// </summary>
    public static List<Vector2> Outline(IReadOnlyList<Vector2> points, float h)
    {
        var front = new List<Vector2>(points.Count);
        var back = new List<Vector2>(points.Count);
        for (var i = 1; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[i - 1];
            var d = a - b;
            var n = new Vector2(d.Y, -d.X);
            n = n.Length() <= DegenerateNormal ? Vector2.Zero : Vector2.Normalize(n);
            front.Add(b - h * n);
            back.Add(b + h * n);
            if (i == points.Count - 1)
            {
                front.Add(a - h * n);
                back.Add(a + h * n);
            }
        }
        front.Reverse();
        front.AddRange(back);
        return front;
    }

    Vector2 PointerWorld()
    {
        var camera = scene.MainCamera ?? throw new InvalidOperationException("the scene has no camera");
        var world = camera.ScreenToWorldPoint(new Vector3(Input.mousePosition, 0));
        return new Vector2(world.X, world.Y);
    }

    void PutBack()
    {
        transform.position = Vector3.Zero;
        transform.angle = 0f;
    }

    void HideCollision() => lineCollision?.gameObject.SetActive(false);

    void HideCollisionSoon()
    {
        var stroke = strokeNumber;
        TaskUtil.Delay(this, () => { if (stroke == strokeNumber) HideCollision(); }, BlockedLingerSeconds);
    }
}
