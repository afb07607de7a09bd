using System.Numerics;
using Engine;
using Game.Core;
using Game.Player;

namespace Game.Progression;

/// <summary>
/// The compass bar: one marker per compass target and one for home, each slid along
/// the bar by the target's bearing from the camera, with its distance from the player.
/// A marker lives while its target is active; only the walk after each frame removes it.
/// </summary>
public sealed class UICompassQuestTracker : Behaviour
{
    public const string PlayerRepresentativeName = "playerRepe";
    public const float RadiansToDegrees = 57.29578f;
    public const float DefaultFieldOfView = 60f;

    public QuestCompassManager? questCompassManager;
    public PlayerManager? playerManager;
    public Transform? playerCamTransform;
    public Transform? playerTransform;
    public Transform? mainCam;
    public Transform? home;
    public Transform? playerRepresentatif;
    public RectTransform? compassBar;
    public Transform? parentItemCompass;
    public string itemCompassMainQuest = CompassTemplates.MarkerMain;
    public string itemCompassSideQuest = CompassTemplates.MarkerSide;
    public string itemCompassDailyQuest = CompassTemplates.MarkerDaily;
    public RectTransform? objectiveMarkerTransformHome;
    public Text? textDistanceHome;
    public readonly List<UIItemCompass> currentCompassItem = new();
    public Vector2 compasBarVector2;

    private Camera? mainCamera;
    private Transform? mainCameraOf;
    private QuestCompassManager? subscribed;
    private Action<Transform, QUEST_TYPE>? addedHandler;
    private readonly List<UIItemCompass> walk = new();
    private readonly List<(Transform target, QUEST_TYPE type)> listedBefore = new();

    protected override void Start()
    {
        questCompassManager ??= QuestCompassManager.instance;
        if (questCompassManager != null)
        {
            addedHandler = OnCompassItemAdded;
            questCompassManager.OnCompassItemAdded += addedHandler;
            subscribed = questCompassManager;
            // Targets that came in before this bar listened would otherwise never get a marker.
            questCompassManager.CopyTargetsTo(listedBefore);
            for (int i = 0; i < listedBefore.Count; i++) OnCompassItemAdded(listedBefore[i].target, listedBefore[i].type);
            listedBefore.Clear();
        }
        playerManager ??= PlayerManager.instance;
        if (playerManager != null)
        {
            playerTransform ??= playerManager.transform;
            playerCamTransform ??= playerManager.playerFollowCam;
        }
        // The bearing is the player's view unless the scene named another.
        mainCam ??= playerCamTransform;
        var representative = new GameObject(PlayerRepresentativeName).transform;
        if (playerTransform != null)
        {
            representative.position = playerTransform.position;
            representative.rotation = playerTransform.rotation;
        }
        playerRepresentatif = representative;
    }

    protected override void OnDestroy()
    {
        try
        {
            if (subscribed != null && addedHandler != null) subscribed.OnCompassItemAdded -= addedHandler;
        }
        catch (Exception)
        {
            // The registry may be gone first.
        }
        subscribed = null;
    }

    /// <summary>A new target: a marker from its type's template, unless the target has one.</summary>
    public void OnCompassItemAdded(Transform target, QUEST_TYPE type)
    {
        for (int i = 0; i < currentCompassItem.Count; i++)
        {
            var existing = currentCompassItem[i];
            if (existing != null && ReferenceEquals(existing.compassTargetTransform, target)) return;
        }
        string template = type switch
        {
            QUEST_TYPE.STORY_MAIN_QUEST => itemCompassMainQuest,
            QUEST_TYPE.SIDE_QUEST => itemCompassSideQuest,
            QUEST_TYPE.DAILY_QUEST => itemCompassDailyQuest,
            _ => "",
        };
        var templates = World.Current.Templates;
        if (template.Length == 0 || !templates.Contains(template)) return;
        var marker = templates.Instantiate<UIItemCompass>(template, parentItemCompass);
        marker.compassTargetTransform = target;
        currentCompassItem.Add(marker);
    }

    protected override void LateUpdate()
    {
        UpdatePlayerRepresentative();
        try
        {
            if (objectiveMarkerTransformHome != null && home != null)
            {
                SetMarkerPosition(objectiveMarkerTransformHome, home);
                if (textDistanceHome != null) textDistanceHome.text = DistaceFromPlayer(home);
            }
        }
        catch (Exception)
        {
            // Home is a convenience: a broken one must not stop the quest markers.
        }
        UpdateMarkerPosision();
    }

    /// <summary>
    /// Every marker once, over a copy: one whose target is active is placed and given its
    /// distance; one whose target is inactive, gone or failing is hidden, dropped and destroyed.
    /// </summary>
    public void UpdateMarkerPosision()
    {
        walk.Clear();
        for (int i = 0; i < currentCompassItem.Count; i++) walk.Add(currentCompassItem[i]);
        for (int i = 0; i < walk.Count; i++)
        {
            var item = walk[i];
            if (item == null)
            {
                // Its object went some other way; it has nothing left to show.
                currentCompassItem.Remove(item!);
                continue;
            }
            Transform? target = item.compassTargetTransform;
            bool active;
            try
            {
                active = QuestCompassManager.IsActive(target);
            }
            catch (Exception)
            {
                active = false;
            }
            if (active)
            {
                if (!item.gameObject.activeSelf) item.gameObject.SetActive(true);
                if (item.rectSelf != null) SetMarkerPosition(item.rectSelf, target!);
                item.SetDistanceText(DistaceFromPlayer(target));
            }
            else
            {
                item.gameObject.SetActive(false);
                currentCompassItem.Remove(item);
                Destroy(item.gameObject);
            }
        }
        walk.Clear();
    }

    public void SetMarkerPosition(RectTransform markerTransform, Transform targetTransform)
        => SetMarkerPosition(markerTransform, targetTransform.position);

    /// <summary>
    /// Slides the marker by the bearing of the point on the ground plane: straight ahead in
    /// the middle, half the field of view or more to a side at that end. Straight behind counts as right.
    /// </summary>
    public void SetMarkerPosition(RectTransform markerTransform, Vector3 worldPosition)
    {
        if (mainCam == null) return;
        float x = BarOffset(mainCam.position, mainCam.forward, worldPosition, FieldOfView, BarWidth);
        compasBarVector2 = new Vector2(x, 0f);
        markerTransform.anchoredPosition = compasBarVector2;
    }

    /// <summary>The marker's offset from the bar's middle, in bar units; +x is right of forward.</summary>
    public static float BarOffset(Vector3 camera, Vector3 forward, Vector3 target, float fieldOfView, float barWidth)
    {
        var d = new Vector2(target.X - camera.X, target.Z - camera.Z);
        var f = new Vector2(forward.X, forward.Z);
        float length = MathF.Sqrt(d.LengthSquared() * f.LengthSquared());
        float angle = length < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(d, f) / length, -1f, 1f)) * RadiansToDegrees;
        float signed = d.X * f.Y - d.Y * f.X >= 0f ? angle : -angle;
        // A camera without a field of view has no sides: everything sits in the middle.
        float share = fieldOfView > 0f ? Math.Clamp(2f * signed / fieldOfView, -1f, 1f) : 0f;
        return share * (barWidth * 0.5f);
    }

    /// <summary>Whole metres from the player, or empty without a target or a player.</summary>
    public string DistaceFromPlayer(Transform? source)
    {
        if (source == null || playerTransform == null) return "";
        return CompassDistance.Text(CompassDistance.Metres(playerTransform.position, source.position));
    }

    private float FieldOfView
    {
        get
        {
            // Looked up again only when the bar is given another camera.
            if (!ReferenceEquals(mainCameraOf, mainCam))
            {
                mainCameraOf = mainCam;
                mainCamera = mainCam != null ? mainCam.GetComponent<Camera>() : null;
            }
            return mainCamera != null ? mainCamera.fieldOfView : DefaultFieldOfView;
        }
    }

    private float BarWidth
    {
        get
        {
            if (compassBar == null) return 0f;
            // A bar of fixed size reads its width without asking for a layout.
            return compassBar.anchorMin.X == compassBar.anchorMax.X ? compassBar.sizeDelta.X : compassBar.rect.width;
        }
    }

    private void UpdatePlayerRepresentative()
    {
        if (playerRepresentatif == null || playerTransform == null) return;
        var at = playerTransform.position;
        playerRepresentatif.position = at;
        if (playerCamTransform == null) return;
        var look = at - playerCamTransform.position;
        look.Y = 0f;
        if (look.LengthSquared() > 1e-8f) playerRepresentatif.rotation = Rotations.LookRotation(Vector3.Normalize(look));
    }
}
