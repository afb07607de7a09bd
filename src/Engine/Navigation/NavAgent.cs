using System.Numerics;

namespace Engine;

/// <summary>
/// Walks its object over the current world's walkable grid: a destination is pathed
/// at once, then followed on the ground at <see cref="speed"/>, turning towards the
/// way it goes. Everything works from the frame the object is created, before its
/// start, so a placement or a load can send it off at once.
/// </summary>
public sealed class NavAgent : Behaviour
{
    public const string NoGridWarning = "No walkable grid in this world: the agent stays.";
    public const string NoPathWarning = "No walkable way from ";

    // How far off the walkable cells a destination may lie and still be reached at its nearest point.
    private const float DestinationReach = 25f;
    private const float OnCorner = 1e-3f;

    public float speed = 2f;
    /// <summary>Degrees a second the agent turns towards its motion.</summary>
    public float angularSpeed = 540f;
    /// <summary>The agent stops this far short of the end of its path.</summary>
    public float stoppingDistance;

    private readonly List<Vector3> corners = new(16);
    private int nextCorner;
    private bool stopped;

    /// <summary>Held agents keep their path and go on along it when released.</summary>
    public bool isStopped
    {
        get => stopped;
        set
        {
            stopped = value;
            if (value) velocity = Vector3.Zero;
        }
    }

    /// <summary>The motion of the last frame, in units a second; a caller may zero it.</summary>
    public Vector3 velocity { get; set; }

    /// <summary>Where the path ends: the walkable point nearest the asked destination.</summary>
    public Vector3 destination { get; private set; }

    /// <summary>Length of the path still to walk; infinite while the last destination had no path.</summary>
    public float remainingDistance { get; private set; }

    public bool hasPath => nextCorner < corners.Count;

    /// <summary>Whether the agent stands on a walkable cell now.</summary>
    public bool isOnNavMesh => NavMesh.Current is { } grid && grid.IsWalkable(transform.position);

    /// <summary>The corners of the current path, start first.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>
    /// Paths to the walkable point nearest <paramref name="target"/>. With no way there
    /// the agent stays where it is, with a warning, and its remaining distance is infinite.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        var grid = NavMesh.Current;
        var from = transform.position;
        if (grid is null)
        {
            Log.Warning(NoGridWarning);
            return NoPath(target);
        }
        var end = grid.SamplePosition(target, out var hit, DestinationReach) ? hit.position : target;
        destination = end;
        if (!grid.FindPath(from, end, corners))
        {
            Log.Warning(NoPathWarning + from + " to " + target + ": " + gameObject.name + " stays.");
            return NoPath(end);
        }
        // Off its cell's ground the agent first steps onto the path's start.
        nextCorner = HorizontalDistance(from, corners[0]) > OnCorner ? 0 : 1;
        remainingDistance = PathLength(from);
        return true;
    }

    /// <summary>Puts the agent on the walkable point nearest <paramref name="position"/> and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        var grid = NavMesh.Current;
        if (grid is null || !grid.SamplePosition(position, out var hit, DestinationReach))
        {
            transform.position = position;
            return false;
        }
        transform.position = hit.position;
        return true;
    }

    public void ResetPath()
    {
        corners.Clear();
        nextCorner = 0;
        remainingDistance = 0f;
        velocity = Vector3.Zero;
    }

    protected internal override void Update() => Move(Time.deltaTime);

    private void Move(float dt)
    {
        if (stopped || !hasPath || dt <= 0f) return;
        if (remainingDistance <= stoppingDistance)
        {
            velocity = Vector3.Zero;
            return;
        }
        var start = transform.position;
        var position = start;
        float step = MathF.Min(speed * dt, remainingDistance - stoppingDistance);
        while (step > 0f && nextCorner < corners.Count)
        {
            var corner = corners[nextCorner];
            float d = HorizontalDistance(position, corner);
            if (d <= step)
            {
                position = corner;
                step -= d;
                nextCorner++;
                continue;
            }
            var toward = corner - position;
            position += toward * (step / d);
            step = 0f;
        }
        if (NavMesh.Current is { } grid && grid.TryGroundHeight(position, out float ground)) position.Y = ground;

        var moved = position - start;
        moved.Y = 0f;
        velocity = moved / dt;
        transform.position = position;
        if (moved.LengthSquared() > 1e-10f)
        {
            var facing = Rotations.LookRotation(Vector3.Normalize(moved));
            transform.rotation = Rotations.RotateTowards(transform.rotation, facing, angularSpeed * dt);
        }
        remainingDistance = nextCorner < corners.Count ? PathLength(position) : 0f;
        if (nextCorner >= corners.Count) velocity = Vector3.Zero;
    }

    private bool NoPath(Vector3 end)
    {
        corners.Clear();
        nextCorner = 0;
        destination = end;
        velocity = Vector3.Zero;
        remainingDistance = float.PositiveInfinity;
        return false;
    }

    private float PathLength(Vector3 from)
    {
        float length = 0f;
        var previous = from;
        for (int i = nextCorner; i < corners.Count; i++)
        {
            length += HorizontalDistance(previous, corners[i]);
            previous = corners[i];
        }
        return length;
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
