using System.Collections;
using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>Turns its object steadily about z (speed × 10 degrees a second) for as long as
/// <see cref="isRotate"/> holds; once it stops, it stays stopped.</summary>
public sealed class RotateObj : Component
{
    const float DegreesPerSpeed = 10f;

    public float speed = 2f;
    public bool isRotate = true;

    protected internal override void Start() => StartCoroutine(Turn());

    IEnumerator Turn()
    {
        while (isRotate)
        {
            transform.localAngle += speed * DegreesPerSpeed * Time.deltaTime;
            yield return null;
        }
    }
}
