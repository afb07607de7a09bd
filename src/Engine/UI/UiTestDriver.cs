using System.Numerics;

namespace Engine;

/// <summary>
/// Drives the UI of a headless host the way a player would: finds widgets by path
/// or name and clicks them through the real event system, by moving the test mouse
/// to their centre and pressing the button.
/// </summary>
public sealed class UiTestDriver
{
    private readonly EngineHost host;

    public UiTestDriver(EngineHost host) => this.host = host;

    /// <summary>
    /// An object by a path of names separated by '/', from a root object (whose own
    /// name may lead the path) or from any root of the world; inactive objects count.
    /// </summary>
    public GameObject Find(string path, GameObject? root = null)
    {
        var names = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0) throw new ArgumentException("Empty UI path", nameof(path));
        if (root is not null)
        {
            var fromRoot = Walk(root.transform, names, root.name == names[0] ? 1 : 0);
            return fromRoot?.gameObject ?? throw new InvalidOperationException("No '" + path + "' under " + root.name);
        }
        foreach (var top in host.World.RootObjects())
            if (top.name == names[0] && Walk(top.transform, names, 1) is { } found) return found.gameObject;
        throw new InvalidOperationException("No UI object at '" + path + "'");
    }

    /// <summary>The first component of a type on an object of that name under the root (or anywhere).</summary>
    public T FindByName<T>(string name, GameObject? root = null) where T : Component
    {
        var candidates = root is null ? host.World.FindObjectsOfType<T>(true) : root.GetComponentsInChildren<T>(true);
        foreach (var c in candidates)
            if (c.gameObject.name == name) return c;
        throw new InvalidOperationException("No " + typeof(T).Name + " named '" + name + "'");
    }

    /// <summary>Moves the mouse onto the object's centre, presses and releases; three frames.</summary>
    public void Click(GameObject target)
    {
        MoveTo(target);
        host.Input.Click();
        host.Step(2);
    }

    public void Click(Component target) => Click(target.gameObject);

    public void Click(string path, GameObject? root = null) => Click(Find(path, root));

    /// <summary>Puts the mouse over the object's centre and runs a frame, so it is hovered.</summary>
    public void MoveTo(GameObject target)
    {
        host.Input.MoveMouse(CentreOf(target));
        host.Step(1);
    }

    /// <summary>Presses on one object, moves to another in steps, and lets go there.</summary>
    public void Drag(GameObject from, GameObject to, int steps = 4)
    {
        var start = CentreOf(from);
        var end = CentreOf(to);
        DragBetween(start, end, steps);
    }

    public void DragBetween(Vector2 start, Vector2 end, int steps = 4)
    {
        host.Input.MoveMouse(start);
        host.Step(1);
        host.Input.HoldMouse();
        host.Step(1);
        for (int i = 1; i <= steps; i++)
        {
            host.Input.MoveMouse(Vector2.Lerp(start, end, i / (float)steps));
            host.Step(1);
        }
        host.Input.ReleaseMouse();
        host.Step(1);
    }

    /// <summary>Clicks a text field to focus it and types the text into it.</summary>
    public void Type(GameObject field, string text)
    {
        Click(field);
        host.Input.TypeText(text);
        host.Step(1);
    }

    /// <summary>Presses a key for one frame and lets it go on the next.</summary>
    public void PressKey(Key key)
    {
        host.Input.Press(key);
        host.Step(2);
    }

    public static Vector2 CentreOf(GameObject target)
    {
        var rect = target.GetComponent<RectTransform>() ?? throw new InvalidOperationException(target.name + " has no RectTransform");
        return rect.GetScreenRect().center;
    }

    private static Transform? Walk(Transform from, string[] names, int index)
    {
        if (index == names.Length) return from;
        for (int i = 0; i < from.childCount; i++)
        {
            var child = from.GetChild(i);
            if (child.gameObject.name != names[index]) continue;
            var found = Walk(child, names, index + 1);
            if (found is not null) return found;
        }
        return null;
    }
}
