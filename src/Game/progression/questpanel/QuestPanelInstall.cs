using Engine;
using Game.UI;

namespace Game.Progression;

/// <summary>The quest panel and its row, and the HUD's quest and achievement buttons.</summary>
public sealed class QuestPanelInstall : GameInstall
{
    public override void Register(World world) => QuestPanelTemplate.Register(world.Templates);

    public override void AddWorldInterface(World world)
    {
        var buttons = QuestPanelButtons.Build(EngineObject.FindObjectOfType<PanelOpener>());
        var hud = UIPlayerHUD.instance;
        if (hud != null) hud.GetComponent<HudHidingGroup>()?.Add(buttons.gameObject);
    }
}
