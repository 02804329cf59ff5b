using Trickleon.Platform;

namespace Trickleon.Runtime;

/// <summary>Knows every pool of the scene by its object's name. It must wake before any pool.</summary>
public sealed class ObjectPoolManager : Component
{
    public const string fxHitPool = "FxHitPool";
    public const string fxBoomPool = "FxBoomPool";

    public static ObjectPoolManager? instance => SceneSingletons.Of<ObjectPoolManager>();

    public readonly Dictionary<string, Pool> _Pool = [];
    public GameObject? fxHitPrefab;
    public GameObject? fxBoomPrefab;

    protected internal override void Awake() => scene.Singletons.Register(this);

    protected internal override void OnDestroy()
    {
        scene.Singletons.Release(this);
    }

    /// <summary>Registers <paramref name="pool"/> under its object's name. A second, different pool
    /// under a name already taken throws, which stops that pool from setting itself up.</summary>
    public void AddNewPool(Pool pool)
    {
        if (_Pool.ContainsValue(pool)) return;
        _Pool.Add(pool.name, pool);
    }
}
