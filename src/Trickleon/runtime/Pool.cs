using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Runtime;

/// <summary>A stock of deactivated copies for each of its kinds, handed out and taken back
/// instead of being made and destroyed. Its name is its object's name.</summary>
public sealed class Pool : Component
{
    const string MissingKindError = "Gameobject does not exist in list Pool!";

    public List<PoolOptions> _PoolOptions = [];

    protected internal override void Awake()
    {
        if (ObjectPoolManager.instance is not { } manager)
            throw new InvalidOperationException("the pool manager must wake before any pool");
        manager.AddNewPool(this);
        foreach (var options in _PoolOptions) options.Init(transform);
    }

    public GameObject? Spawn(string prefabName, Vector3 pos, Quaternion ros) =>
        Find(o => o.prefab?.name == prefabName)?.Active(pos, ros);

    public GameObject? Spawn(GameObject prefab, Vector3 pos, Quaternion ros) =>
        Find(o => o.prefab == prefab)?.Active(pos, ros);

    public GameObject? SpawnLocal(GameObject prefab, Vector3 localPos, Quaternion localRos, Transform parent) =>
        Find(o => o.prefab == prefab)?.ActiveLocal(localPos, localRos, parent);

    public void DeSpawn(GameObject obj)
    {
        var owner = _PoolOptions.FirstOrDefault(o => o.active.Contains(obj));
        if (owner is null)
        {
            Log.Error($"Gameobject {obj.name} does not exist in active list!");
            return;
        }
        owner.Deactive(obj);
    }

    /// <summary>Takes back every handed-out copy, the last kind first.</summary>
    public void DeActiveAll()
    {
        for (var i = _PoolOptions.Count - 1; i >= 0; i--) _PoolOptions[i].DeactiveAll();
    }

    PoolOptions? Find(Func<PoolOptions, bool> match)
    {
        var options = _PoolOptions.FirstOrDefault(match);
        if (options is null) Log.Error(MissingKindError);
        return options;
    }
}
