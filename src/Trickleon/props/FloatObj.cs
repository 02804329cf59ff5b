using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>Floats its object to a place at start, or keeps another object on the middle line.</summary>
public sealed class FloatObj : Component, IUpdatable
{
    public enum TypeObj { FloatObj = 0, FreezeX = 1 }

    public TypeObj objType = TypeObj.FloatObj;
    public float time = 4f;
    public Transform? pos;

    protected internal override void Start()
    {
        // Floats to the target's place in this object's parent, so that it still arrives there when
        // the play area is shrunk to fit a narrow window.
        if (objType == TypeObj.FloatObj && pos is not null) transform.DOLocalMove(transform.LocalPositionAt(pos.position), time);
    }

    public void Update()
    {
        if (objType == TypeObj.FreezeX && pos is not null) pos.position = new System.Numerics.Vector3(0, pos.position.Y, 0);
    }
}
