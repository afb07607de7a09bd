using Engine;
using Game.Core;
using Game.Scenes;

namespace Game;

/// <summary>
/// The game on the engine: its content, string tables, save store and scenes.
/// The desktop program runs it in a window; tests and benchmarks run it headless.
/// A content or string-table file that cannot be loaded stops the start with one
/// message, before anything runs.
/// </summary>
public sealed class GameHost : EngineHost
{
    /// <summary>Folder of the game's data inside the user's data folder.</summary>
    public const string DataFolderName = "kolamdesa";

    /// <summary>The locale shown until the player's own setting is loaded.</summary>
    public const string DefaultLocale = "id";

    public AssetDatabase Assets { get; }
    public LocalizationService Localization { get; }
    public SaveStore Store { get; }

    /// <summary>Shows the frame-rate read-out in the world; a developer's start switch, off by default.</summary>
    public bool ShowFrameRate
    {
        get => World.Run<Game.UI.FrameRateSwitch>().shown;
        set => World.Run<Game.UI.FrameRateSwitch>().shown = value;
    }

    /// <summary>The scene the program opens first.</summary>
    public string StartSceneName => MainMenuScene.Name;

    private GameHost(IPlatformBackend backend, string savePath, int seed, string? contentRoot)
        : base(backend, seed, new[] { typeof(GameHost).Assembly })
    {
        contentRoot ??= Path.Combine(AppContext.BaseDirectory, "content");
        World.Scenes.Register(WorldScene.Name, WorldScene.Build);
        World.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        GameInstalls.Register(World);

        Assets = new AssetDatabase();
        GameContent.RegisterKinds(Assets);
        Assets.Load(contentRoot, World.Templates.Contains);
        World.Assets = Assets;

        Localization = new LocalizationService();
        Localization.LoadTables(Path.Combine(contentRoot, "locales"));
        Localization.SetLocale(DefaultLocale);
        Engine.Localization.Current = Localization;
        GameContent.Check(Assets, Localization, World.Sounds, World.Icons);
        Game.Dialogue.DialogueContent.Load(World, Assets, Localization, contentRoot);

        Store = new SaveStore(savePath, Assets);
        World.Store = Store;
    }

    /// <summary>No window: fixed 1/60 s frames and a test input device.</summary>
    public static GameHost StartHeadless(string savePath, int seed = 0, string? contentRoot = null)
        => new(new NullBackend(), savePath, seed, contentRoot);

    /// <summary>The game on a real backend; the save goes to the user's data folder unless a path is given.</summary>
    public static GameHost Start(IPlatformBackend backend, int seed, string? savePath = null)
        => new(backend, savePath ?? SaveStore.DefaultPath(DataFolderName), seed, null);
}
