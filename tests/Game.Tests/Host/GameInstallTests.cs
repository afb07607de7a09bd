using Engine;
using Game.Clock;
using Game.Persistence;
using Game.Scenes;

namespace Game.Tests.Host;

/// <summary>The installers against the main menu's teardown table and the save manager's load order.</summary>
[Collection("GameHost")]
public sealed class GameInstallTests : IDisposable
{
    private const string Elsewhere = "Elsewhere";
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The managers that save-category owners each installer adds as world state, found by running that hook alone;
    /// <paramref name="everything"/> holds every game component the hook adds.
    /// </summary>
    private List<(string Installer, Type Manager)> DeclaredWorldState(out List<(string Installer, Type Component)> everything)
    {
        var declared = new List<(string, Type)>();
        everything = new List<(string, Type)>();
        using var bare = GameHost.StartHeadless(temp.File("bare.json"));
        foreach (var install in GameInstalls.All)
        {
            var before = new HashSet<GameObject>(bare.World.RootObjects());
            install.AddWorldState(bare.World);
            foreach (var root in bare.World.RootObjects())
                if (!before.Contains(root))
                {
                    foreach (var owner in root.GetComponentsInChildren<ISaveCategoryOwner>(includeInactive: true))
                        declared.Add((install.GetType().Name, owner.GetType()));
                    foreach (var component in root.GetComponentsInChildren<Behaviour>(includeInactive: true))
                        if (component.GetType().Assembly == typeof(GameInstalls).Assembly) everything.Add((install.GetType().Name, component.GetType()));
                }
        }
        return declared;
    }

    private static List<ISaveCategoryOwner> AttachedOwners()
    {
        var owners = new List<ISaveCategoryOwner>();
        foreach (var category in Enum.GetValues<SaveCategoryId>())
            if (SaveOwners.TryGet(category, out var owner)) owners.Add(owner!);
        return owners;
    }

    [Fact]
    public void Every_world_state_manager_an_installer_adds_is_torn_down_by_the_menu_and_loaded_by_the_save_manager()
    {
        var declared = DeclaredWorldState(out var everything);
        Assert.Contains(declared, d => d.Manager == typeof(CalendarTimeManager));

        using var host = GameHost.StartHeadless(temp.File("save.json"), seed: 1);
        host.World.Scenes.Register(Elsewhere, () => { });
        host.LoadScene(WorldScene.Name);
        host.RunFor(1f);
        var attached = AttachedOwners();
        foreach (var (installer, type) in declared)
        {
            var live = Assert.Single(attached, o => o.GetType() == type);
            Assert.True(Array.Exists(MainMenuManager.TeardownOrder, step => ReferenceEquals(step.instance(), live)),
                installer + " adds " + type.Name + ", which the main menu's teardown table does not name");
        }

        // Whatever holds game state past the world's scene came from an installer's world state; the settings live across scenes by design.
        host.LoadScene(Elsewhere);
        host.Step();
        foreach (var owner in AttachedOwners())
            if (owner is not SettingManager)
                Assert.True(declared.Exists(d => d.Manager == owner.GetType()), owner.GetType().Name + " outlives the world but no installer adds it as world state");

        // Game state that owns no save category yet (the owned fish) still outlives the world, so the menu must remove it too.
        var tornDown = new HashSet<GameObject>();
        foreach (var step in MainMenuManager.TeardownOrder)
            if (step.instance() is { } manager) tornDown.Add(manager.gameObject);
        foreach (var root in host.World.RootObjects())
            foreach (var component in root.GetComponentsInChildren<Behaviour>(includeInactive: true))
                if (everything.Find(e => e.Component == component.GetType()) is { Installer: not null } from)
                    Assert.True(tornDown.Contains(root), from.Installer + " adds " + from.Component.Name + ", which outlives the world and which the main menu's teardown table does not name");

        host.LoadScene(MainMenuScene.Name);
        host.RunFor(0.5f);
        Assert.IsType<SettingManager>(Assert.Single(AttachedOwners()));
    }
}
