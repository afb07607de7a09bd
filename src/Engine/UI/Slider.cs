/*
 * Maps pointer positions and arrow keys to a number and shows it through the anchors of the fill
 * and handle. Presses and drags reach FollowPointer, which sets normalizedValue; arrow keys reach
 * OnMove, which sets value. Every change of the value or its limits ends in Set, which limits,
 * stores and shows it, and raises onValueChanged only for changes made through value.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along
/// the slider's rectangle, or with the arrow keys while focused. It stretches
/// its fill rect to the value and moves its handle there.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IMoveHandler
{
    public enum Direction { LeftToRight, BottomToTop }

    private float valueField;
    private float minValueField;
    private float maxValueField = 1f;

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public Direction direction = Direction.LeftToRight;
    public bool wholeNumbers;

    /// <summary>Share of the range one arrow key press moves.</summary>
    public float keyboardStep = 0.1f;

    public SceneEvent<float> onValueChanged { get; } = new();

    public float minValue { get => minValueField; set { minValueField = value; Set(valueField, false); } }
    public float maxValue { get => maxValueField; set { maxValueField = value; Set(valueField, false); } }

    public float value
    {
        get => valueField;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Equal limits give 0 instead of a division by zero; limits 10 and 30 with value 15 give
        // 0.25.
        get => maxValueField == minValueField ? 0f : (valueField - minValueField) / (maxValueField - minValueField);
        set => this.value = minValueField + (maxValueField - minValueField) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) FollowPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FollowPointer(eventData.position);
    }

    /// <summary>
    /// Returns false for a key across the slider's axis or while not interactable, and true even
    /// when the value already rests at a limit.
    /// </summary>
    public bool OnMove(int horizontal, int vertical)
    {
        int step = direction == Direction.LeftToRight ? horizontal : vertical;
        if (step == 0 || !IsInteractable()) return false;
        float range = maxValueField - minValueField;
        // A whole-number step is at least 1: a range of 3 at 0.1 rounds to 0, and the key would
        // move nothing.
        float change = wholeNumbers ? MathF.Max(1f, MathF.Round(range * keyboardStep)) : range * keyboardStep;
        value = valueField + step * change;
        return true;
    }

    private void FollowPointer(Vector2 screen)
    {
        // The fill's parent is the track; without a fill the slider's own rectangle is.
        var area = fillRect?.transform.parent?.gameObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>()!;
        var rect = area.GetScreenRect();
        // Screen y grows downward, so the vertical case measures up from yMax: with yMax 300 and
        // height 200, a pointer at 250 gives 0.25.
        float t = direction == Direction.LeftToRight
            ? (rect.width <= 0f ? 0f : (screen.X - rect.x) / rect.width)
            : (rect.height <= 0f ? 0f : (rect.yMax - screen.Y) / rect.height);
        normalizedValue = t;
    }

    private void Set(float newValue, bool notify)
    {
        // The limits are sorted first because Math.Clamp throws when its minimum exceeds its
        // maximum.
        float low = MathF.Min(minValueField, maxValueField), high = MathF.Max(minValueField, maxValueField);
        newValue = Math.Clamp(newValue, low, high);
        if (wholeNumbers) newValue = MathF.Round(newValue);
        bool changed = newValue != valueField;
        valueField = newValue;
        // Runs even when the value is unchanged, since a new limit still moves its share of the
        // range: 5 of 10 is 0.5, 5 of 20 is 0.25.
        ShowValue();
        if (changed && notify) onValueChanged.Invoke(newValue);
    }

    private void ShowValue()
    {
        float t = normalizedValue;
        bool across = direction == Direction.LeftToRight;
        if (fillRect is not null)
        {
            fillRect.anchorMin = Vector2.Zero;
            fillRect.anchorMax = across ? new Vector2(t, 1f) : new Vector2(1f, t);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = across ? new Vector2(t, 0f) : new Vector2(0f, t);
            handleRect.anchorMax = across ? new Vector2(t, 1f) : new Vector2(1f, t);
        }
    }
}
