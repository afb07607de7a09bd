using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Player;
using Game.UI;

namespace Game.Workers;

/// <summary>
/// How the player deals with a placed worker: the bare hand picks it up again
/// (after a yes), and placement and the load start it here.
/// </summary>
public class Interactable_Worker : BaseInteractable, IPlaceable
{
    public const string PickUpText = "Pick Up";
    public const string NothingText = "Nothing";
    public const string PickUpQuestion = "Ambil Nih?";

    public WorkerStatus? workerStatus;
    public Worker? worker;
    public ItemData? itemData;
    public int amount = 1;

    protected static bool IsHand => PlayerItemClass.GetPlayerCurrentTools == Player_Tool.TOOLS.HAND;

    public override bool IsAbleToPickUp()
    {
        if (!IsHand) return false;
        var held = PlayerItemClass.GetCurrentItemHold();
        if (held is null || held.itemData is null) return true;
        return held.itemData is not ItemData_FishFood;
    }

    public virtual bool IsAbleToAddFishFood => IsHand && PlayerItemClass.GetCurrentItemHold()?.itemData is ItemData_FishFood;

    public override string GetHoveringText() => IsAbleToPickUp() ? PickUpText : NothingText;

    public override void HoverByPlayer(bool isHover) => base.HoverByPlayer(isHover);

    public override void Interact(GameObject interactor)
    {
        base.Interact(interactor);
        if (IsAbleToPickUp()) PickUpWorker();
    }

    public void PickUpWorker()
    {
        var shell = GeneralCanvasManager.instance;
        if (shell == null)
        {
            Log.Warning("No panel shell in the scene: " + gameObject.name + " cannot be picked up.");
            return;
        }
        shell.OpenPanelConfirmationYesNo(PickUpQuestion, OnConfirmPickup);
    }

    /// <summary>
    /// Yes puts the worker back in the bag with what it carried; a full bag with no
    /// stack of the item refuses, and the worker stays working where it stands.
    /// </summary>
    public void OnConfirmPickup(bool yes)
    {
        if (!yes || itemData is null) return;
        if (!PlacedPickUp.BagHasRoomFor(itemData)) return;
        RemoveFromWorkerManager();
        PlayerItemClass.AddItem(itemData, out _, amount);
        if (worker is Worker_Harvesting { fishHarvesting: { } carried } harvester)
        {
            harvester.fishHarvesting = null;
            PlayerItemClass.AddItem(carried, out _, 1);
        }
        Destroy(gameObject);
    }

    public void RemoveFromWorkerManager()
    {
        if (WorkerManager.Instance != null) WorkerManager.Instance.RemoveWorker(workerStatus?.placeId);
    }

    /// <summary>Placement and the load: the land first, then the job's start-up, then its row.</summary>
    public virtual void SetInPlace(int indexArea)
    {
        if (worker == null)
        {
            Log.Warning(gameObject.name + " has no worker to start.");
            return;
        }
        worker.indexLandArea = indexArea;
        if (LandBreedingManager.instance == null || LandBreedingManager.instance.GetLand(indexArea) == null)
            Log.Warning(gameObject.name + " stands on no breeding land (" + indexArea + "): it finds no pond and no bin.");
        worker.Set();
        RegisterToWorkerManager();
    }

    public void RegisterToWorkerManager()
    {
        var manager = WorkerManager.Instance;
        if (manager == null)
        {
            Log.Warning("No worker keeper in this scene: " + gameObject.name + " is not recorded.");
            return;
        }
        manager.AddWorker(itemData as ItemData_Worker, worker != null ? worker.indexLandArea : FishPondStatus.NoLand,
            transform.position, transform.rotation, out workerStatus);
        workerStatus.workerObject = gameObject;
    }

    /// <summary>Workers keep their own rows, never placed-object ones.</summary>
    public void RegisterToPlacedObjectManager(ItemData data, Vector3 pos, Quaternion rot, out PlacedObjectStatus? status) => status = null;

    public void RemoveFromPlacedObjectManager(string placeId) { }
}
