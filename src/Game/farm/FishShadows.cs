using Engine;
using Game.Farm;

namespace Game.Scenes;

/// <summary>
/// Faint dark spots on a pond's floor under its fish, while the pond is near the
/// camera: from further off they are a pixel or two that would cost as much to
/// draw as the fish themselves, so a far pond's spots are switched off.
/// </summary>
public sealed class FishShadows : Behaviour
{
    /// <summary>Within this many metres of the camera a pond's fish show their spots.</summary>
    public const float NearDistance = 6.5f;
    // A little further before they go again, so a camera on the line does not flicker them.
    private const float FarDistance = NearDistance + 1.5f;
    private const float CheckSeconds = 0.25f;
    private const float Opacity = 0.15f;
    // Of a fish's length.
    private const float RadiusShare = 0.3f;

    public InteractableFishPond? pond;

    /// <summary>The pond floor's height over the pond's root.</summary>
    public float floorHeight;

    private bool near;
    private float wait;

    public bool ShowsSpots => near;

    protected override void Start() => wait = World.Current.CosmeticRandom.Range(0f, CheckSeconds);

    protected override void LateUpdate()
    {
        wait -= Time.deltaTime;
        if (wait > 0f) return;
        wait = CheckSeconds;
        var camera = Camera.main;
        bool nowNear = camera != null && IsNear(camera.transform.position);
        // While near, fish that came or grew since get theirs too.
        if (nowNear || near) Apply(nowNear);
        near = nowNear;
    }

    private bool IsNear(System.Numerics.Vector3 eye)
    {
        float reach = near ? FarDistance : NearDistance;
        return System.Numerics.Vector3.DistanceSquared(eye, transform.position) <= reach * reach;
    }

    private void Apply(bool show)
    {
        var fishes = pond != null ? pond.parentFish : null;
        if (fishes == null) return;
        float floor = transform.position.Y + floorHeight;
        for (int i = 0; i < fishes.childCount; i++)
        {
            var fish = fishes.GetChild(i).gameObject;
            var spot = fish.GetComponent<BlobShadow>();
            if (spot == null)
            {
                if (!show) continue;
                var model = fish.GetComponentInChildren<LODGroup>();
                spot = fish.AddComponent<BlobShadow>();
                spot.radius = (model != null ? model.size : 0.3f) * RadiusShare;
                spot.opacity = Opacity;
            }
            spot.floorHeight = floor;
            spot.enabled = show;
        }
    }
}
