/*
 * Assembles a worker object in code from a Spec. Register files a factory under the spec's name,
 * the same name WorkerManager looks up when it puts saved workers back. Build adds the components
 * and links worker, AI, animation and interactable to each other, and a helper per job supplies
 * the working state and hooks its or the worker's events to the visuals. Those links must be in
 * place before the worker's Start, which picks the first state and passes it to the AI.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Scenes;
using Game.UI;

namespace Game.Workers;

/// <summary>
/// The three live workers, one per job, under their items' world-object names: a
/// posable work-clothes figure with its mover, animator, AI, states and interactable.
/// </summary>
public static class WorkerTemplates
{
    /// <summary>
    /// A new job needs its own arm in both switches in Build, because their default arm makes a
    /// harvester.
    /// </summary>
    public enum Job { Cleaning, Feeding, Harvesting }

    /// <summary>One worker template and the scene values of its job.</summary>
    public readonly record struct Spec(string Name, Job Job, string Shirt, string Hat, float CleaningTime, float FeedingRate);

    public const float Speed = 2.2f;
    private const float BodyHeight = 1.7f;
    /// <summary>
    /// Leaves 0.45 between the top of the body box at 1.7 and the middle of the bar.
    /// </summary>
    private const float BarHeight = 2.15f;
    public const float ShadowRadius = 0.36f;

    // A shorter wait than the pond's own cleaning would send the cleaner off while the pond still cleans.
    public static readonly Spec[] All =
    {
        new("worker_cleaner", Job.Cleaning, "#4DB6AC", "#FAFAF5", CleaningTime: 8f, FeedingRate: 0f),
        new("worker_feeder", Job.Feeding, "#FFB74D", "#D7C29E", CleaningTime: 0f, FeedingRate: 2f),
        new("worker_harvester", Job.Harvesting, "#7986CB", "#E57373", CleaningTime: 0f, FeedingRate: 0f),
    };

    /// <summary>The live workers replace the plain figures registered under the same names.</summary>
    public static void Register(Templates templates)
    {
        foreach (var spec in All)
        {
            var s = spec;
            // Hands over a factory rather than a finished object, so each call of it builds
            // separate components and a separate animator controller.
            templates.Register(s.Name, () => Build(s));
        }
    }

    /// <summary>Refuses a job whose timing would never end its work, naming the template.</summary>
    public static void Check(IReadOnlyList<Spec> specs)
    {
        foreach (var spec in specs)
        {
            // Written as a negated comparison so that NaN is refused too, since NaN > 0 is false.
            // A job is tested on its own value alone: the cleaner's FeedingRate of 0 passes.
            if (spec.Job == Job.Cleaning && !(spec.CleaningTime > 0f))
                throw new InvalidOperationException("Worker template '" + spec.Name + "': cleaningTime must be above 0, not " + spec.CleaningTime);
            if (spec.Job == Job.Feeding && !(spec.FeedingRate > 0f))
                throw new InvalidOperationException("Worker template '" + spec.Name + "': feedingRate must be above 0, not " + spec.FeedingRate);
        }
    }

    public static GameObject Build(Spec spec)
    {
        var root = new GameObject(spec.Name) { layer = Layers.Interactable };
        var body = root.AddComponent<BoxCollider>();
        body.size = new Vector3(0.6f, BodyHeight, 0.5f);
        // Centred at 0.85, so the box spans 0 to 1.7 and the root's origin lies at the feet.
        body.center = new Vector3(0f, BodyHeight / 2f, 0f);

        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = WorkerRig.Create();
        var look = Figure(root, spec, animator);
        var anim = root.AddComponent<Worker_Animation>();
        anim.anim = animator;

        var agent = root.AddComponent<NavAgent>();
        agent.speed = Speed;
        agent.isStopped = true;

        Worker worker = spec.Job switch
        {
            Job.Cleaning => root.AddComponent<Worker_Cleaning>(),
            Job.Feeding => root.AddComponent<Worker_Feeding>(),
            _ => root.AddComponent<Worker_Harvesting>(),
        };
        // Not IDLE: the first InitialState must start the AI for a worker placed in working hours.
        worker.stateStatus = WORKER_STATE.GOING_TO_WORKING;
        worker.anim = anim;

        var ai = root.AddComponent<Worker_AI>();
        ai.agent = agent;
        ai.worker = worker;
        ai.idle = root.AddComponent<Worker_AIStates_Idle>();
        ai.patrol = root.AddComponent<Worker_AIStates_Patrol>();
        ai.goToDestination = root.AddComponent<Worker_AIStates_GoToDestination>();
        ai.sleep = root.AddComponent<Worker_AIStates_Sleeping>();
        // The casts hold because this switch and the one that created the worker test the same
        // spec.Job.
        ai.working = spec.Job switch
        {
            Job.Cleaning => Cleaning(root, spec, look),
            Job.Feeding => Feeding(root, spec, (Worker_Feeding)worker),
            _ => Harvesting(root, (Worker_Harvesting)worker, anim, look),
        };
        // Without this link at Start, SetIdle or SetSleep would still change stateStatus but skip
        // the AI, and a repeat call would return early because the status already matches.
        worker.ai = ai;

        // Both types are found through GetComponent<Interactable_Worker>, which is how a respawn
        // reaches them; the feeding one adds taking food from the player's hand.
        var interactable = spec.Job == Job.Feeding ? root.AddComponent<Interactable_Worker_Feeding>() : root.AddComponent<Interactable_Worker>();
        interactable.worker = worker;
        // The template name doubles as the item's asset id, so the two must stay equal. With no
        // assets loaded, itemData is null.
        interactable.itemData = World.Current.Assets?.Get<ItemData_Worker>(spec.Name);
        interactable.amount = 1;
        worker.interactable_Worker = interactable;
        return root;
    }

    private static Worker_AIStates Cleaning(GameObject root, Spec spec, WorkerPoseLook look)
    {
        var state = root.AddComponent<Worker_AIStates_Working_Cleaning>();
        state.cleaningTime = spec.CleaningTime;
        // These two listeners drive the look's isBrushing flag and the brush's visibility. Both
        // are needed: without the finish one the arms would go on scrubbing and the brush would
        // stay in view.
        state.StartCleaningEvent.AddPersistentListener(look.StartBrushing);
        state.FinishCleaningEvent.AddPersistentListener(look.StopBrushing);
        return state;
    }

    private static Worker_AIStates Feeding(GameObject root, Spec spec, Worker_Feeding worker)
    {
        var state = root.AddComponent<Worker_AIStates_Working_Feeding>();
        state.feedingRate = spec.FeedingRate;
        var bar = FoodBar(root);
        // The event passes the store as a (current, max) pair, which Show turns into a fraction:
        // (50, 100) fills half the bar.
        worker.OnFishFoodChanged.AddPersistentListener(bar.Show);
        return state;
    }

    private static Worker_AIStates Harvesting(GameObject root, Worker_Harvesting worker, Worker_Animation anim, WorkerPoseLook look)
    {
        var state = root.AddComponent<Worker_AIStates_Working_Harversting>();
        // In the right hand, so the catch rises with the carrying arm.
        var hands = new GameObject("Carried item");
        // Needs Figure to have run first, since that is where rightArm is set. Build calls it
        // before choosing the working state.
        hands.transform.SetParent(look.rightArm!, false);
        hands.transform.localPosition = new Vector3(0f, -0.6f, 0.04f);
        worker.parentModelItem = hands.transform;
        // The event's argument is dropped because UpdateBringItem takes none and works from the
        // worker itself. The listener below makes the same refresh when the catch is gone, then
        // lowers the hands.
        worker.OnFishHarvestAdded.AddPersistentListener(_ =>
        {
            worker.UpdateBringItem();
            anim.SetActiveOneHands(true);
        });
        worker.OnFishHarvestNull.AddPersistentListener(() =>
        {
            worker.UpdateBringItem();
            anim.SetHandsDown();
        });
        return state;
    }

    // The figure in work clothes, its limbs hung from shoulder and hip pivots so the pose look can swing them.
    private static WorkerPoseLook Figure(GameObject root, Spec spec, Animator animator)
    {
        var figure = FigureModel.Worker("Figure", spec.Shirt, spec.Hat);
        figure.transform.SetParent(root.transform, false);
        // The pivots returned here are what the pose look rotates. Levels takes them as well, so
        // the rig has to exist before it.
        var joints = FigureModel.Rig(figure);
        // The face and hands go first at a distance.
        FigureModel.Levels(figure, joints);
        root.AddComponent<BlobShadow>().radius = ShadowRadius;
        var look = root.AddComponent<WorkerPoseLook>();
        // LateUpdate returns at once if the animator, the pose or one of the four limbs is
        // missing, so a joint left out here would freeze the whole figure, not just that limb.
        look.animator = animator;
        look.pose = figure.transform;
        look.leftArm = joints.leftArm;
        look.rightArm = joints.rightArm;
        look.leftLeg = joints.leftLeg;
        look.rightLeg = joints.rightLeg;
        if (spec.Job == Job.Cleaning)
        {
            // Hung from the right arm so that it follows the scrubbing. It stays hidden until
            // StartBrushing; for the other jobs look.brush remains null, which SetBrushing allows.
            var brush = ModelParts.Part(look.rightArm.gameObject, "Brush", PrimitiveType.Cube, "#8D6E63",
                new Vector3(0f, -0.6f, 0.12f), new Vector3(0.06f, 0.06f, 0.5f));
            ModelParts.Part(brush, "Bristles", PrimitiveType.Cube, "#FFD54F", new Vector3(0f, -0.6f, 0.45f), new Vector3(1.6f, 1.2f, 0.25f));
            brush.SetActive(false);
            look.brush = brush;
        }
        return look;
    }

    private static WorkerFoodBar FoodBar(GameObject root)
    {
        var canvas = RectTransform.CreateCanvas("Food bar");
        canvas.renderMode = RenderMode.WorldSpace;
        // At this scale the 150 by 44 canvas measures 1.2 by 0.352 world units.
        canvas.worldUnitsPerPixel = 0.008f;
        canvas.transform.SetParent(root.transform, false);
        canvas.transform.localPosition = new Vector3(0f, BarHeight, 0f);
        canvas.rectTransform.sizeDelta = new Vector2(150f, 44f);
        var label = PanelWidgets.Centred("Label", canvas.transform, 0f, 10f, 150f, 22f);
        PanelWidgets.Label(label, WorkerTexts.Get(WorkerTexts.FoodBar), 18f, "#FFFFFF", TextAnchor.MiddleCenter).shadow = true;
        var back = PanelWidgets.Centred("Back", canvas.transform, 0f, -10f, 140f, 14f);
        PanelWidgets.Fill(back, "#B0BEC5", 7f);
        var fillRect = RectTransform.Create("Fill", back.transform);
        // Stretched over the track, so a full store covers it exactly. The horizontal fill then
        // shows a share of that width: 0.25 of 140 is 35.
        fillRect.StretchToParent();
        var fill = PanelWidgets.Fill(fillRect, "#FFB74D", 7f);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        // Starts empty and stays so until OnFishFoodChanged first calls Show.
        fill.fillAmount = 0f;
        var bar = root.AddComponent<WorkerFoodBar>();
        bar.fill = fill;
        return bar;
    }
}
