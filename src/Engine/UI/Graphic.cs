namespace Engine;

/// <summary>Something drawn in a UI rectangle: a colour, and whether pointers can hit it.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;

    /// <summary>False lets pointers pass through to what lies below.</summary>
    public bool raycastTarget = true;

    /// <summary>The state tint a button puts over its graphic; multiplies <see cref="color"/> when drawn.</summary>
    public Color tint { get; internal set; } = Color.white;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
    }
}
