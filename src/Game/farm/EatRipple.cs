using System.Numerics;
using Engine;

namespace Game.Farm;

/// <summary>A ring that spreads on the water each time it is switched on, then switches itself off.</summary>
public sealed class EatRipple : Behaviour
{
    public float duration = 0.8f;
    public float startSize = 0.08f;
    public float endSize = 0.5f;

    private float age;

    protected override void OnEnable()
    {
        age = 0f;
        transform.localScale = new Vector3(startSize, 0.005f, startSize);
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= duration)
        {
            gameObject.SetActive(false);
            return;
        }
        float size = startSize + (endSize - startSize) * (age / duration);
        transform.localScale = new Vector3(size, 0.005f, size);
    }
}
