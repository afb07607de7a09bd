using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The desktop window: draws the world through raylib, feeds keyboard and mouse
/// into the input devices and paces frames to the world's target rate. The window
/// opens on the first frame, after the host has started, so that what it logs
/// stays in the log history.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend
{
    /// <summary>Milliseconds of one frame on the main thread: texture cameras, the world, the UI and vignettes, and the swap (with any wait for the target rate).</summary>
    public struct FrameSections
    {
        public double TextureCameras, Scene, Ui, Present;
    }

    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Kolam Desa";

    private static readonly Raylib_cs.MouseButton[] MouseButtons = { Raylib_cs.MouseButton.Left, Raylib_cs.MouseButton.Right, Raylib_cs.MouseButton.Middle };

    private readonly int initialWidth;
    private readonly int initialHeight;
    private SceneRenderer? scene;
    private TextureCameras? textureCameras;
    private IconCache? icons;
    private UiRenderer? ui;
    private UiFonts? uiFonts;
    private UiTextMetrics? uiMetrics;
    private RaylibAudioOutput? audio;
    private readonly ScreenVignetteRenderer vignettes = new();
    private bool open;
    private bool disposed;
    private readonly FramePacer pacer = new();
    // A frame drawn and handed to OpenGL, shown by the next one.
    private bool framePending;
    private long lastFrameStart;
    private System.Numerics.Vector2 lastMouse = new(float.NaN);
    private InputDevices? fedDevices;
    private const int LockSettleFrames = 3;
    private int lockSettleFrames;
    private readonly GamepadReader gamepad = new();
    private readonly CursorLockApplier cursorLock = new();
    private RawButtonEvents? rawButtons;

    public RaylibBackend(int width = DefaultWidth, int height = DefaultHeight)
    {
        initialWidth = width;
        initialHeight = height;
    }

    public bool IsRunning => !disposed && (!open || !Raylib.WindowShouldClose());

    /// <summary>False when no audio device could start; the game then runs silent.</summary>
    public bool IsAudioReady { get; private set; }

    /// <summary>Draw calls and vertices of the last frame's world, for the window bench.</summary>
    public (int DrawCalls, long Vertices) SceneLoad => scene is null ? (0, 0) : (scene.DrawCalls, scene.VerticesDrawn);

    /// <summary>Milliseconds the last frame spent on cameras that draw into textures (the mini map), for the window bench.</summary>
    public double TextureCameraMilliseconds => textureCameras?.LastMilliseconds ?? 0;

    /// <summary>Where the last frame's time went on the main thread, for the window bench.</summary>
    public FrameSections LastSections => sections;

    private FrameSections sections;

    /// <summary>The font file text is drawn with, or null for raylib's built-in font.</summary>
    public string? FontPath => uiFonts?.MainPath;

    /// <summary>The text shaper, or null when text is drawn unshaped.</summary>
    internal TextShaper? Shaper => uiFonts?.Shaper;

    public IAudioOutput? Audio => audio;
    public ITextMetrics? TextMetrics => uiMetrics;
    public (int width, int height)? ScreenSize => open ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : null;
    public bool HasFocus => !open || Raylib.IsWindowFocused();

    public float BeginFrame(InputDevices input)
    {
        EnsureOpen();
        // Read here rather than after the swap: the swap waits for the last frame's pixels,
        // which are still being drawn while this frame's update runs.
        Raylib.PollInputEvents();
        float seconds = lastFrameStart == 0 ? 0f : (float)System.Diagnostics.Stopwatch.GetElapsedTime(lastFrameStart).TotalSeconds;
        lastFrameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        if (World.HasCurrent) audio!.Listen(World.Current);
        // Only changes are passed on, so that input a test injects is not overwritten.
        ReadKeys(input);
        ReadMouseButtons(input);
        var mouse = Raylib.GetMousePosition();
        // A new run of the game (a test host borrowing the window) learns where the pointer is.
        if (float.IsNaN(lastMouse.X) || input != fedDevices)
        {
            // Nor does its first frame count the time since another run's last.
            seconds = 0f;
            fedDevices = input;
            input.WarpMouse(mouse);
            lastMouse = mouse;
        }
        else if (mouse != lastMouse)
        {
            if (lockSettleFrames > 0) input.WarpMouse(mouse);
            else input.SetMousePosition(mouse);
            lastMouse = mouse;
        }
        if (lockSettleFrames > 0) lockSettleFrames--;
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != System.Numerics.Vector2.Zero) input.AddScroll(wheel);
        gamepad.Read(input);
        // Locking moves the pointer; taken as a warp at once, it does not turn the view.
        if (cursorLock.Apply())
        {
            lastMouse = Raylib.GetMousePosition();
            input.WarpMouse(lastMouse);
            // Freeing the pointer puts it back where it was when locked, and that jump
            // reaches raylib a poll or two later: it is no move of the player's either.
            lockSettleFrames = LockSettleFrames;
        }
        for (int typed = Raylib.GetCharPressed(); typed != 0; typed = Raylib.GetCharPressed())
            foreach (char c in char.ConvertFromUtf32(typed)) input.AddTypedChar(c);
        return seconds;
    }

    private static void ReadKeys(InputDevices input)
    {
        var keys = KeyMap.ToRaylib;
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] == KeyboardKey.Null) continue;
            if (Raylib.IsKeyPressed(keys[i])) input.SetKey((Key)i, true);
            else if (Raylib.IsKeyReleased(keys[i])) input.SetKey((Key)i, false);
        }
        // raylib's states show only how a frame ended; its queue of presses still holds a key
        // tapped inside the frame, or let go and pressed again.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.FromRaylib(code);
            if (key == Key.None || Raylib.IsKeyPressed((KeyboardKey)code)) continue;
            bool downNow = Raylib.IsKeyDown((KeyboardKey)code);
            input.SetKey(key, !downNow);
            input.SetKey(key, downNow);
        }
    }

    private void ReadMouseButtons(InputDevices input)
    {
        if (rawButtons is not null)
        {
            // The server sends a click to the window under the pointer, focused or not.
            rawButtons.Drain(input, Cursor.lockState == CursorLockMode.Locked || Raylib.IsCursorOnScreen());
            return;
        }
        for (int i = 0; i < MouseButtons.Length; i++)
        {
            if (Raylib.IsMouseButtonPressed(MouseButtons[i])) input.SetMouseButton((MouseButton)i, true);
            else if (Raylib.IsMouseButtonReleased(MouseButtons[i])) input.SetMouseButton((MouseButton)i, false);
        }
    }

    /// <summary>
    /// Shows the last frame, then draws this one and hands it to OpenGL without waiting
    /// for its pixels: they are drawn while the next frame's update runs, and the next
    /// frame shows them. (raylib's EndDrawing would wait for them at once.)
    /// </summary>
    public void Render(World world)
    {
        EnsureOpen();
        long presenting = System.Diagnostics.Stopwatch.GetTimestamp();
        ShowPendingFrame();
        Raylib.BeginDrawing();
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        DrawFrame(world);
        long drawn = System.Diagnostics.Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        GlQueue.Flush();
        framePending = true;
        // raylib's own cap is left off (rate 0): it waits a whole period from each frame's end.
        pacer.Wait(world.TargetFrameRate);
        sections.Present = (started - presenting) * 1000.0 / System.Diagnostics.Stopwatch.Frequency
            + System.Diagnostics.Stopwatch.GetElapsedTime(drawn).TotalMilliseconds;
        sections.TextureCameras = textureCameras!.LastMilliseconds;
        sections.Scene = scene!.LastMilliseconds;
        sections.Ui = (drawn - started) * 1000.0 / System.Diagnostics.Stopwatch.Frequency - sections.TextureCameras - sections.Scene;
    }

    private void ShowPendingFrame()
    {
        if (!framePending) return;
        framePending = false;
        Raylib.SwapScreenBuffer();
    }

    /// <summary>
    /// Draws the world as it is now into the back buffer and reads it back, without
    /// showing it; the next frame draws over it.
    /// </summary>
    public unsafe FrameCapture CaptureFrame(World world)
    {
        EnsureOpen();
        ShowPendingFrame();
        // A capture before the first frame would lay labels out with the headless metrics.
        if (ReferenceEquals(World.CurrentOrNull, world)) Engine.TextMetrics.Use(uiMetrics);
        DrawFrame(world);
        Rlgl.DrawRenderBatchActive();
        // Comes back as 8-bit RGBA, top row first.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var pixels = new Color32[image.Width * image.Height];
            new ReadOnlySpan<Color32>(image.Data, pixels.Length).CopyTo(pixels);
            return new FrameCapture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void DrawFrame(World world)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        textureCameras!.Render(world, scene!);
        scene!.Draw(world, width, height);
        vignettes.Draw(world, width, height);
        ui!.Draw(world);
    }

    private void EnsureOpen()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (open) return;
        if (!DisplayCheck.HasDisplay())
            throw new InvalidOperationException("No display found: the window backend needs a desktop session (set DISPLAY)");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        var softwareRenderer = SoftwareGl.Probe();
        if (softwareRenderer is null) flags |= ConfigFlags.Msaa4xHint;
        else Log.Info("OpenGL runs on the CPU (" + softwareRenderer + "): drawing without multisampling");
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(initialWidth, initialHeight, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The game window could not be opened");
        open = true;
        // Escape belongs to the game (it closes panels), not to raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        scene = new SceneRenderer();
        textureCameras = new TextureCameras();
        icons = new IconCache();
        uiFonts = new UiFonts();
        scene.UseTextShaper(uiFonts.Shaper);
        ui = new UiRenderer(icons, uiFonts, textureCameras);
        uiMetrics = new UiTextMetrics(uiFonts);
        rawButtons = RawButtonEvents.TryOpen();
        if (rawButtons is null) Log.Info("No raw pointer events from the display: clicks are read once a frame");
        StartAudio();
    }

    private void StartAudio()
    {
        Raylib.InitAudioDevice();
        IsAudioReady = Raylib.IsAudioDeviceReady();
        if (!IsAudioReady) Log.Warning("No audio device could be started; the game runs silent");
        audio = new RaylibAudioOutput(IsAudioReady);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!open) return;
        uiFonts?.Dispose();
        rawButtons?.Dispose();
        icons?.Dispose();
        textureCameras?.Dispose();
        scene?.Dispose();
        vignettes.Dispose();
        audio?.Dispose();
        if (IsAudioReady) Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        open = false;
    }
}
