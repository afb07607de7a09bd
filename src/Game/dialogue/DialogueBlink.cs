using Engine;

namespace Game.Dialogue;

/// <summary>Pulses the box's "go on" mark while it waits for Space.</summary>
public sealed class DialogueBlink : Behaviour
{
    private Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void Update()
    {
        if (image == null) return;
        var c = image.color;
        c.a = 0.55f + 0.45f * MathF.Sin(Time.unscaledTime * 6f);
        image.color = c;
    }
}
