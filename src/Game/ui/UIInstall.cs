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

    public override void AddToWorld(World world) => RunningCaption();

    public override void AddWorldInterface(World world)
    {
        WorldCanvas.Build(world);
        WorldPanelKeys.Build();
    }

    private static void RunningCaption()
    {
        var hud = RectTransform.CreateCanvas("Running caption HUD");
        var caption = RectTransform.Create("Running caption", hud.transform).gameObject.AddComponent<Text>();
        // Under the clock line, clear of the notification bars that come down from the top.
        caption.rectTransform.PinTopLeft(new Vector2(32f, 192f), new Vector2(640f, 30f));
        caption.fontSize = 22f;
        caption.shadow = true;
        caption.gameObject.AddComponent<FrameRateCaption>().label = caption;
    }
}
