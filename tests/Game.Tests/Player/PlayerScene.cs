/*
 * Builds a headless world with a ground box, the panel shell and the player, and gives tests short
 * ways to reach the parts they drive. The constructor registers and loads the scene and steps it
 * twice, so tests start with a woken player. Whoever creates it must dispose it, which ends the
 * host.
 */
using System.Numerics;
using Engine;
using Game.Player;
using Game.Scenes;
using Game.UI;

namespace Game.Tests.Player;

/// <summary>The world's player on a flat ground box, with the panel shell beside it.</summary>
public sealed class PlayerScene : IDisposable
{
    public readonly EngineHost host;
    public readonly PlayerManager manager;
    public readonly GeneralCanvasManager panels;

    public PlayerScene()
    {
        host = EngineHost.StartHeadless(1, typeof(GameHost).Assembly);
        PlayerManager? built = null;
        GeneralCanvasManager? shell = null;
        host.World.Scenes.Register("Flat", () =>
        {
            var ground = new GameObject("Ground") { layer = Layers.Ground };
            // Half the box's height below zero, so the walking surface is at height 0.
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
            shell = new GameObject("Panels").AddComponent<GeneralCanvasManager>();
            built = WorldPlayer.Build();
        });
        host.LoadScene("Flat");
        host.Step(2);
        manager = built!;
        panels = shell!;
        // Without a camera the character moves along the world axes, so key directions do not
        // depend on the view.
        mover._mainCamera = null;
    }

    public KorrinInputs receiver => manager.playerInput!;
    public ThirdPersonController mover => manager.locomotive!;
    public PlayerInput input => manager.GetComponent<PlayerInput>()!;
    public Vector3 position => manager.transform.position;

    public void Dispose()
    {
        // Static state that disposing the host is not relied on to restore.
        PlayerInputClass.EnableAnyInteraction();
        host.Dispose();
    }
}
