using Engine;

namespace Game.UI;

/// <summary>One notification pop-up; its own animation ends by calling <see cref="DestroyNotification"/>.</summary>
public sealed class UINotification : Behaviour
{
    public Text? textNotification;

    public void Set(string text)
    {
        if (textNotification != null) textNotification.text = text;
    }

    public void DestroyNotification() => Destroy(gameObject);
}
