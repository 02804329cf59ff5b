/*
 * Exercises Pool together with the ObjectPoolManager it registers with, in a headless scene. The
 * constructor puts the manager into the scene, MakePool then adds a pool with its kinds, and the
 * tests spawn and return copies while reading the active and Inactive lists of each PoolOptions. A
 * copy moves between those two lists: Spawn and SpawnLocal take from Inactive or make a new one,
 * DeSpawn and DeActiveAll put it back.
 */
using System.Numerics;
using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.Tests.Runtime;

public class PoolTests
{
    readonly HeadlessHost host = new();
    readonly GameObject spark = new("Spark");
    readonly GameObject smoke = new("Smoke");

    public PoolTests()
    {
        // The manager has to be in the scene before a pool is added, because a pool registers with
        // it on waking.
        var managerObject = new GameObject("Pools");
        managerObject.AddComponent<ObjectPoolManager>();
        host.Scene.Add(managerObject);
    }

    Pool MakePool(string name, params (GameObject prefab, int count)[] kinds)
    {
        var obj = new GameObject(name);
        var pool = obj.AddComponent<Pool>();
        // The kinds are set before the object enters the scene, since waking there makes the
        // advance copies from them. The object's name becomes the key in the manager's _Pool.
        pool._PoolOptions = kinds.Select(k => new PoolOptions { prefab = k.prefab, count = k.count }).ToList();
        host.Scene.Add(obj);
        return pool;
    }

    /// <summary>
    /// Counts idle and active copies alike, but not those a local spawn has put under another
    /// parent.
    /// </summary>
    static int CopiesUnder(Pool pool) => pool.transform.childCount;

    [Fact]
    public void Copies_made_in_advance_are_idle_named_like_the_template_and_used_before_new_ones()
    {
        var pool = MakePool(ObjectPoolManager.fxHitPool, (spark, 3));
        var kind = pool._PoolOptions[0];

        Assert.Equal(3, kind.Inactive.Count);
        Assert.All(kind.Inactive, c => Assert.Equal(("Spark", false), (c.name, c.activeSelf)));
        Assert.All(kind.Inactive, c => Assert.Same(pool.transform, c.transform.parent));

        var first = Enumerable.Range(0, 3).Select(_ => pool.Spawn("Spark", Vector3.One, Quaternion.Identity)).ToArray();
        // Still three: the spawns used up the advance copies, so only the fourth has to be made.
        Assert.Equal(3, CopiesUnder(pool));
        var fourth = pool.Spawn(spark, new Vector3(2, 3, 0), Quaternion.Identity)!;

        Assert.Equal(4, CopiesUnder(pool));
        Assert.DoesNotContain(fourth, first);
        Assert.Equal("Spark", fourth.name);
        Assert.Equal(new Vector3(2, 3, 0), fourth.transform.position);
        Assert.All(first, c => Assert.True(c!.activeInHierarchy));
        Assert.Same(ObjectPoolManager.instance!._Pool[ObjectPoolManager.fxHitPool], pool);
    }

    [Fact]
    public void With_no_copies_in_advance_the_first_spawn_makes_one()
    {
        var pool = MakePool("Empty", (spark, 0));
        Assert.Equal(0, CopiesUnder(pool));
        Assert.NotNull(pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity));
        Assert.Equal(1, CopiesUnder(pool));
    }

    [Fact]
    public void A_returned_copy_is_reused_and_idle_copies_go_out_oldest_first()
    {
        var pool = MakePool("Reuse", (spark, 0));
        var a = pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity)!;
        var b = pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity)!;

        // Returned as b, a and handed out as b, a: the idle copies form a queue, not a stack.
        pool.DeSpawn(b);
        pool.DeSpawn(a);
        Assert.False(a.activeSelf);

        Assert.Same(b, pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity));
        Assert.Same(a, pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity));
        Assert.Equal(2, CopiesUnder(pool));
    }

    [Fact]
    public void A_local_spawn_sits_under_its_parent_at_scale_one()
    {
        var pool = MakePool("Local", (spark, 1));
        var holder = host.Scene.Add(new GameObject("holder"));
        var copy = pool.SpawnLocal(spark, new Vector3(1, 0, 0), Transform.AngleToQuaternion(30), holder.transform)!;
        // The changed scale is there to show that the next local spawn resets it to one.
        copy.transform.localScale = new Vector3(4);
        pool.DeSpawn(copy);
        Assert.Same(pool.transform, copy.transform.parent);

        var again = pool.SpawnLocal(spark, new Vector3(0, 2, 0), Quaternion.Identity, holder.transform)!;

        Assert.Same(copy, again);
        Assert.Same(holder.transform, again.transform.parent);
        Assert.Equal((new Vector3(0, 2, 0), Vector3.One), (again.transform.localPosition, again.transform.localScale));
    }

    [Fact]
    public void Unknown_kinds_and_copies_the_pool_did_not_hand_out_are_logged_and_change_nothing()
    {
        using var log = new LogRecorder();
        var pool = MakePool("Strict", (spark, 1));
        var copy = pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity)!;

        Assert.Null(pool.Spawn("Nothing", Vector3.Zero, Quaternion.Identity));
        Assert.Null(pool.Spawn(smoke, Vector3.Zero, Quaternion.Identity));
        pool.DeSpawn(copy);
        // The first return already took the copy off the active list, so this one only logs.
        // Queuing it again would let two later spawns share one copy.
        pool.DeSpawn(copy);

        Assert.Equal(
            ["Gameobject does not exist in list Pool!", "Gameobject does not exist in list Pool!", "Gameobject Spark does not exist in active list!"],
            log.Messages(LogLevel.Error));
        Assert.Empty(pool._PoolOptions[0].active);
        Assert.Single(pool._PoolOptions[0].Inactive);
    }

    [Fact]
    public void Taking_everything_back_goes_from_the_last_kind_and_the_last_copy_handed_out()
    {
        var pool = MakePool("All", (spark, 0), (smoke, 0));
        var s1 = pool.Spawn(spark, Vector3.Zero, Quaternion.Identity)!;
        var s2 = pool.Spawn(spark, Vector3.Zero, Quaternion.Identity)!;
        var k1 = pool.Spawn(smoke, Vector3.Zero, Quaternion.Identity)!;

        pool.DeActiveAll();

        // Active copies are taken from the end of the list, so s2 is queued before s1 and would be
        // the next one out.
        Assert.Equal([s2, s1], pool._PoolOptions[0].Inactive);
        Assert.Equal([k1], pool._PoolOptions[1].Inactive);
        Assert.All(new[] { s1, s2, k1 }, c => Assert.False(c.activeSelf));
    }

    [Fact]
    public void A_second_pool_under_a_taken_name_fails_to_register_and_makes_no_copies()
    {
        using var log = new LogRecorder();
        var first = MakePool("Twin", (spark, 1));
        var second = MakePool("Twin", (spark, 2));

        Assert.Same(first, ObjectPoolManager.instance!._Pool["Twin"]);
        // Registration throws on the taken name before the copies are made, and the exception ends
        // up in the log instead of in MakePool.
        Assert.Equal(0, CopiesUnder(second));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("Pool.Awake") && m.Contains("ArgumentException"));

        // Registering the same pool again must neither throw nor add a second entry.
        ObjectPoolManager.instance.AddNewPool(first);
        Assert.Single(ObjectPoolManager.instance._Pool, p => p.Value == first);
    }
}
