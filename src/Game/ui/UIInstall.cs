using System.Numerics;
using Engine;
using Game.Scenes;

namespace Game.UI;

/// <summary>
/// The panel shell with its own templates, cards and the tool selector; the running
/// caption; and the world's canvases and panel keys.
/// </summary>
public sealed class UIInstall : GameInstall
{
    public override void Register(World world)
    {
        PanelTemplates.Register(world.Templates);
        CardTemplates.Register(world.Templates);
        ToolSelectorTemplate.Register(world.Templates);
    }

    public override void AddToWorld(World world) => RunningCaption(world);

    public override void AddWorldInterface(World world)
    {
        WorldCanvas.Build(world);
        WorldPanelKeys.Build();
        WorldHud.Build(world);
    }

    // A developer read-out, shown only behind its start switch.
    private static void RunningCaption(World world)
    {
        var hud = RectTransform.CreateCanvas("Running caption HUD");
        hud.gameObject.SetActive(FrameRateSwitch.IsShown(world));
        var caption = RectTransform.Create("Running caption", hud.transform).gameObject.AddComponent<Text>();
        // Low on the left, clear of the quest panel and the notification bars above and the slots beside it.
        caption.rectTransform.PinTopLeft(new Vector2(32f, 600f), new Vector2(400f, 30f));
        caption.fontSize = 22f;
        caption.shadow = true;
        caption.gameObject.AddComponent<FrameRateCaption>().label = caption;
    }
}
