using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Runtime;

/// <summary>
/// One pooled kind: its template, how many copies to make in advance, and its copies. A copy is
/// either handed out (in <see cref="active"/>) or idle (deactivated, under the pool's object,
/// oldest idle first). Copies carry the template's name exactly and are never destroyed.
/// </summary>
[Serializable]
public sealed class PoolOptions
{
    public List<GameObject> active = [];
    [NonSerialized] List<GameObject> inactive = [];
    public GameObject? prefab;
    public int count = 1;
    [NonSerialized] Transform? _Container;

    public IReadOnlyList<GameObject> Inactive => inactive;

    public void Init(Transform parent)
    {
        _Container = parent;
        for (var i = 0; i < count; i++)
        {
            var copy = MakeCopy(Vector3.Zero, Quaternion.Identity);
            copy.transform.SetParent(_Container);
            inactive.Add(copy);
            copy.SetActive(false);
        }
    }

    public GameObject Active(Vector3 pos, Quaternion ros)
    {
        GameObject copy;
        if (inactive.Count > 0)
        {
            copy = inactive[0];
            copy.transform.SetPositionAndRotation(pos, ros);
            copy.SetActive(true);
            inactive.RemoveAt(0);
        }
        else
        {
            copy = MakeCopy(pos, ros);
            copy.transform.SetParent(Container, true);
            copy.SetActive(true);
        }
        active.Add(copy);
        return copy;
    }

    public GameObject ActiveLocal(Vector3 localPos, Quaternion localRos, Transform parent)
    {
        var reused = inactive.Count > 0;
        var copy = reused ? inactive[0] : MakeCopy(Vector3.Zero, Quaternion.Identity);
        copy.transform.SetParent(parent);
        copy.transform.localPosition = localPos;
        copy.transform.localRotation = localRos;
        copy.transform.localScale = Vector3.One;
        copy.SetActive(true);
        if (reused) inactive.RemoveAt(0);
        active.Add(copy);
        return copy;
    }

    public void Deactive(GameObject obj)
    {
        obj.transform.SetParent(Container);
        obj.SetActive(false);
        active.Remove(obj);
        inactive.Add(obj);
    }

    /// <summary>Takes back every handed-out copy, the last handed out first.</summary>
    public void DeactiveAll()
    {
        for (var i = active.Count - 1; i >= 0; i--) Deactive(active[i]);
    }

    Transform Container => _Container ?? throw new InvalidOperationException("the pool kind was not set up");

    GameObject MakeCopy(Vector3 pos, Quaternion ros)
    {
        var template = prefab ?? throw new InvalidOperationException("the pool kind has no template");
        var scene = Container.gameObject.scene ?? throw new InvalidOperationException("the pool is not in a scene");
        var copy = scene.Instantiate(template, pos, ros);
        copy.name = template.name;
        return copy;
    }
}
