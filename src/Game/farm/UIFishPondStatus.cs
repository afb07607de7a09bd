/*
 * Keeps two texts in step with one pond's record. Set stores the record, subscribes to its food
 * and fish events and fills both texts at once; later changes arrive through the same two
 * handlers. OnDestroy ends the subscriptions, and ActivateUI only shows or hides the canvas, so
 * the texts keep updating while hidden.
 */
using Engine;

namespace Game.Farm;

/// <summary>A pond's food level and fish fill, shown over the pond and kept up with its record.</summary>
public sealed class UIFishPondStatus : Behaviour
{
    public GameObject? canvasParent;
    public Text? textFishAmountStatus;
    public Text? textFoodAmountStatus;
    public FishPondStatus? fishPondStatus;

    public void Set(FishPondStatus status)
    {
        fishPondStatus = status;
        status.OnFishTotalChanged += FishPondStatus_OnFishTotalChanged;
        status.OnFoodAmountChanged += FishPondStatus_OnFoodAmountChanged;
        // The events report only changes, so the handlers are called once by hand to show the
        // present amounts.
        FishPondStatus_OnFoodAmountChanged(status.currentFishFoodLeft, status.GetMaxFoodCapacity);
        FishPondStatus_OnFishTotalChanged(status);
    }

    protected override void OnDestroy()
    {
        // The record is null when Set never ran, and then there is nothing to unsubscribe.
        if (fishPondStatus is null) return;
        fishPondStatus.OnFishTotalChanged -= FishPondStatus_OnFishTotalChanged;
        fishPondStatus.OnFoodAmountChanged -= FishPondStatus_OnFoodAmountChanged;
    }

    public void ActivateUI(bool isActive)
    {
        if (canvasParent != null) canvasParent.SetActive(isActive);
    }

    public void FishPondStatus_OnFoodAmountChanged(int left, int max)
    {
        if (textFoodAmountStatus != null) textFoodAmountStatus.text = Fill(left, max);
    }

    public void FishPondStatus_OnFishTotalChanged(FishPondStatus status)
    {
        if (textFishAmountStatus != null) textFishAmountStatus.text = Fill(status.currentTotalFishSize, status.GetMaxFishCapacity);
    }

    private static string Fill(int part, int whole) => FillTexts.Of(part, whole);
}
