/*
 * Checks the rules that turn water and falling bodies into a win or a loss, using levels put
 * together in code. Helpers add a fill shape, still drops, a tagged place or a falling ball to the
 * level of a shared PlayWorld, and the tests then advance its host by frames or seconds and read
 * the flags and the visible objects. Timed rules are checked just before and just after their
 * moment, so changing a delay in the game means changing the waits here.
 */
using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Tests.Game;

/// <summary>Fill shapes, joints broken by water, targets and resting bodies, in a hand-made level.</summary>
public class FillRulesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the world and the list of
    /// drops start fresh and Dispose ends that world after the case.
    /// </summary>
    readonly PlayWorld world = new();
    readonly List<GameObject> drops = [];

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Builds a one by one trigger box at the origin with four state objects, of which just "be"
    /// starts visible. The shape must also be added to the level's checkfill list, from which the
    /// level reads its shapes at decision time.
    /// </summary>
    CheckShapeFill Shape(CheckShapeFill.TypeEffect kind, out GameObject be, out GameObject done, out GameObject win, out GameObject lose)
    {
        var obj = new GameObject("shape") { layer = Layers.Trigger };
        var box = obj.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1, 1);
        box.isTrigger = true;
        var shape = obj.AddComponent<CheckShapeFill>();
        shape.effectType = kind;
        shape.fillCollider = box;
        be = Child(obj, "be", true);
        done = Child(obj, "done", false);
        win = Child(obj, "win", false);
        lose = Child(obj, "lose", false);
        shape.be = [be];
        shape.done = [done];
        shape.win = [win];
        shape.lose = [lose];
        // Joined to the level last, when the collider, the kind and the state objects are all set.
        obj.transform.SetParent(world.level.transform, false);
        world.level.checkfill.Add(shape);
        return shape;
    }

    static GameObject Child(GameObject parent, string name, bool active)
    {
        var child = new GameObject(name);
        child.SetActive(active);
        child.transform.SetParent(parent.transform, false);
        return child;
    }

    /// <summary>Still drops (fixed colliders on the water layer), placed in a row.</summary>
    void Drops(int count, Vector2 at)
    {
        // Spreads the drops from 0.4 left of the point to 0.4 right of it, inside the one-unit
        // box. With 10 drops they lie about 0.09 apart; Math.Max avoids dividing by zero for a
        // single drop, which lands at the left end. They have no rigid body, so they stay where
        // they are put.
        for (var i = 0; i < count; i++)
        {
            var drop = new GameObject("drop") { layer = Layers.Water, tag = "Water" };
            drop.transform.localPosition = new Vector3(at.X - 0.4f + 0.8f * i / Math.Max(1, count - 1), at.Y, 0);
            drop.AddComponent<CircleCollider2D>().radius = 0.03f;
            drop.transform.SetParent(world.level.transform, false);
            drops.Add(drop);
        }
    }

    /// <summary>
    /// One drop either side of the limit: 9 leave the shape unfilled and 10 fill it.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void A_winning_shape_is_full_at_exactly_its_amount(int count, bool full)
    {
        var shape = Shape(CheckShapeFill.TypeEffect.Win, out var be, out var done, out var win, out _);
        Drops(count, Vector2.Zero);

        world.host.Frames(3);
        Assert.Equal(full, shape.isDoneFill);
        Assert.Equal(full, done.activeSelf);
        // "done" is a passing state: it shows as soon as the shape fills and has given way to
        // "win" by now. An unfilled shape still shows "be".
        world.host.Seconds(1.6f);

        Assert.Equal(full, win.activeSelf);
        Assert.Equal(!full, be.activeSelf);
        Assert.False(done.activeSelf);
    }

    /// <summary>
    /// Sparkles need both a shape of the winning kind and a water check that wants it filled. The
    /// same winning shape under Lose or OnOffLose is one to keep dry, so filling it is nothing to
    /// celebrate.
    /// </summary>
    [Theory]
    [InlineData(CheckShapeFill.TypeEffect.Win, WaterCheck.Win, true)]
    [InlineData(CheckShapeFill.TypeEffect.Win, WaterCheck.OnOffWin, true)]
    [InlineData(CheckShapeFill.TypeEffect.Win, WaterCheck.Lose, false)]
    [InlineData(CheckShapeFill.TypeEffect.Win, WaterCheck.OnOffLose, false)]
    [InlineData(CheckShapeFill.TypeEffect.Lose, WaterCheck.Win, false)]
    public void A_goal_shape_sparkles_the_moment_it_fills_and_a_shape_that_must_stay_dry_never_does(CheckShapeFill.TypeEffect kind, WaterCheck check, bool sparkles)
    {
        world.level.waterCheck = check;
        var shape = Shape(kind, out _, out _, out _, out _);
        world.host.Frames(3);
        // Checked before the water comes, so that a burst found later must have been caused by the
        // filling.
        Assert.Null(shape.transform.Find(Trickleon.Props.GoalSparkle.ObjectName));

        Drops(10, Vector2.Zero);
        world.host.Frames(3);

        var burst = shape.transform.Find(Trickleon.Props.GoalSparkle.ObjectName)?.gameObject.GetComponent<ParticleEffect>();
        Assert.Equal(sparkles, burst is not null);
        if (burst is null) return;
        Assert.NotEmpty(burst.Particles);
        Assert.True(burst.Particles.All(p => p.position.Y >= -0.1f), "the sparkles rise from the shape");
    }

    [Fact]
    public void A_full_shape_stays_full_when_the_water_drains_away()
    {
        var shape = Shape(CheckShapeFill.TypeEffect.Win, out _, out _, out _, out _);
        Drops(12, Vector2.Zero);
        world.host.Frames(3);

        // Lifts each drop 5 units, well out of the box, to imitate draining. Being full is
        // latched, not recounted.
        foreach (var d in drops) d.transform.position += new Vector3(0, 5, 0);
        world.host.Frames(5);

        Assert.True(shape.isDoneFill);
        Assert.True(shape.isFillComplete);
    }

    [Fact]
    public void A_winning_shape_that_fills_after_the_level_is_lost_shows_nothing()
    {
        var shape = Shape(CheckShapeFill.TypeEffect.Win, out var be, out var done, out _, out _);
        // The loss has to come before the drops, since a shape that filled first would already
        // show "done".
        world.controller.DoLose();
        Drops(12, Vector2.Zero);
        world.host.Frames(3);

        Assert.False(shape.isDoneFill);
        Assert.False(done.activeSelf);
        Assert.True(be.activeSelf);
    }

    [Fact]
    public void A_losing_shape_loses_the_level_the_moment_it_holds_enough()
    {
        var shape = Shape(CheckShapeFill.TypeEffect.Lose, out var be, out _, out _, out var lose);
        Drops(10, Vector2.Zero);

        world.host.Frames(3);

        Assert.True(world.level.isLose);
        Assert.True(lose.activeSelf);
        Assert.False(be.activeSelf);
        Assert.True(shape.isDoneFill);
        // A filled losing shape sets isDoneFill but not isFillComplete, while a winning one sets
        // both, so the two flags are not interchangeable.
        Assert.False(shape.isFillComplete);
    }

    [Fact]
    public void Showing_the_loss_of_a_full_shape_changes_nothing()
    {
        var shape = Shape(CheckShapeFill.TypeEffect.Win, out _, out var done, out _, out var lose);
        Drops(10, Vector2.Zero);
        world.host.Frames(3);

        // The shape has filled already, so the call must leave "done" showing and "lose" hidden.
        shape.ShowLose();

        Assert.True(done.activeSelf);
        Assert.False(lose.activeSelf);
    }

    /// <summary>
    /// Win and OnOffWin need the shape filled, Lose and OnOffLose need it unfilled. The shape
    /// itself is of the winning kind in every row, so just the level's check and the water vary.
    /// </summary>
    [Theory]
    [InlineData(WaterCheck.Win, true, true)]
    [InlineData(WaterCheck.Win, false, false)]
    [InlineData(WaterCheck.Lose, true, false)]
    [InlineData(WaterCheck.Lose, false, true)]
    [InlineData(WaterCheck.OnOffLose, true, false)]
    [InlineData(WaterCheck.OnOffLose, false, true)]
    [InlineData(WaterCheck.OnOffWin, true, true)]
    [InlineData(WaterCheck.OnOffWin, false, false)]
    public void At_decision_time_the_level_reads_its_shapes_as_its_water_check_says(WaterCheck check, bool filled, bool wins)
    {
        world.level.waterCheck = check;
        Shape(CheckShapeFill.TypeEffect.Win, out _, out _, out _, out _);
        if (filled) Drops(10, Vector2.Zero);
        world.host.Frames(2);

        // The stroke is what starts the countdown to the decision. It is drawn at y = 5, far from
        // the shape at the origin, so it cannot disturb the drops.
        world.Stroke(new Vector2(-3, 5), new Vector2(3, 5));
        world.host.Seconds(4.9f);
        // Still open after 4.9 seconds and decided by 5.1, which pins the default decision time to
        // about 5 seconds.
        Assert.False(world.level.isWin || world.level.isLose);
        world.host.Seconds(0.2f);

        Assert.Equal(wins, world.level.isWin);
        Assert.Equal(!wins, world.level.isLose);
    }

    [Fact]
    public void Without_shapes_or_a_win_place_the_level_is_lost_at_decision_time()
    {
        // With nothing to fill and no target, the level has no way to win, so the timeout must
        // lose it and reveal the showLose objects.
        var showLose = Child(world.level.gameObject, "sad", false);
        world.level.showLose = [showLose];
        world.Stroke(new Vector2(-3, 5), new Vector2(3, 5));
        world.host.Seconds(5.1f);

        Assert.True(world.level.isLose);
        Assert.True(showLose.activeSelf);
    }

    [Fact]
    public void Water_in_a_cup_removes_its_hinge_once_and_the_hanging_thing_drops()
    {
        var lamp = new GameObject("lamp");
        lamp.transform.localPosition = new Vector3(0, 3, 0);
        lamp.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        lamp.AddComponent<Rigidbody2D>();
        var hinge = lamp.AddComponent<HingeJoint2D>();
        // The lamp hangs from the middle of its top edge, half a unit above its centre being
        // outside the 0.5 box by 0.25.
        hinge.anchor = new Vector2(0, 0.5f);
        lamp.transform.SetParent(world.level.transform, false);
        var cup = new GameObject("cup") { layer = Layers.Trigger };
        var box = cup.AddComponent<BoxCollider2D>();
        box.size = Vector2.One;
        box.isTrigger = true;
        var remover = cup.AddComponent<CheckFillRemoveObj>();
        remover.fillCollider = box;
        remover.joint = hinge;
        cup.transform.SetParent(world.level.transform, false);

        // Four drops are not enough: the hinge holds and the lamp stays at y = 3 to one decimal.
        Drops(4, Vector2.Zero);
        world.host.Seconds(0.5f);
        Assert.True(hinge.IsConnected);
        Assert.Equal(3f, lamp.transform.position.Y, 1);

        // The fifth drop lands on the first of the four, at x = -0.4. It counts all the same,
        // because drops are counted as objects, and the hinge is removed.
        Drops(1, Vector2.Zero);
        world.host.Seconds(0.5f);
        Assert.True(hinge.IsDestroyed);
        Assert.True(remover.isFillComplete);
        Assert.True(lamp.transform.position.Y < 2.5f);
    }

    /// <summary>
    /// The tag decides whether the place wins or loses. The box is 0.5 high, so a place at y = -2
    /// has its top at -1.75.
    /// </summary>
    GameObject Place(string tag, Vector2 at)
    {
        var place = new GameObject(tag) { tag = tag, layer = Layers.Trigger };
        place.transform.localPosition = new Vector3(at, 0);
        var box = place.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2, 0.5f);
        box.isTrigger = true;
        place.transform.SetParent(world.level.transform, false);
        return place;
    }

    /// <summary>
    /// Makes a falling ball that reacts to tagged places. On reaching a win place it destroys
    /// "before" and shows "cheer", so tests look for IsDestroyed on the one and activeSelf on the
    /// other.
    /// </summary>
    WinLoseTargetEffect Target(Vector2 at, out GameObject before, out GameObject showWin)
    {
        var ball = new GameObject("ball");
        ball.transform.localPosition = new Vector3(at, 0);
        ball.AddComponent<CircleCollider2D>().radius = 0.2f;
        ball.AddComponent<Rigidbody2D>();
        var target = ball.AddComponent<WinLoseTargetEffect>();
        before = Child(world.level.gameObject, "before", true);
        showWin = Child(world.level.gameObject, "cheer", false);
        target.be = [before];
        target.showWin = [showWin];
        ball.transform.SetParent(world.level.transform, false);
        return target;
    }

    [Fact]
    public void A_target_reaching_a_win_place_wins_half_a_second_later()
    {
        Place(WinLoseTargetEffect.WinPlaceTag, new Vector2(0, -2));
        Target(new Vector2(0, 0), out var before, out var cheer);

        // Two seconds cover both the fall and the delay of half a second after the touch.
        Assert.True(world.host.RunUntil(() => world.level.isWin, 2f));

        Assert.True(before.IsDestroyed);
        Assert.True(cheer.activeSelf);
    }

    [Fact]
    public void A_win_place_reached_after_a_loss_does_nothing_and_one_lost_meanwhile_still_toggles()
    {
        Place(WinLoseTargetEffect.WinPlaceTag, new Vector2(0, -2));
        Target(new Vector2(0, 0), out var before, out var cheer);
        // Stops inside the delay. With radius 0.2 the ball touches the place at about y = -1.55,
        // so below -1.6 it has arrived, while "before" still being active shows that the win has
        // not been carried out.
        Assert.True(world.host.RunUntil(() => before.activeSelf && world.scene.FindObjectsOfType<WinLoseTargetEffect>()[0].transform.position.Y < -1.6f, 2f));
        world.controller.DoLose();
        world.host.Seconds(1f);

        Assert.True(world.level.isLose);
        Assert.False(world.level.isWin);
        // The loss stands, yet the objects still toggle: the pending effect runs to its end and
        // just the win is withheld.
        Assert.True(before.IsDestroyed);
        Assert.True(cheer.activeSelf);
    }

    [Fact]
    public void A_target_reaching_a_lose_place_loses_and_stops_watching_for_rest()
    {
        Place(WinLoseTargetEffect.LosePlaceTag, new Vector2(0, -2));
        Target(new Vector2(0, 0), out _, out _);
        // Set by hand to stand for a level already watching for rest, so that the loss has
        // something to switch off.
        world.level.isCheckFall = true;

        Assert.True(world.host.RunUntil(() => world.level.isLose, 2f));
        Assert.False(world.level.isCheckFall);
    }

    [Fact]
    public void A_watched_body_that_has_rested_two_seconds_after_the_fill_passed_wins()
    {
        // The ground's top is at -0.5 and the crate's underside starts at -0.25, so the crate
        // drops a quarter of a unit and settles.
        var ground = new GameObject("ground") { layer = Layers.Obstacle };
        ground.transform.localPosition = new Vector3(0, -1, 0);
        ground.AddComponent<BoxCollider2D>().size = new Vector2(6, 1);
        ground.transform.SetParent(world.level.transform, false);
        var crate = new GameObject("crate");
        crate.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        crate.AddComponent<Rigidbody2D>();
        var watcher = crate.AddComponent<CheckObjFall>();
        crate.transform.SetParent(world.level.transform, false);
        world.level.checkObjFall.Add(watcher);
        // The crate lies still for most of these 3 seconds without winning, because rest does not
        // count until isCheckFall is set.
        world.host.Seconds(3f);
        Assert.False(world.level.isWin);

        world.level.isCheckFall = true;
        // The two seconds are counted from the moment watching starts, not from when the crate
        // came to rest: no win after 1.9 seconds, a win by 2.1.
        world.host.Seconds(1.9f);
        Assert.False(world.level.isWin);
        world.host.Seconds(0.2f);

        Assert.True(world.level.isWin);
        Assert.False(world.level.isCheckFall);
    }

    /// <summary>A level with a body that must come to rest: its decision at <c>checkWinLose</c>
    /// only looks at the water, and a passed fill hands the win over to the resting body.</summary>
    [Theory]
    [InlineData(10, WaterCheck.Win, true, false)]
    [InlineData(3, WaterCheck.Win, false, true)]
    [InlineData(3, WaterCheck.Lose, false, false)]
    public void The_water_decision_of_a_level_with_a_body_to_rest_watches_it_or_loses(int drops, WaterCheck check, bool watching, bool lost)
    {
        // The crate starts 0.05 above the ground's top at -2.5, and at x = 2 it stays clear of the
        // drops around the origin, so it comes to rest almost at once.
        var ground = new GameObject("ground") { layer = Layers.Obstacle };
        ground.transform.localPosition = new Vector3(0, -3, 0);
        ground.AddComponent<BoxCollider2D>().size = new Vector2(6, 1);
        ground.transform.SetParent(world.level.transform, false);
        var crate = new GameObject("crate");
        crate.transform.localPosition = new Vector3(2, -2.2f, 0);
        crate.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        crate.AddComponent<Rigidbody2D>();
        world.level.checkObjFall.Add(crate.AddComponent<CheckObjFall>());
        crate.transform.SetParent(world.level.transform, false);
        var hidden = Child(world.level.gameObject, "hidden on a win", true);
        world.level.offWin.Add(hidden);
        world.level.waterCheck = check;
        world.level.checkWinLose = 1f;
        var shape = Shape(CheckShapeFill.TypeEffect.Win, out _, out _, out var win, out var wilted);
        Drops(drops, Vector2.Zero);
        world.host.Frames(3);

        // Called directly to start the countdown without drawing a line that could touch the
        // crate. The decision then falls after the 1 second set above.
        world.level.DrawCompleted();
        world.host.Seconds(1.1f);

        // With 10 drops the check passes and watching begins, with 3 under Win the level is lost.
        // With 3 under Lose neither happens, although a level without a body to rest would win
        // there.
        Assert.Equal(watching, world.level.isCheckFall);
        Assert.Equal(lost, world.level.isLose);
        Assert.Equal(lost, wilted.activeSelf);
        // The offWin objects disappear as soon as watching begins, before the win itself.
        Assert.Equal(!watching, hidden.activeSelf);
        Assert.False(world.level.isWin);
        // Longer than the two seconds of rest, so the watched crate now wins, and the shape's
        // "win" object appears with it. The other rows must still have no win.
        world.host.Seconds(2.2f);
        Assert.Equal(watching, world.level.isWin);
        Assert.Equal(watching, win.activeSelf);
    }
}
