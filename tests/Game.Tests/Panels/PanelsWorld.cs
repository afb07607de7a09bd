/*
 * Sets up the shared world for the panel tests and gives them short ways to reach it. The
 * constructor starts a headless host, registers and loads a scene built by code, steps one frame
 * and then begins counting map switches. Tests add their own panel templates with RegisterPanel
 * before opening them, and Dispose ends the host and removes the temporary folder.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Persistence;
using Game.Player;
using Game.Scenes;
using Game.Tests.Host;
using Game.UI;

namespace Game.Tests.Panels;

/// <summary>
/// A small scene with the world's canvases and panel shell, a player input with the
/// three maps, the sounds and the save manager; it counts the map switches it hears.
/// </summary>
internal sealed class PanelsWorld : IDisposable
{
    private readonly TempFolder temp = new();
    public readonly GameHost Host;
    public readonly UiTestDriver Driver;
    public int UiSwitches;
    public int PlayerSwitches;

    public PanelsWorld()
    {
        // The fixed seed makes anything drawn from the host's random source repeat from run to
        // run.
        Host = GameHost.StartHeadless(temp.File("save.json"), seed: 3);
        Host.World.Scenes.Register("Panels", Build);
        Host.LoadScene("Panels");
        Host.Step(1);
        Driver = new UiTestDriver(Host);
        // Subscribed only after the scene has loaded and stepped, so switches made while it starts
        // up are not counted and tests begin from zero.
        PlayerInputClass.OnPlayerUIInput += () => UiSwitches++;
        PlayerInputClass.OnPlayerCharacterInput += () => PlayerSwitches++;
    }

    private static void Build()
    {
        var world = World.Current;
        new GameObject("Sounds").AddComponent<SfxManager>();
        new GameObject("Saves").AddComponent<SaveManager>();
        var asset = new InputActionAsset();
        // Every map must exist before one is selected; Player is chosen below as the map in force
        // when no panel is open.
        foreach (var name in new[] { PlayerInputClass.PlayerMap, PlayerInputClass.UIMap, PlayerInputClass.DialogueMap })
            asset.AddActionMap(name);
        var input = new GameObject("Player").AddComponent<PlayerInput>();
        input.actions = asset;
        input.SwitchCurrentActionMap(PlayerInputClass.PlayerMap);
        WorldCanvas.Build(world);
    }

    /// <summary>
    /// Looked up on each use rather than stored, so after a scene reload the tests talk to the
    /// current manager.
    /// </summary>
    public GeneralCanvasManager Panels => GeneralCanvasManager.instance!;

    public NotificationManager Notices => NotificationManager.instance!;

    public string Map => PlayerInput.GetPlayerByIndex(0)!.currentActionMap!.name;

    public IReadOnlyList<AudioRequest> Sounds => ((SilentAudioOutput)AudioOutput.Current).Requests;

    /// <summary>A plain panel template: a card with a Close button bound to the panel's close.</summary>
    public void RegisterPanel<T>(string template) where T : PanelBase, new()
        => Host.World.Templates.Register(template, () =>
        {
            var root = RectTransform.Create(template);
            root.sizeDelta = new Vector2(400f, 300f);
            root.gameObject.AddComponent<Image>();
            var panel = root.gameObject.AddComponent<T>();
            var close = RectTransform.Create("Close", root.transform);
            close.sizeDelta = new Vector2(120f, 50f);
            close.gameObject.AddComponent<Image>();
            close.gameObject.AddComponent<Button>().onClick.AddPersistentListener(panel.ClosePanel);
            return root.gameObject;
        });

    public void Dispose()
    {
        // The host goes first because its save file lies in the folder deleted next.
        Host.Dispose();
        temp.Dispose();
    }
}
