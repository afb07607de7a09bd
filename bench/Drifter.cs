/*
 * Moves an object by its velocity scaled by frame time, and offers a coroutine that waits a
 * billion seconds.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>Drifts its object a little every frame.</summary>
internal sealed class Drifter : Behaviour
{
    public Vector3 velocity;

    protected internal override void Update() => transform.position += velocity * Time.deltaTime;

    public static IEnumerator Park()
    {
        yield return new WaitForSeconds(1e9f);
    }
}
