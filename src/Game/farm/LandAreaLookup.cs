using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Farm;

/// <summary>Which breeding land a point lies on, by each land's detector volume in land order.</summary>
public sealed class LandAreaLookup : Behaviour
{
    public const int NoLand = 99;
    public const string NoLandWarning = "ERROR GA DAPET LAHAN";

    [ResetOnHostStart]
    public static LandAreaLookup? instance;

    /// <summary>One detector per land; its place in the list is the land's index.</summary>
    public List<HitBoxArea> indexAreaDetectors = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The first land whose detector holds the point; none: a warning and 99.</summary>
    public static int GetCorrectIndexArea(Vector3 placePosition)
    {
        if (instance != null)
        {
            var detectors = instance.indexAreaDetectors;
            for (int i = 0; i < detectors.Count; i++)
                if (detectors[i] != null && detectors[i].IsInsideBox(placePosition)) return i;
        }
        Log.Warning(NoLandWarning);
        return NoLand;
    }
}
