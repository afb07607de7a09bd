/*
 * Puts up the house in two layers: an obstacle box that stands for the walls, and a detailed model
 * made of simple parts. Build runs once for the world; it hands House to WorldParts.Baked as the
 * callback that fills the model, and House in turn calls Door and Window for the openings. Those
 * three work in the house's own space, while the bed and the yard spots are placed in world space.
 * Both layers take their size from HouseSize, so the box and the visible walls agree.
 */
using System.Numerics;
using Engine;
using Game.Core;
using static Game.Scenes.WorldLayout;

namespace Game.Scenes;

/// <summary>
/// The player's house facing south over its front yard, the bed by the door,
/// and the home and revive spots in the yard.
/// </summary>
public static class PlayerHouse
{
    /// <summary>
    /// Roof angle in degrees; the gable's height, the slab length and the tilt are worked out from
    /// it, so the roof stays closed when it changes.
    /// </summary>
    private const float Pitch = 30f;
    /// <summary>
    /// Measured level, not along the slope: at 30 degrees the roof drops about 0.26 below the wall
    /// top over this reach.
    /// </summary>
    private const float Eaves = 0.45f;
    private const float GableOverhang = 0.3f;
    private const float Plinth = 0.25f;

    public static void Build()
    {
        // The box is placed by its middle, so it is raised by half its height to stand on the
        // ground.
        WorldParts.Collider("House walls", Layers.Obstacle, HouseCentre + new Vector3(0f, HouseSize.Y / 2f, 0f), HouseSize);
        WorldParts.Baked("House", "player house", HouseCentre, 0f, 8f, new Vector3(0f, 2.3f, 0f), House);

        // The bed stands against the wall, left of the door, its head to the west.
        var bed = new Vector3(HouseDoor.X - 2.8f, 0f, HouseDoor.Z - 0.8f);
        // Only the frame can be used to sleep; mattress and pillow are dressing stacked on it. The
        // frame's top is at 0.4 and the mattress starts at 0.39, so no gap shows.
        var bedProp = WorldParts.Usable("Bed", "#A1887F", bed + new Vector3(0f, 0.2f, 0f), new Vector3(2f, 0.4f, 1.1f), "bed");
        bedProp.OnInteracted.AddPersistentListener(Game.Player.PlayerActivityClass.Sleep);
        WorldParts.Part("Bed mattress", PrimitiveType.Cube, "#FAFAF5", bed + new Vector3(0.1f, 0.45f, 0f), new Vector3(1.8f, 0.12f, 1f));
        WorldParts.Part("Bed pillow", PrimitiveType.Cube, "#FFB74D", bed + new Vector3(-0.65f, 0.55f, 0f), new Vector3(0.4f, 0.12f, 0.7f));

        var home = new GameObject("Player home").transform;
        home.position = YardCentre;
        var spots = new GameObject("Spots").AddComponent<SpotManager>();
        // Home and revive share one transform, so moving it moves both.
        spots.playerHome = home;
        spots.playerReviviPos = home;
    }

    // In the house's own space: its middle on the ground, the front (and door) towards -z.
    private static void House(GameObject parts)
    {
        float w = HouseSize.X, h = HouseSize.Y, d = HouseSize.Z;
        float front = -d / 2f;
        ModelParts.Box(parts, "Plinth", "#B0BEC5", new Vector3(w + 0.2f, Plinth, d + 0.2f), 0f);
        ModelParts.Box(parts, "Walls", "#FFF3E0", new Vector3(w, h, d), 0f);
        for (int x = -1; x <= 1; x += 2)
            for (int z = -1; z <= 1; z += 2)
                ModelParts.Box(parts, "Corner", "#A1887F", new Vector3(0.2f, h, 0.2f), 0f, x * w / 2f, z * d / 2f);
        ModelParts.Box(parts, "Wall plate", "#A1887F", new Vector3(w + 0.1f, 0.16f, d + 0.1f), h - 0.16f);

        // Gable ends under two roof slopes, ridge east-west, the eaves and gables overhanging the walls.
        float tan = MathF.Tan(Pitch * MathF.PI / 180f);
        // The ridge lies over the middle of the depth, so the roof climbs for half of it; a depth
        // of 6 would give 3 * 0.577, about 1.73.
        float rise = d / 2f * tan;
        var gable = ModelParts.Part(parts, "Gable", PrimitiveType.Cube, "#FFF3E0", new Vector3(0f, h, 0f), Vector3.One);
        // The cube is only a carrier for the renderer: its mesh is swapped for the gable, and the
        // scale of one keeps the gable's measures as given.
        gable.GetComponent<MeshRenderer>()!.mesh = WorldParts.Gable("house gable", w, d, rise);
        float run = d / 2f + Eaves;
        // Length along the slope from ridge to eave, about 1.155 times the level run at 30
        // degrees.
        float slope = run / MathF.Cos(Pitch * MathF.PI / 180f);
        float ridge = h + rise;
        const float Thickness = 0.14f;
        var (sin, cos) = MathF.SinCos(Pitch * MathF.PI / 180f);
        for (int side = -1; side <= 1; side += 2)
        {
            // Half way down the slope, then pushed out by half the thickness at right angles to
            // it, so the slab's underside, not its middle, lies on the gable's edge. The sign of
            // side mirrors both the place and the tilt.
            var middle = new Vector3(0f, ridge - run / 2f * tan + Thickness / 2f * cos, side * (run / 2f + Thickness / 2f * sin));
            ModelParts.Part(parts, "Roof", PrimitiveType.Cube, "#E57373", middle, new Vector3(w + 2f * GableOverhang, Thickness, slope + 0.06f),
                Rotations.Euler(side * Pitch, 0f, 0f));
            // A darker board along each eave.
            var eave = new Vector3(0f, ridge - run * tan - 0.02f, side * run);
            ModelParts.Part(parts, "Fascia", PrimitiveType.Cube, "#6D4C41", eave, new Vector3(w + 2f * GableOverhang, 0.12f, 0.06f));
        }
        // Pushing the slabs outward leaves a narrow groove between their top edges; this board
        // covers it.
        ModelParts.Part(parts, "Ridge", PrimitiveType.Cube, "#6D4C41", new Vector3(0f, ridge + 0.1f, 0f), new Vector3(w + 2f * GableOverhang + 0.05f, 0.12f, 0.22f));
        // Fixed numbers, not taken from HouseSize: the shaft runs from 3.4 to 5 and has to be
        // checked against the roof if the house or pitch changes.
        ModelParts.Part(parts, "Chimney", PrimitiveType.Cube, "#B0BEC5", new Vector3(1.8f, 4.2f, 1.2f), new Vector3(0.6f, 1.6f, 0.6f));
        ModelParts.Part(parts, "Chimney cap", PrimitiveType.Cube, "#6D4C41", new Vector3(1.8f, 5.03f, 1.2f), new Vector3(0.72f, 0.08f, 0.72f));

        // Only the door's x comes from the layout; its z is the front wall, so a change to
        // HouseDoor.Z moves the bed but not this door.
        Door(parts, new Vector3(HouseDoor.X - HouseCentre.X, 0f, front));
        Window(parts, new Vector3(-2.2f, 1.4f, front), 0f, flowers: false);
        Window(parts, new Vector3(2.2f, 1.4f, front), 0f, flowers: true);
        // A yaw of 90 turns the window's outward -z to -x for the west wall, and -90 turns it to
        // +x for the east.
        Window(parts, new Vector3(-w / 2f, 1.4f, 0f), 90f, flowers: false);
        Window(parts, new Vector3(w / 2f, 1.4f, 0f), -90f, flowers: false);
    }

    // A planked door in a frame, with a handle, a step before it and a little roof over it.
    private static void Door(GameObject parts, Vector3 at)
    {
        const string Frame = "#6D4C41";
        // Heights count from the plinth's top: the leaf is 1.8 high round Plinth + 0.9, so it runs
        // from 0.25 to 2.05, just under the lintel.
        ModelParts.Part(parts, "Door", PrimitiveType.Cube, "#A1887F", at + new Vector3(0f, Plinth + 0.9f, -0.02f), new Vector3(1f, 1.8f, 0.06f));
        for (int brace = 0; brace < 2; brace++)
            ModelParts.Part(parts, "Door brace", PrimitiveType.Cube, Frame, at + new Vector3(0f, Plinth + 0.45f + 0.9f * brace, -0.06f), new Vector3(0.9f, 0.08f, 0.03f));
        for (int side = -1; side <= 1; side += 2)
            ModelParts.Part(parts, "Door jamb", PrimitiveType.Cube, Frame, at + new Vector3(side * 0.56f, Plinth + 0.95f, -0.05f), new Vector3(0.12f, 1.9f, 0.1f));
        ModelParts.Part(parts, "Door lintel", PrimitiveType.Cube, Frame, at + new Vector3(0f, Plinth + 1.95f, -0.05f), new Vector3(1.24f, 0.14f, 0.1f));
        ModelParts.Ball(parts, "Door handle", "#FFC107", at + new Vector3(0.34f, Plinth + 0.9f, -0.09f), 0.08f);
        ModelParts.Box(parts, "Step", "#B0BEC5", new Vector3(1.5f, 0.18f, 0.6f), 0f, at.X, at.Z - 0.35f);
        // The negative tilt lowers the outer edge, as on the front slope of the main roof.
        ModelParts.Part(parts, "Porch roof", PrimitiveType.Cube, "#E57373", at + new Vector3(0f, 2.62f, -0.42f), new Vector3(1.7f, 0.08f, 0.9f), Rotations.Euler(-15f, 0f, 0f));
        for (int side = -1; side <= 1; side += 2)
            ModelParts.Part(parts, "Porch bracket", PrimitiveType.Cube, Frame, at + new Vector3(side * 0.75f, 2.42f, -0.3f), new Vector3(0.08f, 0.3f, 0.6f), Rotations.Euler(-40f, 0f, 0f));
    }

    // A window in a wooden frame with a cross bar and a sill, on the wall facing away from the house along its yaw.
    private static void Window(GameObject parts, Vector3 at, float yaw, bool flowers)
    {
        // The parts hang on a turned holder, so one set of offsets serves every wall.
        var window = new GameObject("Window");
        window.transform.SetParent(parts.transform, false);
        window.transform.localPosition = at;
        window.transform.localRotation = Rotations.Euler(0f, yaw, 0f);
        const string Frame = "#6D4C41";
        // Out of the wall is -z in the window's own space.
        ModelParts.Part(window, "Glass", PrimitiveType.Cube, "#4FC3F7", new Vector3(0f, 0f, -0.02f), new Vector3(1f, 0.8f, 0.04f));
        for (int side = -1; side <= 1; side += 2)
        {
            // The bars are 1.16 long to reach the posts' outer faces at 0.54 + 0.04 = 0.58 on each
            // side.
            ModelParts.Part(window, "Frame", PrimitiveType.Cube, Frame, new Vector3(0f, side * 0.44f, -0.05f), new Vector3(1.16f, 0.08f, 0.08f));
            ModelParts.Part(window, "Frame", PrimitiveType.Cube, Frame, new Vector3(side * 0.54f, 0f, -0.05f), new Vector3(0.08f, 0.8f, 0.08f));
        }
        ModelParts.Part(window, "Mullion", PrimitiveType.Cube, Frame, new Vector3(0f, 0f, -0.05f), new Vector3(0.05f, 0.8f, 0.05f));
        ModelParts.Part(window, "Transom", PrimitiveType.Cube, Frame, new Vector3(0f, 0f, -0.05f), new Vector3(1f, 0.05f, 0.05f));
        ModelParts.Part(window, "Sill", PrimitiveType.Cube, "#A1887F", new Vector3(0f, -0.5f, -0.1f), new Vector3(1.3f, 0.07f, 0.2f));
        if (!flowers) return;
        ModelParts.Part(window, "Flower box", PrimitiveType.Cube, "#6D4C41", new Vector3(0f, -0.62f, -0.14f), new Vector3(1f, 0.18f, 0.22f));
        ModelParts.Part(window, "Leaves", PrimitiveType.Cube, "#66BB6A", new Vector3(0f, -0.5f, -0.14f), new Vector3(0.9f, 0.08f, 0.16f));
        // Five blooms 0.2 apart run from -0.4 to 0.4 on a box that ends at 0.5; a sixth would hang
        // past it unless the spacing changes.
        string[] blooms = { "#F06292", "#FFD54F", "#BA68C8", "#F06292", "#FFD54F" };
        for (int i = 0; i < blooms.Length; i++)
            ModelParts.Ball(window, "Bloom", blooms[i], new Vector3(-0.4f + 0.2f * i, -0.44f, -0.16f), 0.1f);
    }
}
