/*
 * Exercises the small level props one behaviour at a time: see-saw, boat, floater, sliding and
 * falling blocks, timed showing and hiding, drain, wheel, fish, talk bubble, level sounds and lava
 * colours. Tests build their objects with Prop, which hangs them under the level of a PlayWorld,
 * then set the component's fields and advance simulated time through the world's host. Fields have
 * to be set before the first frame, or before switching on for objects created inactive, because
 * that is when the props start to act. Results are read back from transforms, bodies, active flags
 * and counters.
 */
using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Props;
using Trickleon.Runtime;
using Trickleon.Tests.Game;

namespace Trickleon.Tests.Props;

/// <summary>The props that react to water, contact, the rain's start and time, in a hand-made level.</summary>
public class PropsTests : IDisposable
{
    readonly PlayWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The extra step runs before the component is added, so a collider, a layer or an inactive
    /// state is already in place when T arrives. Joining the level comes last, and passing false
    /// keeps the local position, so coordinates are in level units even when the play area is
    /// scaled.
    /// </summary>
    T Prop<T>(string name, Vector2 at, Action<GameObject>? extra = null) where T : Component, new()
    {
        var obj = new GameObject(name);
        obj.transform.localPosition = new Vector3(at, 0);
        extra?.Invoke(obj);
        var prop = obj.AddComponent<T>();
        obj.transform.SetParent(world.level.transform, false);
        return prop;
    }

    /// <summary>
    /// Without the dynamic flag the object gets a collider but no Rigidbody2D, so it stands still
    /// as an obstacle.
    /// </summary>
    static void Box(GameObject obj, Vector2 size, bool dynamic = false)
    {
        obj.layer = Layers.Obstacle;
        obj.AddComponent<BoxCollider2D>().size = size;
        if (dynamic) obj.AddComponent<Rigidbody2D>();
    }

    /// <summary>
    /// Setting the counter by hand pins the threshold: 4 leaves it undone, 5 completes it within
    /// one frame. The body is still kinematic and at rest in that frame, and the push shows only
    /// afterwards.
    /// </summary>
    [Fact]
    public void The_see_saw_counts_five_drops_then_pushes_from_the_next_frame_until_the_level_ends()
    {
        // With no gravity and a gap of one unit between the two boxes, the see-saw's force is what
        // gives the other body its speed.
        world.scene.Physics.gravity = Vector2.Zero;
        var other = Prop<Marker>("other", new Vector2(2, 0), o => Box(o, Vector2.One, dynamic: true)).GetComponent<Rigidbody2D>()!;
        other.bodyType = RigidbodyType2D.Kinematic;
        var seesaw = Prop<SeesawObj>("seesaw", Vector2.Zero, o => Box(o, Vector2.One));
        seesaw.otherRb = other;
        seesaw.force = new Vector2(10, 0);

        seesaw.waterObjCount = 4;
        world.host.Frames(3);
        Assert.False(seesaw.isDone);
        seesaw.waterObjCount = 5;
        world.host.Frame();
        Assert.True(seesaw.isDone);
        Assert.Equal(RigidbodyType2D.Kinematic, other.bodyType);
        Assert.Equal(0f, other.velocity.X);

        world.host.Frames(30);
        Assert.Equal(RigidbodyType2D.Dynamic, other.bodyType);
        var pushed = other.velocity.X;
        Assert.True(pushed > 0.5f);

        world.controller.DoWin();
        // Two frames let the win take effect before the speed is noted. Equal speed 30 frames
        // later means that the force has stopped, as a continuing push would keep raising it.
        world.host.Frames(2);
        var afterWin = other.velocity.X;
        world.host.Frames(30);
        Assert.True(afterWin >= pushed);
        Assert.Equal(afterWin, other.velocity.X, 3);
    }

    /// <summary>
    /// No otherRb is set here, so completing must work without a body to push.
    /// </summary>
    [Fact]
    public void The_see_saw_counts_water_contacts_only_until_it_is_done_and_without_a_body_only_counts()
    {
        var seesaw = Prop<SeesawObj>("seesaw", new Vector2(0, -2), o => Box(o, new Vector2(3, 0.3f)));
        var tap = Prop<WaterSpawner>("tap", new Vector2(0, 0));
        tap.particleCount = 40;
        tap.rate = 200;
        tap.StartSpawning();

        world.host.Seconds(2f);

        Assert.True(seesaw.isDone);
        // 40 drops fall on the plank, so a count that went on after completion could climb far
        // past 8. The room above 5 allows for several contacts landing together.
        Assert.InRange(seesaw.waterObjCount, 5, 8);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.8f)] // the play area shrunk to fit a narrow window
    public void The_boat_sails_to_its_mooring_upright_and_is_held_there(float playAreaScale)
    {
        // The level's parent is the play area. At 0.8 the mooring at (2, 1) in the level lies at
        // (1.6, 0.8) in the world, which is where the boat has to end.
        world.level.transform.parent!.localScale = new Vector3(playAreaScale);
        var mooring = Prop<Marker>("mooring", new Vector2(2, 1));
        var boat = Prop<Marker>("boat", new Vector2(-2, 1), o => Box(o, new Vector2(1, 0.3f), dynamic: true)).gameObject;
        // Starting tilted makes the final angle of 0 proof that the boat was righted.
        boat.transform.localAngle = 25;
        boat.GetComponent<Rigidbody2D>()!.gravityScale = 0;
        var sail = Prop<ObjBoat>("sailing", Vector2.Zero);
        sail.boat = boat;
        sail.pos = mooring.transform;
        sail.time = 1f;

        world.host.Seconds(1.1f);
        var moored = boat.transform.position;
        // The crossing takes 1 second, so this further second tests the holding: the position must
        // not change at all.
        world.host.Seconds(1f);

        Assert.Equal(2 * playAreaScale, moored.X, 3);
        Assert.Equal(1 * playAreaScale, moored.Y, 3);
        Assert.Equal(0f, boat.transform.localAngle, 2);
        // The mask picks out the position flags, so a rotation lock set as well would not fail the
        // check.
        Assert.Equal(RigidbodyConstraints2D.FreezePosition, boat.GetComponent<Rigidbody2D>()!.constraints & RigidbodyConstraints2D.FreezePosition);
        Assert.Equal(moored, boat.transform.position);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.8f)]
    public void A_floater_drifts_to_its_target_and_a_held_object_stays_on_the_middle_line(float playAreaScale)
    {
        world.level.transform.parent!.localScale = new Vector3(playAreaScale);
        var target = Prop<Marker>("target", new Vector2(1.5f, 2));
        var raft = Prop<FloatObj>("raft", new Vector2(-1, 0));
        raft.pos = target.transform;
        raft.time = 1f;
        var duck = Prop<Marker>("duck", new Vector2(0.7f, -1));
        // In FreezeX mode pos is the object being held, whereas for the raft it is the
        // destination. The duck's X goes from 0.7 to 0 and its height stays as it was.
        var keeper = Prop<FloatObj>("keeper", Vector2.Zero);
        (keeper.objType, keeper.pos) = (FloatObj.TypeObj.FreezeX, duck.transform);

        world.host.Seconds(1.1f);

        Assert.Equal(target.transform.position.X, raft.transform.position.X, 3);
        Assert.Equal(target.transform.position.Y, raft.transform.position.Y, 3);
        Assert.Equal(0f, duck.transform.position.X, 3);
        Assert.Equal(-1f * playAreaScale, duck.transform.position.Y, 3);
    }

    /// <summary>
    /// With pos left null the sailing component must neither move the boat nor throw.
    /// </summary>
    [Fact]
    public void A_boat_without_a_mooring_stays_where_it_is()
    {
        var boat = Prop<Marker>("boat", new Vector2(-2, 1)).gameObject;
        Prop<ObjBoat>("sailing", Vector2.Zero).boat = boat;
        world.host.Seconds(1f);
        Assert.Equal(new Vector3(-2, 1, 0), boat.transform.position);
    }

    /// <summary>
    /// Sliding needs both the OnDrawCall kind and a true argument; each of the other two cases
    /// breaks one of these conditions.
    /// </summary>
    [Theory]
    [InlineData(MoveObj.MoveObject.OnDrawCall, true, true)]
    [InlineData(MoveObj.MoveObject.OnDrawCall, false, false)]
    [InlineData(MoveObj.MoveObject.OnEnable, true, false)]
    public void A_sliding_block_answers_only_its_own_kind_of_start(MoveObj.MoveObject kind, bool argument, bool slides)
    {
        var block = Prop<MoveObj>("block", new Vector2(-1, 0), o => o.layer = Layers.Obstacle);
        block.type = kind;
        // One frame lets the block register its listener; an event sent earlier would go unheard.
        world.host.Frame();

        EventDispacher<bool>.Dispatch(EventName.On_Draw_Completed, argument);
        world.host.Seconds(7.1f);

        // A block that answers has gone from -1 to 1 within the 7.1 seconds and has left the
        // obstacle layer; one that doesn't keeps both its place and its layer.
        Assert.Equal(slides ? 1f : -1f, block.transform.localPosition.X, 2);
        Assert.Equal(slides ? Layers.Default : Layers.Obstacle, block.gameObject.layer);
    }

    /// <summary>
    /// The event table is static and outlives this test's world, so a listener left behind would be
    /// called for a dead block. The key must be gone altogether, which also requires that no other
    /// listener for this event remains.
    /// </summary>
    [Fact]
    public void A_destroyed_block_no_longer_hears_the_rain_start()
    {
        var block = Prop<MoveObj>("block", Vector2.Zero);
        world.host.Frame();
        Assert.True(EventDispacher<bool>.eventTable.ContainsKey(EventName.On_Draw_Completed));

        Component.Destroy(block.gameObject);
        world.host.Frame();

        Assert.False(EventDispacher<bool>.eventTable.ContainsKey(EventName.On_Draw_Completed));
        // Dispatching with nobody listening must not throw; an exception here is what would fail
        // the test.
        EventDispacher<bool>.Dispatch(EventName.On_Draw_Completed, true);
    }

    [Fact]
    public void A_falling_block_drops_heavy_and_solid_when_switched_on()
    {
        var look = Prop<Marker>("look", Vector2.Zero).gameObject;
        // Created inactive so that type, body, collider and onObj can be filled in before the
        // block is switched on. Trigger and kinematic start as the opposite of what the test
        // expects at the end.
        var block = Prop<MoveObj>("block", new Vector2(0, 2), o =>
        {
            o.SetActive(false);
            o.layer = Layers.Obstacle;
            var box = o.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            o.AddComponent<Rigidbody2D>().isKinematic = true;
        });
        block.type = MoveObj.MoveObject.OnEnable;
        block.objRb = block.GetComponent<Rigidbody2D>();
        block.col = block.GetComponent<BoxCollider2D>();
        block.onObj = [look];
        look.SetActive(false);

        block.gameObject.SetActive(true);
        world.host.Seconds(0.5f);

        Assert.True(look.activeSelf);
        Assert.False(block.col!.isTrigger);
        Assert.Equal((50f, false), (block.objRb!.mass, block.objRb.isKinematic));
        // Starting from 2, the block must have fallen more than half a unit in half a second, so
        // the body really moves and hasn't just had its properties changed.
        Assert.True(block.transform.position.Y < 1.5f);
    }

    /// <summary>
    /// The blinker switches off its own object, so its timing has to go on while it is inactive.
    /// The lamp is driven by a separate object that stays on, with the opposite pattern: dark when
    /// the blinker shows, lit when it is hidden.
    /// </summary>
    [Fact]
    public void Show_hide_cycles_keep_their_times_even_while_switched_off()
    {
        var blinker = Prop<ShowHideObj>("blinker", Vector2.Zero);
        (blinker.timeHide, blinker.timeShow, blinker.duration) = (1f, 0.5f, 2f);
        var lamp = Prop<Marker>("lamp", Vector2.Zero).gameObject;
        lamp.SetActive(false);
        var shower = Prop<ShowObj>("shower", Vector2.Zero);
        (shower.timeShow, shower.timeHide, shower.duration, shower.objs) = (1f, 0.5f, 2f, [lamp]);
        var blinks = new List<(float, bool, bool)>();

        // 100 steps of 0.05 seconds record 5 seconds, enough for two rounds.
        for (var t = 0; t < 100; t++)
        {
            world.host.Seconds(0.05f);
            blinks.Add((MathF.Round(world.scene.Time.time, 2), blinker.gameObject.activeSelf, lamp.activeSelf));
        }

        // Takes the first sample at or after the given time. Sample times were rounded to
        // hundredths so that float drift, such as 0.8999 for 0.9, doesn't push the choice one
        // sample on.
        bool At(float time, Func<(float t, bool blinker, bool lamp), bool> what) => what(blinks.First(b => b.Item1 >= time));
        Assert.True(At(0.9f, b => b.blinker && !b.lamp));
        Assert.True(At(1.2f, b => !b.blinker && b.lamp));
        Assert.True(At(1.7f, b => b.blinker && !b.lamp));
        // The same three checks as before, 3 seconds later: off at 1.2 and again at 4.2, back on
        // at 1.7 and again at 4.7.
        Assert.True(At(3.9f, b => b.blinker && !b.lamp));
        Assert.True(At(4.2f, b => !b.blinker && b.lamp));
        Assert.True(At(4.7f, b => b.blinker && !b.lamp));
    }

    /// <summary>
    /// The object is switched off and on at 2 seconds. At 4.9 it is still visible, though a timer
    /// kept from the first switching on would have hidden it at 3; it goes by 5.1, just over 3
    /// seconds after the restart.
    /// </summary>
    [Fact]
    public void A_hider_hides_three_seconds_after_its_last_switching_on()
    {
        var hider = Prop<HideObj>("hider", Vector2.Zero);
        world.host.Seconds(2f);
        hider.gameObject.SetActive(false);
        hider.gameObject.SetActive(true);
        world.host.Seconds(2.9f);
        Assert.True(hider.gameObject.activeSelf);
        world.host.Seconds(0.2f);
        Assert.False(hider.gameObject.activeSelf);
    }

    [Fact]
    public void A_drain_takes_the_drops_that_touch_it_out_of_play()
    {
        Prop<DeleteParticles>("drain", new Vector2(0, -2), o => Box(o, new Vector2(3, 0.3f)));
        var tap = Prop<WaterSpawner>("tap", new Vector2(0, 0));
        tap.particleCount = 30;
        tap.rate = 300;
        tap.StartSpawning();

        world.host.Seconds(2f);

        // All 30 drops must have been released, otherwise having none live could simply mean that
        // the tap never ran.
        Assert.Equal(30, tap.EmittedCount);
        Assert.Equal(0, tap.LiveCount);
    }

    /// <summary>
    /// The wheel reaches about 20 degrees in its first second. Had it resumed when isRotate went
    /// back to true, the last half second would have taken it to about 30, outside the accepted
    /// range.
    /// </summary>
    [Fact]
    public void A_turning_object_turns_while_asked_and_never_again_once_stopped()
    {
        var wheel = Prop<RotateObj>("wheel", Vector2.Zero);
        var still = Prop<RotateObj>("still", Vector2.Zero);
        still.isRotate = false;
        world.host.Seconds(1f);
        Assert.Equal(20f, wheel.transform.localAngle, 0);
        wheel.isRotate = false;
        world.host.Seconds(0.5f);
        wheel.isRotate = true;
        world.host.Seconds(0.5f);

        Assert.InRange(wheel.transform.localAngle, 19f, 21.5f);
        Assert.Equal(0f, still.transform.localAngle);
    }

    /// <summary>A fish switched on at the right of two points 4 units apart: it waits 0.25 s, then
    /// takes a second for each length.</summary>
    FishEffect SwimmingFish()
    {
        var left = Prop<Marker>("left", new Vector2(-2, 0)).transform;
        var right = Prop<Marker>("right", new Vector2(2, 0)).transform;
        // Kept inactive until the points and times are set, since switching on is what starts the
        // swim.
        var fish = Prop<FishEffect>("fish", new Vector2(2, 0), o => o.SetActive(false));
        (fish.points, fish.fish, fish.durationMove, fish.timeWaitMove) = ([left, right], fish.gameObject, 1f, 0.25f);
        fish.gameObject.SetActive(true);
        return fish;
    }

    [Fact]
    public void A_fish_swims_between_its_points_facing_the_way_it_goes()
    {
        var fish = SwimmingFish();
        // The fish reaches the left point at 1.25 seconds and turns at once, so at 1.3 it is near
        // -1.8 and heading right, which goes with a negative X scale. It passes the middle around
        // 1.75 and turns again at 2.25, so at 2.4 the scale is positive.
        world.host.Seconds(0.25f + 1.05f);
        Assert.InRange(fish.transform.position.X, -2f, -1.7f);
        Assert.True(fish.transform.localScale.X < 0);
        world.host.Seconds(0.5f);
        Assert.InRange(fish.transform.position.X, -0.4f, 0.4f);
        Assert.True(fish.transform.localScale.X < 0);
        world.host.Seconds(0.6f);
        Assert.True(fish.transform.localScale.X > 0);
    }

    /// <summary>
    /// The level is halved and raised in mid-swim. Checked at 1.3 seconds as in the test above, the
    /// fish must have the same local position; a target fixed in world units would have led it to
    /// local -4 instead of -2.
    /// </summary>
    [Fact]
    public void When_the_level_is_shrunk_onto_the_board_the_fish_keeps_to_its_points_in_the_level()
    {
        var fish = SwimmingFish();
        world.host.Seconds(0.5f);

        var space = world.level.transform.parent!;
        space.localScale = new Vector3(0.5f, 0.5f, 1f);
        space.localPosition = new Vector3(0f, 1.5f, 0f);
        world.host.Seconds(0.8f);

        Assert.InRange(fish.transform.localPosition.X, -2f, -1.7f);
        Assert.InRange(fish.transform.position.X, -1f, -0.85f); // half the way from the shrunk level's middle
    }

    [Fact]
    public void A_talk_bubble_pops_up_shows_and_goes()
    {
        // Starts at zero size and inactive, so the 0.7 measured later can only come from the
        // pop-up itself.
        var bubble = Prop<TalkObj>("bubble", Vector2.Zero, o => { o.transform.localScale = Vector3.Zero; o.SetActive(false); });
        bubble.gameObject.SetActive(true);
        world.host.Seconds(0.6f);
        Assert.Equal(0.7f, bubble.transform.localScale.X, 2);
        world.host.Seconds(3f);
        Assert.Equal(0f, bubble.transform.localScale.X, 2);
        Assert.False(bubble.gameObject.activeSelf);
    }

    [Fact]
    public void A_level_s_own_sounds_stay_silent_without_a_clip_or_with_sound_off()
    {
        var sounds = new List<string>();
        // The builder is handed a function that makes a clip for each name, so short silent
        // buffers stand in for real sound files. SoundManager.instance is read after a frame has
        // run.
        world.scene.Add(SoundSetup.Build(n => new AudioClip(n, new float[4410])));
        world.host.Frame();
        var manager = SoundManager.instance!;
        var effects = manager.audioSource!;
        var levelSound = Prop<LevelSound>("sounds", Vector2.Zero);

        // Three steps change one condition at a time: no clip with sound on, a clip with sound
        // off, then both present, and only the last may start the shared effects source.
        levelSound.PlayWinSound();
        Assert.False(effects.isPlaying);

        levelSound.win = new AudioClip("cheer", new float[44100]);
        manager.SoundEnable = false;
        levelSound.PlayWinSound();
        Assert.False(effects.isPlaying);

        manager.SoundEnable = true;
        levelSound.PlayWinSound();
        Assert.True(effects.isPlaying);
    }

    [Fact]
    public void Lava_flickers_through_its_colours_every_tenth_of_a_second()
    {
        var lava = Prop<WaterSpawner>("lava", Vector2.Zero);
        var picker = Prop<LavaColorPicker>("picker", Vector2.Zero);
        picker.Spawner = lava;
        picker.Colors = [new Color(1, 0, 0), new Color(1, 0.5f, 0)];
        var seen = new HashSet<Color>();
        // Lets the first colour change pass, so that the spawner's own initial fillColor isn't
        // collected as an extra colour.
        world.host.Seconds(0.3f);
        for (var i = 0; i < 40; i++)
        {
            world.host.Seconds(0.1f);
            seen.Add(lava.fillColor);
        }
        // Set equality asks for two things: both colours turn up in the 40 samples, and nothing
        // else does, such as a blend of them.
        Assert.Equal(picker.Colors.ToHashSet(), seen);
    }

    /// <summary>
    /// An empty component for objects that need just a place, a collider or a body, so that Prop
    /// can build them too.
    /// </summary>
    public sealed class Marker : Component;
}
