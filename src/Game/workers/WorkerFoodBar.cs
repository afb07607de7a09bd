using Engine;

namespace Game.Workers;

/// <summary>The feeding worker's store over its head, filled as far as the store is.</summary>
public sealed class WorkerFoodBar : Behaviour
{
    public Image? fill;

    public void Show((int current, int max) store)
        => SetFill(store.max > 0 ? (float)store.current / store.max : 0f);

    private void SetFill(float amount)
    {
        if (fill != null) fill.fillAmount = Mathf.Clamp01(amount);
    }
}
