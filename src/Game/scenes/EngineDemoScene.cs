/*
 * Fills the current world with the demo scene from code. Build adds the game services first, then
 * light, camera, scenery, the demo pond and screen texts, and hands over to DemoWorldSpots,
 * IconShowcase and GameStateManagers at the end. Part creates visuals only; the colliders for
 * ground and house come from DemoWorldSpots and must match the shapes placed here. The nested
 * FrameRateCaption keeps one of the texts up to date while the scene runs.
 */
using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>
/// A small lit village corner that shows the window backend at work: ground,
/// path, house, a stocked fish pond, a tree, sun, fog and text.
/// </summary>
public static class EngineDemoScene
{
    public const string Name = "EngineDemo";

    private static readonly Vector3 PondCentre = new(3.5f, 0f, 4f);

    public static void Build()
    {
        GameServices.AddTo(World.Current);

        var environment = new GameObject("Environment").AddComponent<SceneEnvironment>();
        environment.skyColor = Color.FromHex("#A7D8F0");
        // Same colour as the sky, so distant ground fades into it without a visible horizon line.
        environment.fogColor = Color.FromHex("#A7D8F0");
        environment.ambientColor = Color.FromHex("#7C93A3");
        environment.fogDensity = 0.018f;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Rotations.Euler(50f, 30f, 0f);
        sun.color = Color.FromHex("#FFF4E0");
        sun.intensity = 1.1f;

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.transform.position = new Vector3(0f, 5.5f, -8f);
        // Aimed after the position is set, because the direction depends on it: 4.7 down over 12
        // forward, a tilt of about 21 degrees.
        cameraObject.transform.LookAt(new Vector3(0f, 0.8f, 4f));

        // Wide enough that its edge is lost in the fog.
        Part("Ground", PrimitiveType.Plane, "#7CB342", new Vector3(0f, 0f, 10f), new Vector3(30f, 1f, 30f));
        // Its top sits at 0.02, just over the ground, since two faces at the same height would
        // flicker.
        Part("Path", PrimitiveType.Cube, "#D7C29E", new Vector3(0f, 0.01f, 4f), new Vector3(1.6f, 0.02f, 16f));

        Part("House walls", PrimitiveType.Cube, "#FFF3E0", new Vector3(-4f, 1f, 5f), new Vector3(3f, 2f, 3f));
        // A box on its edge makes the gable; its lower half hides inside the walls.
        Part("House roof", PrimitiveType.Cube, "#E57373", new Vector3(-4f, 2f, 5f), new Vector3(2.3f, 2.3f, 2.96f), Rotations.Euler(0f, 0f, 45f));
        // The wall's face is at x -2.5 and the door reaches -2.465, so it stands out a little
        // instead of sharing the wall's plane.
        Part("House door", PrimitiveType.Cube, "#6D4C41", new Vector3(-2.49f, 0.6f, 5f), new Vector3(0.05f, 1.2f, 0.7f));


        Part("Tree trunk", PrimitiveType.Cylinder, "#6D4C41", new Vector3(-2.5f, 1f, 10f), new Vector3(0.35f, 1f, 0.35f));
        Part("Tree leaves", PrimitiveType.Sphere, "#66BB6A", new Vector3(-2.5f, 2.6f, 10f), new Vector3(2f, 1.8f, 2f));
        Part("Tree leaves top", PrimitiveType.Sphere, "#2E7D32", new Vector3(-2.4f, 3.4f, 9.9f), new Vector3(1.2f, 1.1f, 1.2f));

        // DemoPond reads its position only once the save has loaded, so setting it after the
        // component is added is soon enough.
        new GameObject("Demo pond").AddComponent<DemoPond>().position = PondCentre;

        var title = new GameObject("Title").AddComponent<ScreenText>();
        title.text = "Kolam Desa";
        title.position = new Vector2(32f, 24f);
        title.size = 48f;

        var sample = new GameObject("Font sample").AddComponent<ScreenText>();
        sample.text = "Tiếng Việt: Nuôi cá";
        sample.position = new Vector2(32f, 80f);
        sample.size = 28f;

        var caption = new GameObject("Running caption").AddComponent<ScreenText>();
        caption.position = new Vector2(32f, 120f);
        caption.size = 22f;
        // The caption's label is set right after it is added, before Start draws the first text.
        caption.gameObject.AddComponent<FrameRateCaption>().label = caption;

        DemoWorldSpots.AddTo(World.Current);
        IconShowcase.AddTo();
        GameStateManagers.AddTo(World.Current);
    }

    /// <summary>
    /// Without a rotation the object keeps its default one.
    /// </summary>
    private static GameObject Part(string name, PrimitiveType shape, string hex, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var obj = new GameObject(name);
        obj.transform.position = position;
        obj.transform.localScale = scale;
        if (rotation.HasValue) obj.transform.rotation = rotation.Value;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.primitive = shape;
        renderer.color = Color.FromHex(hex);
        return obj;
    }

    /// <summary>Shows the localised "engine running" line with the frame rate, rebuilt twice a second.</summary>
    private sealed class FrameRateCaption : Behaviour
    {
        private const float RefreshSeconds = 0.5f;
        private static readonly LocalizedString running = new("common", "engine_running");

        public ScreenText? label;
        private readonly Dictionary<string, object?> arguments = new() { ["fps"] = 0 };
        private float elapsed;
        private int frames;
        /// <summary>
        /// No real rate is -1, so the first Refresh(0) is not taken for a repeat and the caption
        /// gets its text at once.
        /// </summary>
        private int shownFps = -1;

        protected override void Start() => Refresh(0);

        protected override void Update()
        {
            // Unscaled time keeps the rate true when game time is slowed or paused.
            elapsed += Time.unscaledDeltaTime;
            frames++;
            if (elapsed < RefreshSeconds) return;
            // An average over the real span, not the nominal half second: 31 frames in 0.51
            // seconds give 60.8, shown as 61.
            Refresh((int)MathF.Round(frames / elapsed));
            elapsed = 0f;
            frames = 0;
        }

        private void Refresh(int fps)
        {
            // An unchanged rate skips the string work. A missing label returns before shownFps is
            // stored, so the text is still written once a label is there.
            if (label is null || fps == shownFps) return;
            shownFps = fps;
            arguments["fps"] = fps;
            // A failed lookup blanks the caption instead of leaving an old number on screen.
            label.text = running.TryGetLocalizedString(out var text, arguments) ? text : "";
        }
    }
}
